using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Audio;

/// <summary>
/// The frame's audio stage: hands each source's starts, stops and volume changes to the backend's output,
/// keeps the play time of every playing source (on unscaled time, so a paused game keeps its music) and
/// ends a clip that does not loop at its length. Sources of another scene (a game that has ended) are dropped.
/// </summary>
public sealed class AudioMixer(IAudioOutput output, SceneGraph scene) : IFrameStage
{
    private static readonly List<AudioSource> Sources = [];

    public IAudioOutput Output { get; } = output;

    internal static void Enlist(AudioSource source)
    {
        if (source.Enlisted) return;
        source.Enlisted = true;
        Sources.Add(source);
    }

    public void Step(FrameClock clock)
    {
        for (var i = Sources.Count - 1; i >= 0; i--)
        {
            var source = Sources[i];
            if (ReferenceEquals(source.Node.Scene, scene)) Step(source, clock.UnscaledDeltaTime);
            else source.StartPending = source.Delivered = false;
            if (source.Delivered || source.StartPending) continue;
            source.Enlisted = false;
            Sources.RemoveAt(i);
        }
        Output.Update();
    }

    private void Step(AudioSource source, float dt)
    {
        if (source.StartPending)
        {
            source.StartPending = false;
            source.Delivered = true;
            source.DeliveredVolume = source.volume;
            Output.Start(source);
            return;
        }
        if (!source.Delivered) return;
        if (source.isPlaying)
        {
            source.time += dt;
            if (!source.loop && source.clip is { } clip && source.time >= clip.Length) source.Finish();
        }
        if (!source.isPlaying)
        {
            source.Delivered = false;
            Output.Stop(source);
            return;
        }
        if (source.clip is { } playing && source.loop && source.time >= playing.Length && playing.Length > 0)
            source.time %= playing.Length;
        if (source.DeliveredVolume != source.volume)
        {
            source.DeliveredVolume = source.volume;
            Output.SetVolume(source);
        }
    }
}
