using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>What a ray struck: the collider, the point on its surface, the surface normal there, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;
}
