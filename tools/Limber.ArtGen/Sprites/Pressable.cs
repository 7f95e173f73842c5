using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The look of everything that can be pressed: a soft shadow, a darker lip showing below the face, and a
/// white gloss fading down the upper part of the face.
/// </summary>
public static class Pressable
{
    public const int Blur = 8;
    public const int Drop = 6;

    public static Insets Room => Style.ShadowRoom(Blur, Drop);

    /// <param name="face">The face, without its lip.</param>
    /// <param name="top">The face's top row.</param>
    /// <param name="height">The face's height.</param>
    public static void Paint(Canvas canvas, Sdf face, Color colour, float top, float height)
    {
        var lip = face.Move(new Vector2(0, Style.Lip));
        canvas.Shadow(face.Union(lip), Style.Shadow, Blur, Drop);
        canvas.Fill(lip, Style.Deeper(colour));
        canvas.Fill(face, colour);

        var glossEnd = top + height * 0.42f;
        var gloss = face.Grow(-4f).Intersect(p => p.Y - glossEnd);
        canvas.Fill(gloss, Paints.Vertical(Style.Highlight, Color.White.WithAlpha(0f), top, glossEnd));
    }
}
