using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Ui;

/// <summary>Grows from small to its size with a little overshoot each time it is shown (a star won, a gift).</summary>
public sealed class PopIn : Component
{
    public float Seconds = 0.35f;
    public float FromScale = 0.3f;

    private Vector3 _rest = Vector3.One;
    private bool _resting = true;

    protected override void OnEnabled()
    {
        if (_resting) _rest = Transform.LocalScale;
        _resting = false;
        Transform.LocalScale = _rest * FromScale;
        var transform = Transform;
        Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, _rest, Seconds)
            .SetEase(Ease.OutBack).SetTarget(this).OnComplete(() => _resting = true);
    }

    protected override void OnDisabled()
    {
        Tweens.KillTarget(this);
        Transform.LocalScale = _rest;
        _resting = true;
    }
}
