using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>Builds scenes in code: empty groups and tinted, scaled mesh pieces under a parent.</summary>
public static class MeshNodes
{
    public static Node Group(Node parent, string name, Vector3 position)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = position;
        return node;
    }

    public static Node Piece(Node parent, string name, Mesh mesh, Color tint, Vector3 position, Vector3 scale)
    {
        var node = Group(parent, name, position);
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Tint) = (mesh, tint);
        return node;
    }
}
