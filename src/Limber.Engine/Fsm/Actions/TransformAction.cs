using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Sets one part of <see cref="node"/>'s transform to <see cref="vector"/>, in its parent's space or the world's.</summary>
public abstract class TransformAction : FsmStateAction
{
    public FsmObject node = new();
    public FsmVector3 vector = new();
    public Space space = Space.Local;

    public override void OnEnter()
    {
        Finish();
        if (node.Node is { } target) Apply(target.Transform, vector.Value, space == Space.World);
        else LogError("no node to move");
    }

    protected abstract void Apply(Transform transform, Vector3 value, bool world);
}
