using System.Collections;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// Photographs the world through the capture camera, the child "CaptureCamera" of the main camera's node.
/// The component's rectangle is the whole picture, taken at <see cref="ScreenScale"/> of its canvas size;
/// its child "Image" marks the part cut out of it (centred across, its top edge at its local y above the
/// middle). Between captures the capture camera sees no layer at all.
/// </summary>
public sealed class ScreenShot : Component
{
    public const string CaptureCameraName = "CaptureCamera";
    public const string CutAreaName = "Image";

    /// <summary>The last one created.</summary>
    public static ScreenShot? Ins;

    /// <summary>The layers of the first picture.</summary>
    public int LayerMask;
    /// <summary>The layers of the second picture, when one is asked for.</summary>
    public int LayerMask2;
    public float ScreenScale = 0.5f;
    public Camera? camera;
    /// <summary>The part to cut out.</summary>
    public RectTransform? cutRectTransform;
    /// <summary>The whole picture.</summary>
    public RectTransform? screenRect;

    protected override void OnCreated() => Ins = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>
    /// At the end of this frame cuts the picture through <see cref="LayerMask"/> and, when
    /// <paramref name="second"/>, one of the same part through <see cref="LayerMask2"/>, and hands both to
    /// <paramref name="callback"/> (the second null when not asked for).
    /// </summary>
    public void StartScreenShot(Action<Texture?, Texture?>? callback, bool second)
    {
        if (camera is not { IsDestroyed: false }) camera = FindCaptureCamera();
        cutRectTransform ??= Controls.Required<RectTransform>(Node, CutAreaName, nameof(ScreenShot));
        screenRect ??= RectTransform.Of(Node);
        if (camera is null || cutRectTransform is null) return;
        StartRoutine(Shoot(camera, cutRectTransform, screenRect, callback, second));
    }

    private IEnumerator Shoot(Camera capture, RectTransform cut, RectTransform screen, Action<Texture?, Texture?>? callback, bool second)
    {
        yield return Wait.EndOfFrame;
        var scale = ScreenScale;
        var full = screen.Size * scale;
        var width = cut.Width * scale;
        var height = cut.Height * scale;
        var read = new RectInt(
            (int)((full.X - width) * 0.5f),
            (int)(full.Y * 0.5f + cut.Transform.LocalPosition.Y * scale - height),
            (int)width, (int)height);
        var first = Render(capture, LayerMask, (int)full.X, (int)full.Y, read);
        var other = second ? Render(capture, LayerMask2, (int)full.X, (int)full.Y, read) : null;
        capture.CullingMask = 0;
        callback?.Invoke(first, other);
    }

    private static Texture? Render(Camera capture, int layers, int width, int height, RectInt read)
    {
        capture.CullingMask = layers;
        return capture.Capture(width, height, read);
    }

    private static Camera? FindCaptureCamera()
    {
        var found = Camera.Main?.Node.Find(CaptureCameraName)?.GetComponent<Camera>();
        if (found is null) Log.Error($"ScreenShot: the main camera has no child '{CaptureCameraName}' with a camera");
        return found;
    }
}
