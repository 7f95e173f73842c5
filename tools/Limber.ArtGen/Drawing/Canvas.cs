using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Drawing;

/// <summary>
/// A picture being painted: premultiplied RGBA floats, row 0 at the top. Shapes are sampled once per pixel
/// centre and blended "over" with a one-pixel anti-aliased edge.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => Size / 2;

    /// <summary>The premultiplied colour of one pixel.</summary>
    public Vector4 this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    public void Fill(Sdf shape, Color colour) => Fill(shape, Paints.Solid(colour));

    public void Fill(Sdf shape, Paint paint) => Blend(shape, paint, d => Math.Clamp(0.5f - d, 0f, 1f));

    /// <summary>The shape with its edge blurred over <paramref name="blur"/> pixels each side: shadows, glows.</summary>
    public void Soft(Sdf shape, Color colour, float blur) =>
        Blend(shape, Paints.Solid(colour), d => 1f - Paints.Ease((d + blur) / (2 * blur)));

    /// <summary>A drop shadow of the shape, moved down by <paramref name="drop"/>.</summary>
    public void Shadow(Sdf shape, Color colour, float blur, float drop) =>
        Soft(shape.Move(new Vector2(0, drop)), colour, blur);

    /// <summary>Blends <paramref name="other"/> over this canvas with its top-left at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void Draw(Canvas other, int left, int top)
    {
        for (var y = 0; y < other.Height; y++)
        for (var x = 0; x < other.Width; x++)
        {
            var (tx, ty) = (left + x, top + y);
            if (tx < 0 || ty < 0 || tx >= Width || ty >= Height) continue;
            var src = other[x, y];
            this[tx, ty] = src + this[tx, ty] * (1f - src.W);
        }
    }

    /// <summary>
    /// 8-bit straight RGBA, rows top to bottom: what <see cref="PngWriter"/> takes. Values between two
    /// steps are dithered with a fixed per-pixel pattern so soft gradients do not band; exact values stay exact.
    /// Invisible pixels beside visible ones take their neighbours' colour, so filtering never pulls in a
    /// dark fringe when the game scales the image.
    /// </summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            var a = Math.Clamp(p.W, 0f, 1f);
            var rgb = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            var n = Noise(i % Width, i / Width);
            bytes[i * 4] = ToByte(rgb.X, n);
            bytes[i * 4 + 1] = ToByte(rgb.Y, n);
            bytes[i * 4 + 2] = ToByte(rgb.Z, n);
            bytes[i * 4 + 3] = ToByte(a, n);
        }
        BleedIntoClear(bytes);
        return bytes;
    }

    private void BleedIntoClear(byte[] rgba)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            if (rgba[i + 3] != 0) continue;
            var sum = Vector3.Zero;
            var weight = 0f;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
            {
                var j = (ny * Width + nx) * 4;
                var w = rgba[j + 3];
                sum += new Vector3(rgba[j], rgba[j + 1], rgba[j + 2]) * w;
                weight += w;
            }
            if (weight == 0f) continue;
            var c = sum / weight;
            (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z));
        }
    }

    private void Blend(Sdf shape, Paint paint, Func<float, float> coverage)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var c = coverage(shape(p));
            if (c <= 0f) continue;
            var colour = paint(p);
            var a = colour.W * c;
            var src = new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a);
            var i = y * Width + x;
            _pixels[i] = src + _pixels[i] * (1f - a);
        }
    }

    private static byte ToByte(float v, float noise) => (byte)MathF.Floor(Math.Clamp(v, 0f, 1f) * 255f + noise);

    /// <summary>Interleaved gradient noise in [0.0, 1.0): even, pattern-free to the eye, and the same on every run.</summary>
    private static float Noise(int x, int y)
    {
        var t = 52.9829189f * Frac(0.06711056f * x + 0.00583715f * y);
        return 0.02f + 0.96f * Frac(t);
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
