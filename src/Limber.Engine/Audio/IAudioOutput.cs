namespace Limber.Engine.Audio;

/// <summary>What a backend does with the frame's audio: the mixer tells it of each change, then updates it once.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the beginning with its loop flag and volume, replacing what the source played.</summary>
    void Start(AudioSource source);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source);

    /// <summary>Once a frame, after the changes: keeps streams fed.</summary>
    void Update();
}
