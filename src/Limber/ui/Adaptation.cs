namespace Limber.Ui;

/// <summary>How much taller than the design shape the screen is.</summary>
public static class Adaptation
{
    /// <summary>The design height the adaptation formulas were written for.</summary>
    public const float ReferenceHeight = 1280f;

    /// <summary>r = (H / W) / (Dy / Dx): 1 on a screen of the design shape, above 1 on a taller one.</summary>
    public static float Ratio(GUIManager gui) =>
        gui.screenHeight / gui.screenWidth / (gui.mDesignSize.Y / gui.mDesignSize.X);
}
