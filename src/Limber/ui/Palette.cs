using Limber.Engine.Rendering;

namespace Limber.Ui;

/// <summary>The game's soft palette: warm cream backgrounds, coral and teal accents, deep plum text.</summary>
public static class Palette
{
    public static readonly Color SkyTop = new(255, 236, 224);
    public static readonly Color SkyBottom = new(250, 205, 196);
    public static readonly Color Coral = new(242, 122, 112);
    public static readonly Color Teal = new(88, 184, 176);
    public static readonly Color Sun = new(255, 214, 150);
    public static readonly Color Plum = new(88, 58, 92);
    public static readonly Color PlumSoft = new(140, 108, 140);
    public static readonly Color Cream = new(255, 250, 244);

    /// <summary>How close something is to where it should be (0 far .. 1 there): coral, through sun, to teal.</summary>
    public static Color Closeness(float closeness)
    {
        var c = Math.Clamp(closeness, 0f, 1f);
        return c < 0.5f ? Color.Lerp(Coral, Sun, c * 2f) : Color.Lerp(Sun, Teal, c * 2f - 1f);
    }
}
