using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Turns the node to the world rotation <see cref="rotation"/> (Euler degrees) along the shorter arc.</summary>
public sealed class RotateTo : TweenAction
{
    public FsmVector3 rotation = new();

    protected override TweenHandle Begin(Transform transform, float duration) =>
        Tweens.Rotate(transform, EulerMath.FromEuler(rotation.Value), duration);
}
