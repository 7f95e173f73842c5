using Limber.Engine.Platform;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>Holds and lets go of a hold pad on screen as its owner asks, the way a player following it would.</summary>
public static class HoldAutoplay
{
    /// <summary>Presses or releases the first pad whose hold is not what is wanted; true when it did.</summary>
    public static bool Follow(HeadlessBackend backend)
    {
        foreach (var pad in HoldPad.Active)
        {
            if (pad.Held == pad.Wanted) continue;
            var screen = AutoplayDriver.ScreenPoint(pad.Node);
            if (pad.Wanted) backend.PointerDown(screen);
            else backend.PointerUp(screen);
            return true;
        }
        return false;
    }
}
