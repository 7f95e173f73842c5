/*
 * Holds a sphere or a turned box in world space and answers geometric questions about it: frame
 * conversion, projection on an axis and ray entry. Contacts builds its overlap tests on the first
 * two. Raycast branches on Kind, and a box ray is first carried into the box's own frame. The
 * maths relies on a unit Rotation, unit axes and unit ray directions.
 */
using System.Numerics;

namespace Limber.Engine.Physics;

internal enum ShapeKind { Sphere, Box }

/// <summary>A collider's shape in world space: a sphere, or a box turned by a rotation.</summary>
internal readonly struct ColliderShape
{
    private ColliderShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }
    public float Radius { get; }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius);

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, 0f);

    /// <summary>The box's unit axis 0 (x), 1 (y) or 2 (z) in world space.</summary>
    public Vector3 Axis(int index) => Vector3.Transform(index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, Rotation);

    /// <summary>
    /// The conjugate undoes the rotation only while the quaternion has unit length; ToWorld is then
    /// the inverse.
    /// </summary>
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector3 axis)
    {
        if (Kind == ShapeKind.Sphere) return Radius;
        // Absolute values pick the corner furthest along the axis. Half extents (1, 2, 3),
        // unturned, on axis (0.6, 0.8, 0) give 0.6 + 1.6 + 0 = 2.2.
        return HalfExtents.X * MathF.Abs(Vector3.Dot(Axis(0), axis))
            + HalfExtents.Y * MathF.Abs(Vector3.Dot(Axis(1), axis))
            + HalfExtents.Z * MathF.Abs(Vector3.Dot(Axis(2), axis));
    }

    /// <summary>
    /// Where a ray of unit <paramref name="direction"/> first enters the shape, within
    /// <paramref name="maxDistance"/>. A ray that starts inside does not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return Kind == ShapeKind.Sphere
            ? RaycastSphere(origin, direction, maxDistance, out distance, out normal)
            : RaycastBox(origin, direction, maxDistance, out distance, out normal);
    }

    private bool RaycastSphere(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var toOrigin = origin - Center;
        var c = toOrigin.LengthSquared() - Radius * Radius;
        // An origin on the surface counts as inside.
        if (c <= 0f) return false;
        var b = Vector3.Dot(toOrigin, direction);
        var discriminant = b * b - c;
        // With the origin outside, b >= 0 means the ray isn't approaching the centre; a negative
        // discriminant means its line misses the sphere.
        if (b >= 0f || discriminant < 0f) return false;
        // The smaller root is the entry point. Radius 1 with the centre 5 ahead: b = -5, c = 24,
        // discriminant 1, distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + direction * distance - Center);
        return true;
    }

    // Slabs in the box's own frame: the ray enters at the latest of the three entry distances.
    private bool RaycastBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = ToLocal(origin);
        // Directions are turned but not shifted, and keep their length, so distances found here
        // hold in world space.
        var d = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var (oi, di, hi) = (o[i], d[i], HalfExtents[i]);
            // A ray parallel to this slab would divide by almost zero. It misses if it starts
            // outside the slab; otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var near = (-hi - oi) / di;
            var far = (hi - oi) / di;
            // Travelling towards plus, the ray enters by the minus face, whose outward normal is
            // negative; the swap below handles the other way.
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, far);
        }
        // A negative entry means the ray starts inside or the box lies behind; entry after exit
        // means the slabs are never all occupied at once. Half extents of 1, from x = -5 along +x:
        // enter 4, exit 6, normal -x.
        if (enterAxis < 0 || enter < 0f || enter > exit || enter > maxDistance) return false;
        distance = enter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }
}
