using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>
/// The design canvas scaled uniformly to fit a window and centred in it, with bars on the two spare sides.
/// Window pixels have their origin at the top-left and y down, as windows report them; the viewport is the
/// game's screen, whose pixels have their origin at its bottom-left and y up.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        var scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var width = Math.Min(windowWidth, (int)MathF.Round(canvas.X * scale));
        var height = Math.Min(windowHeight, (int)MathF.Round(canvas.Y * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale);
    }

    /// <summary>A canvas point (origin at the canvas centre, y up) in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + Width * 0.5f + canvas.X * Scale, Y + Height * 0.5f - canvas.Y * Scale);

    /// <summary>A window pixel in the viewport's screen pixels.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
