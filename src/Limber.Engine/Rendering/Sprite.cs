using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: its pixel rectangle (origin top-left), its pivot (0..1 from the
/// bottom-left) and its 9-slice border in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite(string name, Texture texture, RectInt rect, Vector2 pivot, Vector4 border) : Scene.INamedAsset
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    public RectInt Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public Vector4 Border { get; } = border;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Whole(Texture texture, string? name = null, Vector4 border = default) =>
        new(name ?? texture.Name, texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f), border);

    /// <summary>Texture coordinates (u0, v0, u1, v1) of a sub-rectangle given as fractions of the sprite (0..1, v from the top).</summary>
    public Vector4 Uv(float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1)
    {
        float w = Texture.Width, h = Texture.Height;
        return new Vector4(
            (Rect.X + x0 * Rect.Width) / w, (Rect.Y + y0 * Rect.Height) / h,
            (Rect.X + x1 * Rect.Width) / w, (Rect.Y + y1 * Rect.Height) / h);
    }
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
