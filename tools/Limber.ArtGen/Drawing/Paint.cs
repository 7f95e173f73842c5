using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Drawing;

/// <summary>The colour at a pixel, straight (not premultiplied) RGBA in 0..1.</summary>
public delegate Vector4 Paint(Vector2 p);

/// <summary>Solid colours, gradients and colour mixing.</summary>
public static class Paints
{
    public static Vector4 ToVector(this Color c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    public static Paint Solid(Color c)
    {
        var v = c.ToVector();
        return _ => v;
    }

    /// <summary><paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/>, smoothly eased.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1)
    {
        var (a, b) = (top.ToVector(), bottom.ToVector());
        return p => Vector4.Lerp(a, b, Ease((p.Y - y0) / (y1 - y0)));
    }

    /// <summary><paramref name="left"/> at x = <paramref name="x0"/> to <paramref name="right"/> at x = <paramref name="x1"/>, linear.</summary>
    public static Paint Horizontal(Color left, Color right, float x0, float x1)
    {
        var (a, b) = (left.ToVector(), right.ToVector());
        return p => Vector4.Lerp(a, b, Math.Clamp((p.X - x0) / (x1 - x0), 0f, 1f));
    }

    /// <summary>Part way from <paramref name="a"/> to <paramref name="b"/>, alpha included.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Lighter(this Color c, float t) => Color.Lerp(c, Color.White with { A = c.A }, t);

    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
