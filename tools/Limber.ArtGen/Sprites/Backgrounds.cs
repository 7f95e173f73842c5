using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// Full-canvas backdrops: the warm sky gradient with a few big, very soft circles of colour. Nothing in
/// them is sharp, so they are painted at half the canvas's size and drawn stretched: a quarter of the
/// pixels to decode and keep.
/// </summary>
public static class Backgrounds
{
    private const float Scale = 0.5f;
    private const int Width = (int)(720 * Scale);
    private const int Height = (int)(1280 * Scale);

    // Teal pales toward white before it meets the peach sky, which would otherwise turn it grey.
    private static readonly Color Mint = Palette.Teal.Lighter(0.78f);

    private readonly record struct Glow(float X, float Y, float Radius, Color Colour, float Alpha);

    public static Sprite Lobby() => Backdrop("Background_Lobby",
    [
        new(610, 150, 420, Palette.Sun, 0.6f),
        new(40, 640, 380, Mint, 0.45f),
        new(700, 1010, 400, Palette.Coral, 0.16f),
        new(160, 1230, 440, Palette.Sun, 0.45f),
        new(130, 90, 220, Palette.Cream, 0.7f),
    ]);

    public static Sprite Loading() => Backdrop("Background_Loading",
    [
        new(110, 230, 440, Palette.Sun, 0.55f),
        new(700, 600, 360, Palette.Coral, 0.15f),
        new(380, 1240, 480, Mint, 0.45f),
        new(640, 60, 240, Palette.Cream, 0.65f),
    ]);

    private static Sprite Backdrop(string name, Glow[] glows)
    {
        var canvas = new Canvas(Width, Height);
        canvas.Fill(_ => -1f, Paints.Vertical(Palette.SkyTop, Palette.SkyBottom, 0, Height));
        foreach (var g in glows)
            canvas.Soft(Shapes.Circle(new Vector2(g.X, g.Y) * Scale, g.Radius * Scale * 0.4f), g.Colour.WithAlpha(g.Alpha), g.Radius * Scale * 0.6f);
        return new Sprite(name, canvas, Insets.None, Insets.None);
    }
}
