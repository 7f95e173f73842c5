using Limber.Engine.Scene;

namespace Limber.Engine.Audio;

/// <summary>
/// Plays one clip at a time from its node. <see cref="Play"/> starts <see cref="clip"/> from its beginning,
/// replacing whatever this source was playing; a clip without <see cref="loop"/> stops by itself at its
/// end. The frame's audio stage hands the changes to the backend, so several calls in one frame end in
/// the last one. A source that is not active and enabled does not play; disabling one stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [Transient] public AudioClip? clip;
    public bool loop;

    /// <summary>0 (silent) to 1.</summary>
    public float volume = 1f;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    /// <summary>The clip has been asked to start and the backend has not been told yet.</summary>
    internal bool StartPending { get; set; }

    /// <summary>The backend is playing (or was last told to play) a clip for this source.</summary>
    internal bool Delivered { get; set; }

    internal float DeliveredVolume { get; set; }

    /// <summary>The mixer holds this source in its list of sources to look after.</summary>
    internal bool Enlisted { get; set; }

    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        isPlaying = true;
        time = 0f;
        StartPending = true;
        AudioMixer.Enlist(this);
    }

    public void Stop()
    {
        if (!isPlaying && !StartPending) return;
        isPlaying = false;
        StartPending = false;
        AudioMixer.Enlist(this);
    }

    internal void Finish() => isPlaying = false;

    protected override void OnDisabled() => Stop();
}
