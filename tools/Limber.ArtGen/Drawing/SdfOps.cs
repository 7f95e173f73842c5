using System.Numerics;

namespace Limber.ArtGen.Drawing;

/// <summary>Ways to combine and reshape distance functions.</summary>
public static class SdfOps
{
    public static Sdf Union(this Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Minus(this Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Intersect(this Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows the shape by <paramref name="amount"/> pixels, rounding its corners.</summary>
    public static Sdf Grow(this Sdf a, float amount) => p => a(p) - amount;

    /// <summary>A band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public static Sdf Outline(this Sdf a, float width) => p => MathF.Abs(a(p)) - width / 2;

    public static Sdf Move(this Sdf a, Vector2 by) => p => a(p - by);

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) around <paramref name="pivot"/>.</summary>
    public static Sdf Rotate(this Sdf a, Vector2 pivot, float degrees)
    {
        var r = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return p =>
        {
            var d = p - pivot;
            return a(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }
}
