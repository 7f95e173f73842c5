/*
 * Writes Euler angles to a transform, as world rotation or relative to its parent, as the world
 * flag says.
 */
using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm.Actions;

/// <summary>The vector is Euler angles in degrees.</summary>
public sealed class SetRotation : TransformAction
{
    protected override void Apply(Transform transform, Vector3 value, bool world)
    {
        if (world) transform.EulerAngles = value;
        else transform.LocalEulerAngles = value;
    }
}
