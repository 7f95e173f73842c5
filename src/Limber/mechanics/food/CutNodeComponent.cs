using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Mechanics.Food;

/// <summary>
/// Marks a food template, and so every piece made from it, and names the material of its cut faces.
/// <see cref="AddComponent"/> is the authoring step that makes a template cuttable; it runs when the
/// templates are prepared, not during play.
/// </summary>
public sealed class CutNodeComponent : Component
{
    /// <summary>A cut must leave each side at least this share of the piece's size: the knife cuts slices, not shavings.</summary>
    public const float ThinnestSlice = 0.15f;

    public Material? SliceMaterial;

    public void Init() { }

    /// <summary>
    /// Gives every renderer below the template that lacks them a convex hull collider of its mesh, a
    /// rigid body and a <see cref="FoodSliceable"/> whose cut faces use <see cref="SliceMaterial"/>.
    /// </summary>
    public void AddComponent()
    {
        foreach (var renderer in Node.GetComponentsInChildren<MeshRenderer>())
        {
            var node = renderer.Node;
            if (node.GetComponent<ConvexHullCollider>() is null)
                node.AddComponent<ConvexHullCollider>().Points = renderer.Mesh is { } mesh ? [.. mesh.Positions] : [];
            if (node.GetComponent<Rigidbody>() is null) node.AddComponent<Rigidbody>().Friction = 0.7f;
            if (node.GetComponent<FoodSliceable>() is null)
            {
                var sliceable = node.AddComponent<FoodSliceable>();
                sliceable.SliceMaterial = SliceMaterial;
                sliceable.thinnestShare = ThinnestSlice;
            }
        }
    }
}
