using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// The UI root: its rectangle is the whole canvas (the design width, as tall as the screen's shape makes
/// it), origin at the canvas centre, one UI unit per canvas unit. A canvas on a window's own root only
/// marks it; windows drawn by the UI root remove theirs. A world-space canvas is drawn by the main camera.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution the layout is designed for.</summary>
    public Vector2 ReferenceResolution = GameLoop.DefaultDesignSize;

    public bool IsWorldSpace;

    /// <summary>Whether this canvas is a root that sizes itself to the screen.</summary>
    public bool IsRoot => !IsWorldSpace && Node.Parent is null;

    protected override void OnCreated()
    {
        if (IsRoot && GameLoop.HasCurrent) GameLoop.Current.DesignSize = ReferenceResolution;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!IsRoot) return;
        var rect = RectTransform.Of(Node);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = GameLoop.CanvasSizeOrDesign;
    }

    /// <summary>A screen pixel (origin bottom-left) as a canvas point (origin at the centre).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, Vector2 screenSize, Vector2 canvasSize) =>
        (screen - screenSize * 0.5f) * (canvasSize.X / Math.Max(1f, screenSize.X));

    public static Vector2 CanvasToScreen(Vector2 canvas, Vector2 screenSize, Vector2 canvasSize) =>
        canvas * (screenSize.X / Math.Max(1f, canvasSize.X)) + screenSize * 0.5f;
}
