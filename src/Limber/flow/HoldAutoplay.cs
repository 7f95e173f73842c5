using System.Numerics;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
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
            var loop = GameLoop.Current;
            RectTransform.Of(pad.Node).GetCanvasBox(out var center, out _, out _);
            var screen = Canvas.CanvasToScreen(center, new Vector2(backend.ScreenWidth, backend.ScreenHeight), loop.Canvas.CanvasSize);
            if (pad.Wanted) backend.PointerDown(screen);
            else backend.PointerUp(screen);
            return true;
        }
        return false;
    }
}
