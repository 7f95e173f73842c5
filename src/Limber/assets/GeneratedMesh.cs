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
    Carrot,
    Cucumber,
    Tomato,
    Steak,
    Sausage,
}

/// <summary>
/// Gives the mesh renderer on its node a generated shape when it comes alive, so element templates
/// can carry 3D props without model files: the plain shapes unit-sized, the foods at their own size.
/// Shapes are built once and shared; a component that deforms its mesh takes its own copy. The shape is
/// given once: a copy of a node that has had it keeps whatever mesh its renderer is given (a cut half).
/// </summary>
public sealed class GeneratedMesh : Component
{
    private static readonly Dictionary<MeshShape, Mesh> Built = [];

    public MeshShape Shape = MeshShape.Sphere;
    /// <summary>Set once the shape has been given.</summary>
    public bool Given;

    protected override void OnCreated()
    {
        if (!Given && Node.GetComponent<MeshRenderer>() is { Mesh: null } renderer) renderer.Mesh = Of(Shape);
        Given = true;
    }

    public static Mesh Of(MeshShape shape)
    {
        if (Built.TryGetValue(shape, out var mesh)) return mesh;
        mesh = shape switch
        {
            MeshShape.Cushion => MeshBuilder.RoundedBox(Vector3.One, 0.3f, 6),
            MeshShape.Capsule => MeshBuilder.Capsule(0.5f, 1f, 16),
            MeshShape.Carrot => FoodMeshes.Carrot(),
            MeshShape.Cucumber => FoodMeshes.Cucumber(),
            MeshShape.Tomato => FoodMeshes.Tomato(),
            MeshShape.Steak => FoodMeshes.Steak(),
            MeshShape.Sausage => FoodMeshes.Sausage(),
            _ => MeshBuilder.Sphere(0.5f, 16, 24),
        };
        Built[shape] = mesh;
        return mesh;
    }
}
