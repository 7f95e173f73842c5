/*
 * Writes the vector to a transform's position, in world space or relative to its parent.
 */
using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm.Actions;

public sealed class SetPosition : TransformAction
{
    protected override void Apply(Transform transform, Vector3 value, bool world)
    {
        if (world) transform.Position = value;
        else transform.LocalPosition = value;
    }
}
