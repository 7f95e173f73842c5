/*
 * Drives AudioSource components through whole frames and reads what reached the recording backend:
 * its journal of starts and stops, and its table of playing clips. Requests such as Play take
 * effect at the backend when a frame runs, so the tests set sources up, call Frames and only then
 * look at the journal. The clips are silent WAV files built in memory by Wav, which also feeds the
 * tests of header parsing, streaming and broken input.
 */
using System.Buffers.Binary;
using Limber.Engine.Audio;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Audio;

/// <summary>Sources on nodes, as the frame's audio stage hands them to the (recording) backend.</summary>
public sealed class AudioSourceTests : EngineTest
{
    /// <summary>A 16-bit WAV of <paramref name="seconds"/> at 1000 Hz (each frame of 1/16 s is 62.5 samples).</summary>
    internal static byte[] Wav(double seconds, int channels = 1, int rate = 1000)
    {
        // Lays out a 44-byte header followed by zeroed samples of two bytes each. With 0.25 s,
        // mono, at 1000 Hz there are 250 frames, so data is 500, the RIFF size at offset 4 is 536
        // and the array is 544 bytes long.
        var frames = (int)(seconds * rate);
        var data = frames * channels * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        // The data size fills bytes 40 to 43, so a header cut at 40 bytes keeps the "data" tag but
        // loses its size; the truncation tests rely on this.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }

    private static AudioClip Clip(string name, double seconds) => AudioClip.Decode(Wav(seconds), name, out _)!;

    private AudioSource Source(string name) => new Node(name).AddComponent<AudioSource>();

    /// <summary>
    /// Turns each journal record into text such as "+ding@fx" for a start and "-ding@fx" for a
    /// stop, in the order recorded.
    /// </summary>
    private List<string> Heard() => [.. Backend.Audio.Journal.Select(r => $"{(r.Started ? "+" : "-")}{r.Clip}@{r.Source}")];

    [Fact]
    public void A_clip_without_loop_plays_to_its_end_and_stops_by_itself_while_a_looping_one_goes_on()
    {
        var effect = Source("fx");
        var music = Source("music");
        effect.clip = Clip("ding", 0.25);
        music.clip = Clip("song", 0.25);
        music.loop = true;
        effect.Play();
        music.Play();
        Assert.True(effect.isPlaying);

        // The clips last 0.25 s, which is four frames of 1/16 s. The first frame starts them, the
        // effect still counts as playing after the fourth, and the fifth ends it.
        Frames(1);
        // Sorted, because the test does not fix which of two sources started in one frame comes
        // first.
        Assert.Equal(["+ding@fx", "+song@music"], Heard().Order());
        Frames(3);
        Assert.True(effect.isPlaying);
        Frames(1);

        Assert.False(effect.isPlaying);
        Assert.True(music.isPlaying);
        Assert.Equal("-ding@fx", Heard().Last());
        // By now 13 frames have run, over three lengths of the looping clip, so its time must have
        // wrapped to stay within 0.25.
        Frames(8);
        Assert.True(music.isPlaying);
        Assert.InRange(music.time, 0f, 0.25f);
    }

    [Fact]
    public void A_new_clip_on_a_busy_source_replaces_the_old_one_and_only_the_last_request_of_a_frame_is_heard()
    {
        var source = Source("channel");
        source.clip = Clip("first", 2);
        source.Play();
        Frames(2);

        // Both requests fall between two frames, so "second" never reaches the backend. Replacing
        // "first" also leaves no stop entry in the journal.
        source.clip = Clip("second", 2);
        source.Play();
        source.clip = Clip("third", 2);
        source.Play();
        Frames(1);

        Assert.Equal(["+first@channel", "+third@channel"], Heard());
        Assert.Equal("third", Backend.Audio.Playing[source]);
    }

    [Fact]
    public void Stop_disabling_or_destroying_a_source_silences_it_and_a_source_off_the_scene_never_starts()
    {
        var stopped = Source("stopped");
        var disabled = Source("disabled");
        var destroyed = Source("destroyed");
        foreach (var s in new[] { stopped, disabled, destroyed })
        {
            // Five seconds and looping, so that none of the three can end by itself and each stop
            // has to come from the calls below.
            s.clip = Clip(s.Name, 5);
            s.loop = true;
            s.Play();
        }
        Frames(1);

        stopped.Stop();
        disabled.Enabled = false;
        destroyed.Node.Destroy();
        Frames(1);

        Assert.Empty(Backend.Audio.Playing);
        Assert.Equal(3, Heard().Count(h => h.StartsWith('-')));
        // The source is still disabled, so Play must have no effect even after a frame has run.
        disabled.Play();
        Frames(1);
        Assert.False(disabled.isPlaying);
        Assert.Empty(Backend.Audio.Playing);
    }

    [Theory]
    [InlineData(1.5, 1, 1000, 1.5f)]
    [InlineData(2, 2, 22050, 2f)]
    public void A_wav_header_gives_the_clip_s_length_and_long_clips_stream(double seconds, int channels, int rate, float length)
    {
        var clip = AudioClip.Decode(Wav(seconds, channels, rate), "c", out var error)!;
        Assert.Null(error);
        Assert.Equal(length, clip.Length, 1e-3f);
        Assert.Equal(channels, clip.Channels);
        Assert.False(clip.Streamed);
        // One second over the StreamAbove threshold is enough to make a clip streamed, whereas the
        // short clips above are not.
        Assert.True(AudioClip.Decode(Wav(AudioClip.StreamAbove + 1, 1, 1000), "long", out _)!.Streamed);
    }

    [Fact]
    public void A_clip_read_from_its_file_s_first_bytes_has_the_whole_file_s_length_and_holds_no_bytes()
    {
        var whole = Wav(AudioClip.StreamAbove + 2, 2, 1000);

        // Only the 44 header bytes are passed as content; the full size comes in as a separate
        // number and the path is kept for later reading, so Data stays null.
        var clip = AudioClip.FromFile(whole.AsSpan(0, 44), whole.Length, "/sounds/long.wav", "long", out var error)!;

        Assert.Null(error);
        Assert.Equal(AudioClip.StreamAbove + 2, clip.Length, 1e-3f);
        Assert.True(clip.Streamed);
        Assert.Null(clip.Data);
        Assert.Equal("/sounds/long.wav", clip.File);
        Assert.Null(AudioClip.FromFile(whole.AsSpan(0, 40), whole.Length, "/sounds/long.wav", "cut", out error));
        Assert.Contains("data", error);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x49, 0x44, 0x33, 0x04, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Bytes_that_are_not_a_wav_file_are_no_clip_and_say_why(byte[] bytes)
    {
        Assert.Null(AudioClip.Decode(bytes, "bad", out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // Keeps the first 40 bytes, so the file starts as a valid WAV and the error has to be
        // about the data chunk.
        var truncated = Wav(1)[..40];
        Assert.Null(AudioClip.Decode(truncated, "cut", out error));
        Assert.Contains("data", error);
    }
}
