using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;

namespace Limber.Flow;

/// <summary>The autoplay's yoga hand: drags a shown pose marker onto its part's target, as a player would.</summary>
public static class YogaAutoplay
{
    public const int DragSteps = 24;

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
            backend.Drag(from, new Vector2(target.X, target.Y), DragSteps);
            return true;
        }
        return false;
    }
}
