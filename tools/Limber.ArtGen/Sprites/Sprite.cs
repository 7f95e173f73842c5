using Limber.ArtGen.Drawing;

namespace Limber.ArtGen.Sprites;

/// <summary>Pixel distances from the four edges of an image, in the order the UI reads them.</summary>
public readonly record struct Insets(int Left, int Bottom, int Right, int Top)
{
    public static readonly Insets None = default;

    public static Insets operator +(Insets a, Insets b) =>
        new(a.Left + b.Left, a.Bottom + b.Bottom, a.Right + b.Right, a.Top + b.Top);
}

/// <summary>
/// One UI image: its pixels, the nine-slice <see cref="Border"/> whose corners never stretch, and the
/// transparent <see cref="Padding"/> its shadow needs around the visible shape.
/// </summary>
public sealed record Sprite(string Name, Canvas Image, Insets Border, Insets Padding)
{
    public string File => Name + ".png";
}
