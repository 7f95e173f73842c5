/*
 * Starts one muted audio source for each of three clips on a live backend, then judges the run by
 * what was logged. A clip is built from the opening bytes of its file and keeps the path, so one
 * file can be deleted once its clip exists and before it is started. The null sink has to be in
 * the native environment before the backend opens the device.
 */
using System.Runtime.InteropServices;
using Limber.Boot;
using Limber.Engine.Audio;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Raylib_cs;

namespace Limber.RenderTests;

/// <summary>
/// Clips that play from their files, through raylib's sound device, silenced: the music streams from its
/// file, an effect is decoded from its file when it first plays. ALSA is pointed at a null sink, so the
/// test needs no sound card.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed partial class AudioDeviceTests : IDisposable
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Sources", "Sound");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Clips_read_from_their_files_play_and_one_whose_file_has_gone_is_named_in_the_log()
    {
        var music = Clip(Path.Combine(Sounds, "LobbyBGM.wav"));
        var click = Clip(Path.Combine(Sounds, "SE_Click.wav"));
        var goneFile = Path.Combine(_folder, "Gone.wav");
        File.Copy(Path.Combine(Sounds, "LevelBGM.wav"), goneFile);
        var gone = Clip(goneFile);
        File.Delete(goneFile);
        Assert.True(music.Streamed);
        Assert.False(click.Streamed);
        var sink = Path.Combine(_folder, "alsa-null.conf");
        File.WriteAllText(sink, "pcm.!default { type null }\n");
        // ALSA reads the native environment, which Environment.SetEnvironmentVariable does not reach.
        Assert.Equal(0, SetNativeEnvironment("ALSA_CONFIG_PATH", sink, 1));
        // Capture begins before the backend exists and outlasts it, so warnings from opening,
        // playing and closing the device are all in the lines checked below.
        using var log = new LogCapture();

        using (var backend = new RaylibBackend(GameBoot.Window, audio: true))
        {
            _ = new GameLoop(backend);
            Assert.True(Raylib.IsAudioDeviceReady(), "no sound device");
            foreach (var clip in new[] { music, click, gone })
            {
                var source = new Node(clip.Name).AddComponent<AudioSource>();
                source.clip = clip;
                source.volume = 0f;
                backend.Audio.Start(source);
            }
            backend.Audio.Update();
        }

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot stream the clip Gone"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && (l.Message.Contains("LobbyBGM") || l.Message.Contains("SE_Click")));
    }

    /// <summary>
    /// Returns 0 on success; an overwrite of 1 replaces a value that is already set.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    private static AudioClip Clip(string file)
    {
        // The clip gets at most HeadBytes bytes, plus the full length as a separate number. Taking
        // the smaller of the two sizes keeps AsSpan from throwing on a file shorter than the head.
        var bytes = File.ReadAllBytes(file);
        var clip = AudioClip.FromFile(bytes.AsSpan(0, Math.Min(bytes.Length, AudioClip.HeadBytes)), bytes.Length, file,
            Path.GetFileNameWithoutExtension(file), out var error);
        Assert.True(clip is not null, error);
        // With no Data in the clip, playing it has to go back to the file.
        Assert.Null(clip.Data);
        return clip;
    }
}
