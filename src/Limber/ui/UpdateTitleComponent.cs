using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// A pose handle's on-screen marker: it stays over a body part (<see cref="ChangeTitlePos"/>), forwards
/// the player's drags, and shows closeness through the alpha of its inner "Image".
/// </summary>
public sealed class UpdateTitleComponent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Node? mTitleItem;
    public Vector3 mTransOffset;
    public Action<Vector2>? mCallback;
    public Action? beginDrag;
    public Action? endDrag;
    public bool draw;

    private Image? changeImage;

    private Image? ChangeImage => changeImage ??= Node.Find("Image")?.GetComponent<Image>();

    /// <summary>
    /// Moves the marker (<see cref="mTitleItem"/>, else its own node) over <paramref name="node"/> as the main
    /// camera sees it; nothing while it is behind the camera or the screen has no area (a minimised
    /// window), so the marker keeps a real position to come back from. It runs before the marker's first activation
    /// has brought its components alive, so a marker shows in place from its first frame.
    /// </summary>
    public void ChangeTitlePos(Node node)
    {
        var item = mTitleItem ?? Node;
        if (CanvasPoint(node.Transform.Position + mTransOffset, out var canvas))
            item.Transform.Position = new Vector3(canvas, item.Transform.Position.Z);
    }

    /// <summary>Where the main camera shows a world point on the canvas; false while there is no camera, the screen has no area or the point is behind the camera.</summary>
    public static bool CanvasPoint(Vector3 world, out Vector2 canvas)
    {
        canvas = default;
        if (Camera.Main is not { } camera) return false;
        var loop = GameLoop.Current;
        if (loop.Backend.ScreenWidth < 1 || loop.Backend.ScreenHeight < 1) return false;
        var screenSize = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        var screen = camera.WorldToScreen(world, screenSize);
        if (screen.Z <= 0) return false;
        canvas = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), screenSize, loop.Canvas.CanvasSize);
        return float.IsFinite(canvas.X) && float.IsFinite(canvas.Y);
    }

    /// <summary>Sets the inner image's alpha, keeping its colour.</summary>
    public void ChangeImageA(float a)
    {
        if (ChangeImage is { } image) image.Alpha = a;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        draw = true;
        beginDrag?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (SC.GetC<BodyIKManager>() is { IsControl: true }) mCallback?.Invoke(e.Delta);
    }

    public void OnEndDrag(PointerEvent e)
    {
        draw = false;
        endDrag?.Invoke();
    }
}
