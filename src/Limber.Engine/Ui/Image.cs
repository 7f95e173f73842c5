using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Ui;

public enum ImageKind
{
    Simple,
    /// <summary>Corners kept at their size, edges and centre stretched (the sprite's border).</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the picture, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite drawn in the rectangle; without a sprite, a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageKind Type = ImageKind.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin;
    public float FillAmount = 1f;
    public bool PreserveAspect;

    /// <summary>Shader parameters, for images drawn by a special shader (the guide's hole overlay).</summary>
    public Material? Material;

    protected override void DrawIn(CanvasDrawList list, Vector2 center, Vector2 size, float rotation)
    {
        if (Material is not null)
        {
            list.Shaded(Material, center, size, Color);
            return;
        }
        if (Sprite is null)
        {
            list.Rect(center, size, Color, rotation);
            return;
        }
        if (PreserveAspect) size = FitAspect(size, Sprite.Rect.Width / (float)Sprite.Rect.Height);
        switch (Type)
        {
            case ImageKind.Sliced when Sprite.HasBorder:
                NineSlice.Draw(list, Sprite, center, size, Color, rotation);
                break;
            case ImageKind.Filled:
                DrawFilled(list, center, size, rotation);
                break;
            default:
                list.Sprite(Sprite.Texture, Sprite.Uv(), center, size, Color, rotation);
                break;
        }
    }

    private void DrawFilled(CanvasDrawList list, Vector2 center, Vector2 size, float rotation)
    {
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            list.RadialSprite(Sprite!.Texture, Sprite.Uv(), center, size, Color, fill, rotation);
            return;
        }
        var horizontal = FillMethod == FillMethod.Horizontal;
        var fromEnd = FillOrigin == 1;
        // The kept part of the rectangle, as fractions along the fill axis.
        var start = fromEnd ? 1f - fill : 0f;
        var end = fromEnd ? 1f : fill;
        var axis = horizontal ? new Vector2(size.X, 0) : new Vector2(0, size.Y);
        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        var offset = Vector2.Transform(axis * ((start + end) * 0.5f - 0.5f), turn);
        var keptSize = horizontal ? new Vector2(size.X * fill, size.Y) : new Vector2(size.X, size.Y * fill);
        // Texture v runs from the top, the canvas y from the bottom.
        var uv = horizontal ? Sprite!.Uv(start, 0, end, 1) : Sprite!.Uv(0, 1 - end, 1, 1 - start);
        list.Sprite(Sprite.Texture, uv, center + offset, keptSize, Color, rotation);
    }

    private static Vector2 FitAspect(Vector2 size, float aspect) =>
        size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
}
