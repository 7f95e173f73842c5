using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// A faint ring in the room where a pose handle should go: it stays over its world point as the camera
/// sees it, and its colour says how close the part has come (see <see cref="Palette.Closeness"/>).
/// </summary>
public sealed class PoseTargetRing : Component
{
    public const float Alpha = 0.8f;

    public Vector3 Target;

    private Image? _image;

    private Image? Ring => _image ??= GetComponent<Image>();

    /// <summary>Shows the ring at <paramref name="target"/>, coloured for a part not near it yet.</summary>
    public void Show(Vector3 target)
    {
        Target = target;
        SetCloseness(0);
        Follow();
        Node.SetActive(true);
    }

    public void SetCloseness(float closeness)
    {
        if (Ring is not { } ring) return;
        ring.Color = Palette.Closeness(closeness);
        ring.Alpha = Alpha;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (UpdateTitleComponent.CanvasPoint(Target, out var canvas))
            Transform.Position = new Vector3(canvas, Transform.Position.Z);
    }
}
