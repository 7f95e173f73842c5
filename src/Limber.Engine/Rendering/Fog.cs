using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>
/// Linear distance fog: surfaces nearer than <see cref="StartDistance"/> show their own colour, those beyond
/// <see cref="EndDistance"/> show the fog colour, and between the two it blends in evenly. Both distances may be
/// moved at run time (a tween may drive them).
/// </summary>
public sealed class Fog : Component
{
    private static Fog? _current;

    public float StartDistance = 6f;
    public float EndDistance = 20f;
    public Color Color = new(246, 231, 222);

    /// <summary>The active scene's fog enabled first.</summary>
    public static Fog? Current => _current is { } fog && ReferenceEquals(fog.Node.Scene, SceneGraph.Active) ? fog : null;

    protected override void OnEnabled()
    {
        if (Current is null) _current = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
