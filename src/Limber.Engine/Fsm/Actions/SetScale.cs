using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm.Actions;

/// <summary>A world scale is reached by dividing by the parent's world scale.</summary>
public sealed class SetScale : TransformAction
{
    protected override void Apply(Transform transform, Vector3 value, bool world) =>
        transform.LocalScale = world && transform.Parent is { } parent ? value / parent.LossyScale : value;
}
