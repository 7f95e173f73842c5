using System.Numerics;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>
/// A perspective camera on a node: vertical field of view in degrees, clip planes, what it sees and its
/// background. It looks along its node's forward axis. Screen points are pixels with the origin at the
/// bottom-left and y up; a screen point's z is the depth along the view axis, in world units.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 40f;
    /// <summary>
    /// The narrowest screen shape (width over height) <see cref="FieldOfView"/> is meant for; on a narrower
    /// screen the view opens up and down instead, so it never shows less across than at this shape. 0: the
    /// vertical field of view holds on every screen.
    /// </summary>
    public float FitAspect;
    public float Near = 0.1f;
    public float Far = 100f;
    /// <summary>Node layers this camera draws, one bit per layer.</summary>
    public int CullingMask = -1;
    public Color Background = new(246, 231, 222);

    private static Camera? _main;

    /// <summary>The active scene's camera enabled first; one left behind in a scene no longer active does not count.</summary>
    public static Camera? Main => _main is { } main && ReferenceEquals(main.Node.Scene, SceneGraph.Active) ? main : null;

    /// <summary>Where a world point lands on a screen of <paramref name="screenSize"/> pixels, and how deep it lies.</summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var aspect = screenSize.X / screenSize.Y;
        var scale = FocalScale(aspect);
        var x = view.X * scale / (aspect * view.Z);
        var y = view.Y * scale / view.Z;
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (y + 1f) * 0.5f * screenSize.Y, view.Z);
    }

    /// <summary>The world point at a screen point and depth: the inverse of <see cref="WorldToScreen"/>.</summary>
    public Vector3 ScreenToWorld(Vector3 screenWithDepth, Vector2 screenSize)
    {
        var aspect = screenSize.X / screenSize.Y;
        var scale = FocalScale(aspect);
        var x = screenWithDepth.X / screenSize.X * 2f - 1f;
        var y = screenWithDepth.Y / screenSize.Y * 2f - 1f;
        var depth = screenWithDepth.Z;
        var view = new Vector3(x * aspect * depth / scale, y * depth / scale, depth);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point: its origin there and a unit direction away from the camera.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var origin = ScreenToWorld(new Vector3(screen, Near), screenSize);
        var far = ScreenToWorld(new Vector3(screen, Near + 1f), screenSize);
        return (origin, Vector3.Normalize(far - origin));
    }

    /// <summary>
    /// What this camera sees drawn offscreen into <paramref name="width"/> × <paramref name="height"/> pixels,
    /// and the rectangle <paramref name="read"/> of that picture (pixels from its bottom-left corner) as a
    /// texture; see <see cref="IBackend.RenderCamera"/>. Null, with an error line, when a size is not positive.
    /// </summary>
    public Texture? Capture(int width, int height, RectInt read)
    {
        if (width <= 0 || height <= 0 || read.Width <= 0 || read.Height <= 0)
        {
            Log.Error($"Camera '{Name}' cannot capture {read.Width} x {read.Height} pixels of a {width} x {height} picture");
            return null;
        }
        return GameLoop.Current.Backend.RenderCamera(this, width, height, read);
    }

    /// <summary>The vertical field of view, degrees, on a screen of this shape (see <see cref="FitAspect"/>).</summary>
    public float VerticalFieldOfView(float aspect) => 360f / MathF.PI * MathF.Atan(1f / FocalScale(aspect));

    /// <summary>How far the view axis reaches for a unit of half-height on the screen: 1 / tan(vertical fov / 2).</summary>
    private float FocalScale(float aspect)
    {
        var scale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return aspect > 0 && aspect < FitAspect ? scale * aspect / FitAspect : scale;
    }

    protected override void OnEnabled()
    {
        if (Main is null) _main = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(_main, this)) _main = null;
    }
}
