using System.Numerics;

namespace Limber.ArtGen.Drawing;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside, positive outside.</summary>
public delegate float Sdf(Vector2 p);

/// <summary>Distance functions of the basic shapes, in image pixels (x right, y down).</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A box centred on <paramref name="centre"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static Sdf RoundedBox(Vector2 centre, Vector2 size, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - size / 2 + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width / 2;
    };

    /// <summary>
    /// A round-capped stroke along a circle from angle <paramref name="from"/> through <paramref name="sweep"/>
    /// degrees (0 points right, angles grow clockwise on screen).
    /// </summary>
    public static Sdf Arc(Vector2 centre, float radius, float width, float from, float sweep)
    {
        var start = Polar(centre, radius, from);
        var end = Polar(centre, radius, from + sweep);
        var mid = from + sweep / 2;
        var half = MathF.Abs(sweep) / 2;
        return p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var off = MathF.Abs(Wrap(angle - mid));
            var edge = off <= half
                ? MathF.Abs(d.Length() - radius)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return edge - width / 2;
        };
    }

    /// <summary>A closed polygon of straight edges (any winding, may be concave).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < e.X * (p.Y - v[i].Y) / e.Y + v[i].X)
                inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> tips with its first tip straight up.</summary>
    public static Sdf Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
            v[i] = Polar(centre, i % 2 == 0 ? outer : inner, -90f + 180f * i / points);
        return Polygon(v);
    }

    /// <summary>An ellipse with half-axes <paramref name="radii"/>; the distance is close to exact near the edge.</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = p - centre;
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        return k1 == 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    };

    /// <summary>The point at <paramref name="degrees"/> on a circle (0 right, clockwise on screen).</summary>
    public static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
