using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The progress bar: a sunken track and a glossy fill that sits inside it with <see cref="Inset"/> pixels
/// to spare on every side, in the game's warm gradient or in white to be tinted. All stretch in width.
/// </summary>
public static class Bars
{
    public const int Inset = 4;
    private const int Width = 160;
    private const int Height = 40;
    private const int Band = 4;

    public static Sprite Track()
    {
        var canvas = new Canvas(Width, Height);
        var track = Pill(canvas.Centre, Width, Height);

        canvas.Fill(track, Palette.Plum.WithAlpha(0.15f));
        // A faint inner shade under the top edge makes the track read as sunken.
        canvas.Fill(track.Intersect(p => p.Y - Height * 0.4f),
            Paints.Vertical(Palette.Plum.WithAlpha(0.1f), Palette.Plum.WithAlpha(0f), 0, Height * 0.4f));

        return new Sprite("Bar_Track", canvas, Border(Height), Insets.None);
    }

    public static Sprite Fill()
    {
        const int height = Height - 2 * Inset;
        return Glossy("Bar_Fill", Paints.Horizontal(Palette.Coral, Palette.Sun, height / 2f, Width - 2 * Inset - height / 2f), Palette.Coral);
    }

    /// <summary>The fill in white, for a bar whose colour tells something.</summary>
    public static Sprite Tint() => Glossy("Bar_Tint", Paints.Solid(new Color(255, 255, 255)), new Color(200, 200, 200));

    private static Sprite Glossy(string name, Paint paint, Color shade)
    {
        const int height = Height - 2 * Inset;
        var canvas = new Canvas(Width - 2 * Inset, height);
        var fill = Pill(canvas.Centre, canvas.Width, height);

        canvas.Fill(fill, paint);
        canvas.Fill(fill.Intersect(p => p.Y - height * 0.75f).Minus(fill.Move(new Vector2(0, -3))),
            Style.Deeper(shade).WithAlpha(0.25f));
        var gloss = Pill(new Vector2(canvas.Width / 2f, height * 0.3f), canvas.Width - 14, height * 0.3f);
        canvas.Fill(gloss, Paints.Vertical(Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.15f), 3, height * 0.45f));

        return new Sprite(name, canvas, Border(height), Insets.None);
    }

    /// <summary>The fill in light greys only, to be tinted: a bar whose colour says something.</summary>
    public static Sprite Plain()
    {
        const int height = Height - 2 * Inset;
        var canvas = new Canvas(Width - 2 * Inset, height);
        var fill = Pill(canvas.Centre, canvas.Width, height);

        canvas.Fill(fill, Color.White);
        canvas.Fill(fill.Intersect(p => p.Y - height * 0.75f).Minus(fill.Move(new Vector2(0, -3))), new Color(200, 200, 200));
        var gloss = Pill(new Vector2(canvas.Width / 2f, height * 0.3f), canvas.Width - 14, height * 0.3f);
        canvas.Fill(gloss, Paints.Vertical(Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.15f), 3, height * 0.45f));

        return new Sprite("Bar_Plain", canvas, Border(height), Insets.None);
    }

    private static Sdf Pill(Vector2 centre, float width, float height) =>
        Shapes.RoundedBox(centre, new Vector2(width, height), height / 2);

    private static Insets Border(int height)
    {
        var cap = height / 2;
        var top = cap - Band / 2;
        return new Insets(cap, height - top - Band, cap, top);
    }
}
