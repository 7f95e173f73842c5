namespace Limber.Ui;

/// <summary>How a level ended; the result window shows the panels of this type.</summary>
public enum GameOverType
{
    None = 0,
    Win_Normal = 1,
    Lose_Normal = 2,
    Win_Weight = 3,
    Lose_Weight = 4,
}
