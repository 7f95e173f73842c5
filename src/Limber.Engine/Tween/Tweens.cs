using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Tween;

/// <summary>
/// Game code's way to tweens: each call works on the running loop's <see cref="GameLoop.TweenRunner"/>.
/// A tween reads its start value when its delay is over, and eases with <see cref="Ease.OutQuad"/> unless told.
/// </summary>
/// <example>
/// <code>
/// Tweens.To(() => bar.Fill, v => bar.Fill = v, 1f, 0.5f)
///     .SetEase(Ease.Linear).SetId("LoadingGUILoad").OnComplete(ShowLobby);
/// </code>
/// </example>
public static class Tweens
{
    private static TweenRunner Runner => GameLoop.Current.TweenRunner;

    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetFloat(getter, setter, 0f, endValue);
        return new TweenHandle(record);
    }

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetVector(getter, setter, endValue);
        return new TweenHandle(record);
    }

    /// <summary>Turns along the shorter arc (spherical interpolation).</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetRotation(getter, setter, endValue);
        return new TweenHandle(record);
    }

    /// <summary>Progress from 0 to 1, eased, handed to <paramref name="update"/> every frame.</summary>
    public static TweenHandle Value(Action<float> update, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetFloat(null, update, 0f, 1f);
        return new TweenHandle(record);
    }

    /// <summary>Moves <paramref name="transform"/> to a world position; the transform is the tween's target.</summary>
    public static TweenHandle Move(Transform transform, Vector3 endPosition, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetPosition(transform, endPosition);
        record.Target = transform;
        return new TweenHandle(record);
    }

    /// <summary>Turns <paramref name="transform"/> to a world rotation along the shorter arc; the transform is the target.</summary>
    public static TweenHandle Rotate(Transform transform, Quaternion endRotation, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetWorldRotation(transform, endRotation);
        record.Target = transform;
        return new TweenHandle(record);
    }

    /// <summary>
    /// Moves <paramref name="transform"/> from where it is through world <paramref name="wayPoints"/> in order,
    /// on straight segments at constant speed, ending at the last; the transform is the target.
    /// </summary>
    public static TweenHandle Path(Transform transform, ReadOnlySpan<Vector3> wayPoints, float duration)
    {
        var record = Runner.Rent(duration);
        record.Track.SetPath(transform, wayPoints);
        record.Target = transform;
        return new TweenHandle(record);
    }

    /// <inheritdoc cref="TweenRunner.Kill"/>
    public static void Kill(object id, bool complete = false) => Runner.Kill(id, complete);

    /// <inheritdoc cref="TweenRunner.KillTarget"/>
    public static void KillTarget(object target, bool complete = false) => Runner.KillTarget(target, complete);

    /// <inheritdoc cref="TweenRunner.Complete"/>
    public static void Complete(object id) => Runner.Complete(id);
}
