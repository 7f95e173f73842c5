/*
 * Paints a full-canvas picture in code, back to front: gradient, three translucent discs, then
 * title, bar and tagline.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Ui;

/// <summary>The first picture on screen while the game starts: its name over a soft, warm background.</summary>
public sealed class SplashComponent : Component, ICanvasDrawable
{
    public string Title = "Limber";
    public string Tagline = "stretch · move · feel good";

    public void Draw(CanvasDrawList list)
    {
        var size = list.CanvasSize;
        // Drawn first because it spans the whole canvas and would cover anything painted before
        // it.
        list.VerticalGradient(Vector2.Zero, size, Palette.SkyTop, Palette.SkyBottom);
        list.Circle(new Vector2(0, 170), 230, Palette.Sun.WithAlpha(0.55f));
        list.Circle(new Vector2(-250, -470), 260, Palette.Teal.WithAlpha(0.18f));
        list.Circle(new Vector2(270, -560), 220, Palette.Coral.WithAlpha(0.20f));
        list.Text(Title, new Vector2(0, 190), 150, Palette.Plum, style: TextStyle.Title);
        // Title, bar and tagline share x 0 at fixed y 190, 70 and 10, so resizing one means
        // re-spacing the others.
        list.RoundedRect(new Vector2(0, 70), new Vector2(120, 12), 6, Palette.Coral);
        list.Text(Tagline, new Vector2(0, 10), 38, Palette.PlumSoft);
    }
}
