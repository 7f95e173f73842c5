using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Ui;

/// <summary>Draws a sprite stretched by its border: corners at their own size, edges along one axis, the centre both ways.</summary>
internal static class NineSlice
{
    public static void Draw(CanvasDrawList list, Sprite sprite, Vector2 center, Vector2 size, Color tint, float rotation)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        // Borders shrink evenly when the rectangle is smaller than both borders together.
        var sx = Math.Min(1f, size.X / Math.Max(1f, border.X + border.Z));
        var sy = Math.Min(1f, size.Y / Math.Max(1f, border.Y + border.W));
        Span<float> xs = [0, border.X * sx, size.X - border.Z * sx, size.X];
        Span<float> ys = [0, border.Y * sy, size.Y - border.W * sy, size.Y];
        Span<float> us = [0, border.X / w, 1 - border.Z / w, 1];
        Span<float> vs = [1, 1 - border.Y / h, border.W / h, 0];
        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        var origin = -size * 0.5f;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var cellSize = new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            if (cellSize.X <= 0.01f || cellSize.Y <= 0.01f) continue;
            var cellCenter = origin + new Vector2(xs[col] + cellSize.X * 0.5f, ys[row] + cellSize.Y * 0.5f);
            var uv = sprite.Uv(us[col], vs[row + 1], us[col + 1], vs[row]);
            list.Sprite(sprite.Texture, uv, center + Vector2.Transform(cellCenter, turn), cellSize, tint, rotation);
        }
    }
}
