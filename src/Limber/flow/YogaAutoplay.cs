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

    /// <summary>
    /// Starts a drag of the first part still to place whose marker is the topmost under its own centre
    /// (markers can overlap, and a press takes the one on top), else of the first part still to place;
    /// false when there is none.
    /// </summary>
    public static bool DragNextPart(HeadlessBackend backend)
    {
        if (SC.GetC<BodyIKManager>() is not { IsControl: true } poses || Camera.Main is not { } camera) return false;
        BodyIKItem? first = null;
        foreach (var item in poses.mControlList.Values)
        {
            if (!ToPlace(item)) continue;
            first ??= item;
            if (!IsOnTop(item)) continue;
            Drag(backend, camera, item);
            return true;
        }
        if (first is null) return false;
        Drag(backend, camera, first);
        return true;
    }

    private static bool ToPlace(BodyIKItem item) => item.inControl && !item.finished && item.controlImage is { ActiveInHierarchy: true };

    private static Vector2 MarkerOnScreen(BodyIKItem item)
    {
        var loop = GameLoop.Current;
        RectTransform.Of(item.controlImage!).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight), loop.Canvas.CanvasSize);
    }

    private static bool IsOnTop(BodyIKItem item)
    {
        var hits = EventSystem.Current?.RaycastAll(MarkerOnScreen(item));
        return hits is not { Count: > 0 } || hits[0].Node.IsChildOf(item.controlImage!);
    }

    private static void Drag(HeadlessBackend backend, Camera camera, BodyIKItem item)
    {
        var loop = GameLoop.Current;
        var from = MarkerOnScreen(item);
        var target = camera.WorldToScreen(item.targetVec3, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight));
        var to = new Vector2(target.X, target.Y);
        if (Vector2.Distance(from, to) >= Nudge) backend.Drag(from, to, DragSteps);
        else Nudged(backend, from, to);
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
