namespace Limber.Ui;

/// <summary>The windows the level graphs show and hide; each value's name is the window's name.</summary>
public enum GUINameType
{
    None = 0,
    StartGUI = 1,
    GameGUI = 2,
    FoodGUI = 3,
    YogaGUI = 4,
    GameOverGUI = 5,
    BuyYogaGUI = 6,
    DumbbellGUI = 7,
    FaceGUI = 8,
    OpenPackGUI = 9,
}
