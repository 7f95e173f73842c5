namespace Limber.Flow;

/// <summary>The game modes; each name is also the mode's class name and the name of its configuration file.</summary>
public enum ModeType
{
    /// <summary>The mode type stored in the role's temporary "ModeName".</summary>
    NowMode = 0,
    DemoMode = 1,
    NormalMode = 2,
    FoodMode = 3,
    YogaMode = 4,
}

/// <summary>The play state.</summary>
public enum GameState
{
    GAME = 0,
    PAUSE = 1,
    OVER = 2,
}
