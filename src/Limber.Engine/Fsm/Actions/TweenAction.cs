using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Engine.Fsm.Actions;

/// <summary>
/// Tweens <see cref="node"/> over <see cref="time"/> seconds of game time; when it arrives, the action finishes
/// and sends <see cref="finishEvent"/>. Leaving the state first stops the tween where it is.
/// </summary>
public abstract class TweenAction : FsmStateAction
{
    public FsmObject node = new();
    public FsmFloat time = 1f;
    public Ease ease = Ease.OutQuad;
    public FsmEvent? finishEvent;

    private readonly Action _arrived;
    private TweenHandle _tween;

    protected TweenAction() => _arrived = Arrived;

    public override void OnEnter()
    {
        if (node.Node is not { } target)
        {
            LogError("no node to tween");
            Finish();
            return;
        }
        _tween = Begin(target.Transform, time.Value).SetEase(ease).OnComplete(_arrived);
    }

    public override void OnExit()
    {
        if (_tween.IsActive) _tween.Kill();
    }

    protected abstract TweenHandle Begin(Transform transform, float duration);

    private void Arrived()
    {
        Finish();
        SendEvent(finishEvent);
    }
}
