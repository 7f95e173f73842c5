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

    private static Camera? _main;

    /// <summary>The active scene's camera enabled first; one left behind in a scene no longer active does not count.</summary>
    public static Camera? Main => _main is { } main && ReferenceEquals(main.Node.Scene, SceneGraph.Active) ? main : null;

    protected override void OnEnabled()
    {
        if (Main is null) _main = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(_main, this)) _main = null;
    }
}
