using System.Numerics;

namespace Limber.Engine.Physics;

/// <summary>
/// Overlap tests between two world shapes, each giving the contact of least penetration. Its point lies
/// halfway through the overlap along the normal.
/// </summary>
internal static class Contacts
{
    // Face axes win over an edge-edge axis that is only a little shallower: resting boxes stay on their faces.
    private const float EdgeBias = 0.95f;
    private const float ParallelEdges = 1e-6f;

    /// <summary>Whether a and b overlap, or lie apart by less than <paramref name="margin"/>.</summary>
    public static bool Find(in ColliderShape a, in ColliderShape b, float margin, out Contact contact)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere) return SphereSphere(a, b, margin, out contact);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out contact);
        if (a.Kind == ShapeKind.Sphere) return SphereBox(a, b, margin, out contact);
        var found = SphereBox(b, a, margin, out var flipped);
        contact = flipped with { Normal = -flipped.Normal };
        return found;
    }

    private static bool SphereSphere(in ColliderShape a, in ColliderShape b, float margin, out Contact contact)
    {
        var offset = a.Center - b.Center;
        var distance = offset.Length();
        var depth = a.Radius + b.Radius - distance;
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        contact = new Contact(b.Center + normal * (b.Radius - depth * 0.5f), normal, depth);
        return depth > -margin;
    }

    /// <summary>A sphere against a box; the normal points from the box to the sphere.</summary>
    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box, float margin, out Contact contact)
    {
        var local = box.ToLocal(sphere.Center);
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        var outside = local - closest;
        var gap = outside.Length();
        if (gap > 1e-6f)
        {
            var depth = sphere.Radius - gap;
            var normal = Vector3.Transform(outside / gap, box.Rotation);
            contact = new Contact(box.ToWorld(closest) - normal * (depth * 0.5f), normal, depth);
            return depth > -margin;
        }

        // The centre is inside: leave through the nearest face.
        var axis = 0;
        var least = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var toFace = box.HalfExtents[i] - MathF.Abs(local[i]);
            if (toFace < least) (least, axis) = (toFace, i);
        }
        var sign = local[axis] < 0f ? -1f : 1f;
        var onFace = local;
        onFace[axis] = sign * box.HalfExtents[axis];
        var outward = box.Axis(axis) * sign;
        var inside = sphere.Radius + least;
        contact = new Contact(box.ToWorld(onFace) - outward * (inside * 0.5f), outward, inside);
        return true;
    }

    /// <summary>Separating axes: the three faces of each box and the nine pairs of their edges.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b, float margin, out Contact contact)
    {
        contact = default;
        var best = new Candidate(float.PositiveInfinity, Vector3.Zero, Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            var across = (i + 1) % 3;
            if (!TryAxis(a, b, a.Axis(i), a.Axis(across), 1f, margin, ref best)) return false;
            if (!TryAxis(a, b, b.Axis(i), b.Axis(across), 1f, margin, ref best)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var edge = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length = edge.Length();
                if (length < ParallelEdges) continue;
                if (!TryAxis(a, b, edge / length, a.Axis(i), EdgeBias, margin, ref best)) return false;
            }

        var normal = Vector3.Dot(a.Center - b.Center, best.Axis) >= 0f ? best.Axis : -best.Axis;
        contact = new Contact(ContactPoint(a, b, normal, best.Across, margin), normal, Overlap(a, b, normal));
        return true;
    }

    /// <summary>An axis the boxes were measured on: its biased overlap, and a unit axis square to it.</summary>
    private readonly record struct Candidate(float Score, Vector3 Axis, Vector3 Across);

    /// <summary>
    /// Keeps <paramref name="axis"/> when the boxes' shadows on it overlap least so far (the overlap divided
    /// by <paramref name="bias"/>); false when they lie apart on it by the margin or more.
    /// </summary>
    private static bool TryAxis(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 across, float bias, float margin, ref Candidate best)
    {
        var overlap = Overlap(a, b, axis);
        if (overlap <= -margin) return false;
        if (overlap / bias < best.Score) best = new Candidate(overlap / bias, axis, across);
        return true;
    }

    private static float Overlap(in ColliderShape a, in ColliderShape b, Vector3 axis) =>
        a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(Vector3.Dot(a.Center - b.Center, axis));

    /// <summary>
    /// Across the normal, the mean of the corners of either box that lie within the other (the middle of a
    /// face, an edge or a corner that rests on it); for two edges that cross, with no corner inside, the
    /// middle of the overlap.
    /// </summary>
    private static Vector3 ContactPoint(in ColliderShape a, in ColliderShape b, Vector3 normal, Vector3 across, float margin)
    {
        var sum = Vector3.Zero;
        var count = 0;
        AddCornersInside(a, b, margin, ref sum, ref count);
        AddCornersInside(b, a, margin, ref sum, ref count);
        if (count == 0) return OverlapCentre(a, b, normal, across);
        var point = sum / count;
        return point + normal * (MiddleOfOverlap(a, b, normal) - Vector3.Dot(point, normal));
    }

    private static void AddCornersInside(in ColliderShape box, in ColliderShape other, float margin, ref Vector3 sum, ref int count)
    {
        var reach = other.HalfExtents + new Vector3(margin);
        for (var k = 0; k < 8; k++)
        {
            var signs = new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f);
            var corner = box.ToWorld(signs * box.HalfExtents);
            var local = Vector3.Abs(other.ToLocal(corner));
            if (local.X > reach.X || local.Y > reach.Y || local.Z > reach.Z) continue;
            sum += corner;
            count++;
        }
    }

    /// <summary>
    /// The middle of the region where both boxes' shadows overlap, measured along the normal and two axes
    /// across it.
    /// </summary>
    private static Vector3 OverlapCentre(in ColliderShape a, in ColliderShape b, Vector3 normal, Vector3 across)
    {
        var side = Vector3.Cross(normal, across);
        return normal * MiddleOfOverlap(a, b, normal) + across * MiddleOfOverlap(a, b, across) + side * MiddleOfOverlap(a, b, side);
    }

    private static float MiddleOfOverlap(in ColliderShape a, in ColliderShape b, Vector3 axis)
    {
        var (ca, ra) = (Vector3.Dot(a.Center, axis), a.ProjectedRadius(axis));
        var (cb, rb) = (Vector3.Dot(b.Center, axis), b.ProjectedRadius(axis));
        return (MathF.Max(ca - ra, cb - rb) + MathF.Min(ca + ra, cb + rb)) * 0.5f;
    }
}
