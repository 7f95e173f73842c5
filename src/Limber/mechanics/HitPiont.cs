using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>One source of push on a <see cref="PushMe"/>: the node it comes from and a velocity for every vertex.</summary>
public sealed class HitPiont
{
    public Vector3[] vertexVelocities;
    public Node mCube;
    public Vector3 mDir;
    public float mMiddleDistance;

    public HitPiont(Node cube, Node target, int vertexCount)
    {
        vertexVelocities = new Vector3[vertexCount];
        mCube = cube;
        mDir = PushMe.Direction(cube.Transform.LocalPosition);
        mMiddleDistance = Vector3.Distance(target.Transform.Position, cube.Transform.Position);
    }
}
