using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>A perspective camera on a node: field of view, clip planes, what it sees and its background.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 40f;
    public float Near = 0.1f;
    public float Far = 100f;
    /// <summary>Node layers this camera draws, one bit per layer.</summary>
    public int CullingMask = -1;
    public Color Background = new(246, 231, 222);

    public static Camera? Main { get; private set; }

    protected override void OnEnabled() => Main ??= this;

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Main, this)) Main = null;
    }
}
