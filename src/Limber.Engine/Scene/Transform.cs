/*
 * Holds a node's placement as local position, rotation and scale, and works out every world value
 * from them on each read by walking up the parents. Nothing is cached, so a change to a parent
 * shows at once in its children, and the cost of a read grows with depth. World setters go the
 * other way: they take the parent's part out and store only the local rest.
 */
using System.Numerics;

namespace Limber.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a node relative to its parent. World: Y up, +Z forward, +X right.
/// Euler angles are degrees (x about X, y about Y, z about Z), applied Z first, then X, then Y.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(Node node) => Node = node;

    public Node Node { get; }
    public Transform? Parent => Node.Parent?.Transform;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>
    /// Other setters that turn the node end here, so the stored rotation keeps unit length, which
    /// the products up the parent chain rely on.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// Row vectors meet the leftmost matrix first: with scale 2, a turn of 90 about Y and position
    /// (5, 0, 0), the point (0, 0, 1) goes to (0, 0, 2), (2, 0, 0) and then (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, in System.Numerics' row-vector convention (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent)
                m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>
    /// A zero scale on some axis leaves no inverse; world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            // Parents multiply from the left, the reverse of LocalToWorld, because a quaternion
            // product applies its right-hand factor first.
            for (var p = Parent; p is not null; p = p.Parent)
                q = p._localRotation * q;
            return q;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with uneven scale produce.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
                s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        // Closer than a millionth of a unit there is no usable direction, and normalizing a zero
        // vector would give NaN, so the rotation stays as it is.
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), worldUp);
    }

    public void ResetLocal()
    {
        _localPosition = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localScale = Vector3.One;
    }

    internal void CaptureWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Position;
        rotation = Rotation;
        scale = LossyScale;
    }

    /// <summary>
    /// Solves the local values against the parent the node has now, so world values captured before
    /// a change of parent put the node back in the same place after it.
    /// </summary>
    internal void RestoreWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
    }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out, so the wanted scale is kept as it is: 6
    /// over 2 gives 3, 6 over 0 gives 6.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
