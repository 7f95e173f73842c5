namespace Limber.Core;

/// <summary>Names of the game's timers.</summary>
public static class TimeKey
{
    public const string FoodMove = "FoodMove";
    public const string DelayLevelInit = "DelayLevelInit";
    public const string WinDelayShow = "WinDelatyShow";

    /// <summary>Numbered once, when this class is first used.</summary>
    public static readonly string DelayShowEff = "DelayShowEff" + VariateKey.Index;
}
