using System.Numerics;

namespace Limber.Engine.Platform;

/// <summary>What the game tells the window about itself: its title, its two fonts and the canvas it is designed for.</summary>
/// <param name="Title">The window's title bar text.</param>
/// <param name="BodyFontPath">The font that covers every language.</param>
/// <param name="TitleFontPath">A heavier face for titles in the scripts it covers.</param>
/// <param name="DesignSize">The design canvas; the window letterboxes to its width.</param>
public sealed record WindowSettings(string Title, string BodyFontPath, string TitleFontPath, Vector2 DesignSize)
{
    /// <summary>Samples per pixel: 0 (none), 2 or 4.</summary>
    public int Msaa { get; init; } = 4;
}
