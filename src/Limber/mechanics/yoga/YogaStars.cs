using Limber.Core;
using Limber.Flow;

namespace Limber.Mechanics.Yoga;

/// <summary>
/// The stars a yoga level earns: a pose matched within its par time (<see cref="ParSecondsPerPart"/> for
/// each part the player places, on the game clock that stands still while paused) is matched cleanly; a won
/// level earns 1 star, plus 2 × clean poses / poses (rounded down), so three stars ask for every pose clean
/// whatever the number of poses. Kept in the role's level stars after every matched pose.
/// </summary>
public sealed class YogaStars
{
    public const float ParSecondsPerPart = 8f;

    private int _clean;
    private float _stepStart;
    private float _par;

    public static int Stars(int cleanPoses, int poses) => poses <= 0 ? 0 : 1 + 2 * Math.Clamp(cleanPoses, 0, poses) / poses;

    /// <summary>A new sequence: no pose matched yet.</summary>
    public void Begin()
    {
        _clean = 0;
        SC.GetC<RoleManager>()!.SetLevelStars(0);
    }

    public void StepStarted(int parts)
    {
        _stepStart = Now;
        _par = parts * ParSecondsPerPart;
    }

    /// <summary>The step's pose is matched; <paramref name="poses"/> is how many the level asks for.</summary>
    public void PoseMatched(int poses)
    {
        if (Now - _stepStart <= _par) _clean++;
        SC.GetC<RoleManager>()!.SetLevelStars(Stars(_clean, poses));
    }

    private static float Now => SC.GetC<TimerManager>()!.GetTimeNow(TimerType.Normal);
}
