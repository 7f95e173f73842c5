namespace Limber.Engine.Runtime;

/// <summary>A subsystem the frame steps at its fixed place (tweens, state machines, physics).</summary>
public interface IFrameStage
{
    void Step(FrameClock clock);
}
