using Limber.Engine.Scene;

namespace Limber.Engine.Audio;

/// <summary>The headless backend's output: plays nothing and keeps a journal of what would be heard, for tests.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<AudioRecord> _journal = [];
    private readonly Dictionary<AudioSource, string> _playing = [];

    /// <summary>Every start and stop, oldest first.</summary>
    public IReadOnlyList<AudioRecord> Journal => _journal;

    /// <summary>The clip each source is playing now.</summary>
    public IReadOnlyDictionary<AudioSource, string> Playing => _playing;

    public bool IsPlaying(string clip) => _playing.ContainsValue(clip);

    /// <summary>How many times the clip was started.</summary>
    public int Starts(string clip)
    {
        var count = 0;
        foreach (var record in _journal)
            if (record.Started && record.Clip == clip) count++;
        return count;
    }

    public void Clear() => _journal.Clear();

    public void Start(AudioSource source)
    {
        var clip = source.clip?.Name ?? "";
        _playing[source] = clip;
        _journal.Add(new AudioRecord(true, clip, source.Node.Name, source.loop, source.volume));
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var clip)) return;
        _journal.Add(new AudioRecord(false, clip, source.Node.Name, source.loop, source.volume));
    }

    public void SetVolume(AudioSource source) { }

    public void Update() { }
}

/// <summary>One start (or stop) of a clip on a source, named by its node.</summary>
public readonly record struct AudioRecord(bool Started, string Clip, string Source, bool Loop, float Volume);
