using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using System.Numerics;

namespace Limber.Assets;

/// <summary>The shapes a template can give its mesh renderer: unit-sized, scaled by the node.</summary>
public enum MeshShape
{
    Sphere,
    Cushion,
    Capsule,
}

/// <summary>
/// Gives the mesh renderer on its node a generated unit shape when it comes alive, so element templates
/// can carry 3D props without model files. Shapes are built once and shared; a component that deforms its
/// mesh takes its own copy.
/// </summary>
public sealed class GeneratedMesh : Component
{
    private static readonly Dictionary<MeshShape, Mesh> Built = [];

    public MeshShape Shape = MeshShape.Sphere;

    protected override void OnCreated()
    {
        if (Node.GetComponent<MeshRenderer>() is { Mesh: null } renderer) renderer.Mesh = Of(Shape);
    }

    public static Mesh Of(MeshShape shape)
    {
        if (Built.TryGetValue(shape, out var mesh)) return mesh;
        mesh = shape switch
        {
            MeshShape.Cushion => MeshBuilder.RoundedBox(Vector3.One, 0.3f, 6),
            MeshShape.Capsule => MeshBuilder.Capsule(0.5f, 1f, 16),
            _ => MeshBuilder.Sphere(0.5f, 16, 24),
        };
        Built[shape] = mesh;
        return mesh;
    }
}
