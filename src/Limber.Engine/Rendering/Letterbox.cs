using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>
/// Where the game's screen sits in a window. The canvas always spans the design width; a window taller
/// than the design shape shows a taller canvas (the layout adapts), a wider one gets bars left and right.
/// Window pixels have their origin at the top-left and y down, as windows report them; the viewport is the
/// game's screen, whose pixels have their origin at its bottom-left and y up.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 design)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * design.X / design.Y));
        return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight, width / design.X);
    }

    /// <summary>The canvas for a screen: the design width, and the height the screen's shape gives.</summary>
    public static Vector2 CanvasSize(int screenWidth, int screenHeight, Vector2 design) =>
        new(design.X, design.X * Math.Max(1, screenHeight) / Math.Max(1, screenWidth));

    /// <summary>A canvas point (origin at the canvas centre, y up) in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + Width * 0.5f + canvas.X * Scale, Y + Height * 0.5f - canvas.Y * Scale);

    /// <summary>A window pixel in the viewport's screen pixels.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
