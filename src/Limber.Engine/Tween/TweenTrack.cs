using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Tween;

/// <summary>What a tween writes: a value through a setter, or a transform's world position or rotation.</summary>
internal sealed class TweenTrack
{
    private enum Kind { Float, Vector, Rotation, Position, WorldRotation, Path }

    private readonly TweenPath _path = new();
    private Kind _kind;
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    private Func<Quaternion>? _getRotation;
    private Action<Quaternion>? _setRotation;
    private Transform? _transform;
    private float _fromFloat;
    private float _toFloat;
    private Vector3 _fromVector;
    private Vector3 _toVector;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;

    /// <summary>A null <paramref name="getter"/> keeps <paramref name="from"/> as the start value.</summary>
    public void SetFloat(Func<float>? getter, Action<float> setter, float from, float to)
    {
        _kind = Kind.Float;
        (_getFloat, _setFloat, _fromFloat, _toFloat) = (getter, setter, from, to);
    }

    public void SetVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to)
    {
        _kind = Kind.Vector;
        (_getVector, _setVector, _toVector) = (getter, setter, to);
    }

    public void SetRotation(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to)
    {
        _kind = Kind.Rotation;
        (_getRotation, _setRotation, _toRotation) = (getter, setter, to);
    }

    public void SetPosition(Transform transform, Vector3 to)
    {
        _kind = Kind.Position;
        (_transform, _toVector) = (transform, to);
    }

    public void SetWorldRotation(Transform transform, Quaternion to)
    {
        _kind = Kind.WorldRotation;
        (_transform, _toRotation) = (transform, to);
    }

    public void SetPath(Transform transform, ReadOnlySpan<Vector3> wayPoints)
    {
        _kind = Kind.Path;
        _transform = transform;
        _path.Reset(wayPoints);
    }

    /// <summary>Reads the start value, when the tween's delay is over.</summary>
    public void Capture()
    {
        switch (_kind)
        {
            case Kind.Float:
                if (_getFloat is not null) _fromFloat = _getFloat();
                break;
            case Kind.Vector: _fromVector = _getVector!(); break;
            case Kind.Rotation: _fromRotation = _getRotation!(); break;
            case Kind.Position: _fromVector = _transform!.Position; break;
            case Kind.WorldRotation: _fromRotation = _transform!.Rotation; break;
            case Kind.Path: _path.Begin(_transform!.Position); break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 start, 1 end; an overshooting ease goes beyond).</summary>
    public void Apply(float t)
    {
        switch (_kind)
        {
            case Kind.Float: _setFloat!(Lerp(_fromFloat, _toFloat, t)); break;
            case Kind.Vector: _setVector!(Lerp(_fromVector, _toVector, t)); break;
            case Kind.Rotation: _setRotation!(Slerp(_fromRotation, _toRotation, t)); break;
            case Kind.Position: _transform!.Position = Lerp(_fromVector, _toVector, t); break;
            case Kind.WorldRotation: _transform!.Rotation = Slerp(_fromRotation, _toRotation, t); break;
            case Kind.Path: _transform!.Position = _path.At(t); break;
        }
    }

    /// <summary>Lets go of everything the tween referenced, so a pooled record keeps nothing alive.</summary>
    public void Clear()
    {
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
        _getRotation = null;
        _setRotation = null;
        _transform = null;
    }

    // Weighted sums rather than a + (b - a) * t: they give a and b exactly at 0 and 1.
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    // Slerp's sine weights can miss the end rotations by a rounding error; the ends are returned as given.
    private static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t);
}
