using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Moves the node through <see cref="wayPoints"/> in order, at constant speed; each point is taken where it is on entry.</summary>
public sealed class PathTween : TweenAction
{
    public FsmWayPoint[] wayPoints = [];

    private Vector3[] _points = [];

    protected override TweenHandle Begin(Transform transform, float duration)
    {
        if (_points.Length != wayPoints.Length) _points = new Vector3[wayPoints.Length];
        for (var i = 0; i < wayPoints.Length; i++)
            _points[i] = wayPoints[i].WorldPosition;
        return Tweens.Path(transform, _points, duration);
    }

    public override IEnumerable<string> Validate()
    {
        if (wayPoints.Length == 0) yield return "field 'wayPoints': no points";
    }
}
