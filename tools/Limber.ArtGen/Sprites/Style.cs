using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>The measures and shades every sprite shares, so the kit reads as one family.</summary>
public static class Style
{
    public const float CardRadius = 36f;

    /// <summary>How far a pressable shape's darker bottom edge shows below its face.</summary>
    public const float Lip = 6f;

    public static readonly Color Shadow = Palette.Plum.WithAlpha(0.2f);
    public static readonly Color Highlight = Color.White.WithAlpha(0.45f);

    public static readonly Color Gold = new(255, 188, 72);
    public static readonly Color GoldDeep = new(222, 140, 52);

    /// <summary>The darker tone of a colour for lips and rims: pulled toward plum, never toward grey.</summary>
    public static Color Deeper(Color c) => Paints.Mix(c, Palette.Plum, 0.28f);

    /// <summary>The room a drop shadow needs around its shape.</summary>
    public static Insets ShadowRoom(int blur, int drop) =>
        new(blur + 2, blur + drop + 2, blur + 2, Math.Max(0, blur - drop) + 2);
}
