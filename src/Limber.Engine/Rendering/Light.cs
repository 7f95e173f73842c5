using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>
/// The scene's directional light: it shines along its node's forward axis, with a colour, over an ambient
/// fill. A surface facing the light gets about ambient + colour, so the two together should stay near white.
/// </summary>
public sealed class Light : Component
{
    private static Light? _main;

    public Color Color = new(150, 142, 132);
    /// <summary>The light every surface gets whichever way it faces.</summary>
    public Color Ambient = new(135, 125, 138);

    /// <summary>The way the light travels, a unit vector.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The active scene's light enabled first.</summary>
    public static Light? Main => _main is { } main && ReferenceEquals(main.Node.Scene, SceneGraph.Active) ? main : null;

    protected override void OnEnabled()
    {
        if (Main is null) _main = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(_main, this)) _main = null;
    }
}
