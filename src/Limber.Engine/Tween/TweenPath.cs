using System.Numerics;

namespace Limber.Engine.Tween;

/// <summary>
/// Straight segments from a start point through way-points, walked at constant speed: progress is a share
/// of the total length, not of the number of segments.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> _points = [];
    private readonly List<float> _distances = [];

    /// <summary>Takes the way-points; the start point is set by <see cref="Begin"/>.</summary>
    public void Reset(ReadOnlySpan<Vector3> wayPoints)
    {
        _points.Clear();
        _distances.Clear();
        _points.Add(Vector3.Zero);
        _distances.Add(0f);
        foreach (var point in wayPoints)
        {
            _points.Add(point);
            _distances.Add(0f);
        }
    }

    public void Begin(Vector3 start)
    {
        _points[0] = start;
        for (var i = 1; i < _points.Count; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    /// <summary>The point at progress <paramref name="t"/>; beyond 0..1 (an overshooting ease) it runs on along the end segments.</summary>
    public Vector3 At(float t)
    {
        var last = _points.Count - 1;
        var total = _distances[last];
        if (last == 0 || total <= 0f)
            return _points[last];
        var distance = t * total;
        var i = 1;
        while (i < last && _distances[i] < distance)
            i++;
        var length = _distances[i] - _distances[i - 1];
        var along = length > 0f ? (distance - _distances[i - 1]) / length : 1f;
        return TweenTrack.Lerp(_points[i - 1], _points[i], along);
    }
}
