using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Moves the node to the world position <see cref="position"/>.</summary>
public sealed class MoveTo : TweenAction
{
    public FsmVector3 position = new();

    protected override TweenHandle Begin(Transform transform, float duration) => Tweens.Move(transform, position.Value, duration);
}
