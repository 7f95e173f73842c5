using System.Runtime.InteropServices;
using Limber.Engine.Audio;
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// Plays sources through raylib's audio device: a streamed clip as a music stream (fed every frame, from
/// its file or its bytes), a short one as a sound decoded once. Each clip is loaded the first time it
/// plays and kept; two sources playing the same clip share it. Without a device (none found, or audio
/// switched off) it plays nothing.
/// </summary>
internal sealed unsafe class RaylibAudio(bool ready) : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Music> _music = [];
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, GCHandle> _streamData = [];
    private readonly Dictionary<AudioSource, AudioClip> _playing = [];

    public bool Ready { get; } = ready;

    public void Start(AudioSource source)
    {
        if (!Ready || source.clip is not { } clip) return;
        Stop(source);
        if (clip.Streamed)
        {
            if (MusicOf(clip) is not { } music) return;
            music.Looping = source.loop;
            _music[clip] = music;
            Rl.StopMusicStream(music);
            Rl.SetMusicVolume(music, source.volume);
            Rl.PlayMusicStream(music);
        }
        else
        {
            if (SoundOf(clip) is not { } sound) return;
            Rl.SetSoundVolume(sound, source.volume);
            Rl.PlaySound(sound);
        }
        _playing[source] = clip;
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var clip)) return;
        if (_music.TryGetValue(clip, out var music)) Rl.StopMusicStream(music);
        else if (_sounds.TryGetValue(clip, out var sound)) Rl.StopSound(sound);
    }

    public void SetVolume(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var clip)) return;
        if (_music.TryGetValue(clip, out var music)) Rl.SetMusicVolume(music, source.volume);
        else if (_sounds.TryGetValue(clip, out var sound)) Rl.SetSoundVolume(sound, source.volume);
    }

    public void Update()
    {
        foreach (var (source, clip) in _playing)
        {
            if (_music.TryGetValue(clip, out var music)) Rl.UpdateMusicStream(music);
            else if (source.loop && _sounds.TryGetValue(clip, out var sound) && !Rl.IsSoundPlaying(sound)) Rl.PlaySound(sound);
        }
    }

    private Music? MusicOf(AudioClip clip)
    {
        if (_music.TryGetValue(clip, out var known)) return known;
        Music music;
        GCHandle data = default;
        if (clip.Data is null) music = Rl.LoadMusicStream(clip.File!);
        else
        {
            // The decoder reads the file while it plays: the clip's own bytes, pinned so the collector does not move them.
            data = GCHandle.Alloc(clip.Data, GCHandleType.Pinned);
            var type = Marshal.StringToHGlobalAnsi(clip.FileType);
            music = Rl.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.AddrOfPinnedObject(), clip.Data.Length);
            Marshal.FreeHGlobal(type);
        }
        if (!Rl.IsMusicValid(music))
        {
            if (data.IsAllocated) data.Free();
            Log.Warning($"Audio: raylib cannot stream the clip {clip.Name}");
            return null;
        }
        if (data.IsAllocated) _streamData[clip] = data;
        _music[clip] = music;
        return music;
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        var wave = clip.Data is null ? Rl.LoadWave(clip.File!) : Rl.LoadWaveFromMemory(clip.FileType, clip.Data);
        var sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        if (!Rl.IsSoundValid(sound))
        {
            Log.Warning($"Audio: raylib cannot decode the clip {clip.Name}");
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var music in _music.Values) Rl.UnloadMusicStream(music);
        foreach (var sound in _sounds.Values) Rl.UnloadSound(sound);
        foreach (var data in _streamData.Values) data.Free();
        _music.Clear();
        _sounds.Clear();
        _streamData.Clear();
        _playing.Clear();
    }
}
