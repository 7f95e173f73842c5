using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Ik;

/// <summary>
/// A local rotation the IK wrote, with the value it replaced. <see cref="Restore"/> puts that value back
/// unless something else (the animator, a game script) has written the bone since.
/// </summary>
internal struct RotationWrite
{
    private Transform? _transform;
    private Quaternion _before, _written;

    public void SetWorld(Transform transform, Quaternion world)
    {
        if (!ReferenceEquals(_transform, transform))
        {
            Restore();
            _before = transform.LocalRotation;
        }
        transform.Rotation = world;
        _transform = transform;
        _written = transform.LocalRotation;
    }

    public void Restore()
    {
        if (_transform is { } t && !t.Node.IsDestroyed && t.LocalRotation == _written) t.LocalRotation = _before;
        _transform = null;
    }
}

/// <summary>The same for a local position.</summary>
internal struct PositionWrite
{
    private Transform? _transform;
    private Vector3 _before, _written;

    public void SetWorld(Transform transform, Vector3 world)
    {
        if (!ReferenceEquals(_transform, transform))
        {
            Restore();
            _before = transform.LocalPosition;
        }
        transform.Position = world;
        _transform = transform;
        _written = transform.LocalPosition;
    }

    public void Restore()
    {
        if (_transform is { } t && !t.Node.IsDestroyed && t.LocalPosition == _written) t.LocalPosition = _before;
        _transform = null;
    }
}
