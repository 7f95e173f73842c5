using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;

namespace Limber.Flow;

/// <summary>
/// The autoplay's yoga hand: drags a shown pose marker onto its part's target, as a player would. A marker
/// that already sits on its target is nudged off and back, as a drag shorter than the event system's
/// threshold is no drag at all.
/// </summary>
public static class YogaAutoplay
{
    public const int DragSteps = 24;
    private const float Nudge = 40f;

    /// <summary>Starts a drag of the first part still to place; false when there is none.</summary>
    public static bool DragNextPart(HeadlessBackend backend)
    {
        if (SC.GetC<BodyIKManager>() is not { IsControl: true } poses || Camera.Main is not { } camera) return false;
        foreach (var item in poses.mControlList.Values)
        {
            if (!item.inControl || item.finished || item.controlImage is not { ActiveInHierarchy: true } marker) continue;
            var loop = GameLoop.Current;
            var screenSize = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
            RectTransform.Of(marker).GetCanvasBox(out var center, out _, out _);
            var from = Canvas.CanvasToScreen(center, screenSize, loop.Canvas.CanvasSize);
            var target = camera.WorldToScreen(item.targetVec3, screenSize);
            var to = new Vector2(target.X, target.Y);
            if (Vector2.Distance(from, to) >= Nudge) backend.Drag(from, to, DragSteps);
            else Nudged(backend, from, to);
            return true;
        }
        return false;
    }

    private static void Nudged(HeadlessBackend backend, Vector2 from, Vector2 to)
    {
        var aside = from + new Vector2(Nudge, Nudge);
        backend.PointerDown(from);
        for (var s = 1; s <= DragSteps / 2; s++) backend.PointerMove(Vector2.Lerp(from, aside, s / (DragSteps / 2f)));
        for (var s = 1; s <= DragSteps / 2; s++) backend.PointerMove(Vector2.Lerp(aside, to, s / (DragSteps / 2f)));
        backend.PointerUp(to);
    }
}
