using Limber.Core;
using Limber.Mechanics.Food;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// A mode a level is played in: entering it starts the level; its summary and end show and hide the
/// result window. Without a result window the level could not be left, so it goes back to the lobby.
/// </summary>
public abstract class LevelMode : BaseMode
{
    public override void Enter() => SC.GetC<GameModeManager>()!.StartEvent();

    public override void Summary(bool rankReward) =>
        SC.GetC<GUIManager>()!.ShowGUI(GUIString.GameOverGUI, window =>
        {
            if (window is null) SC.GetC<BattleManager>()!.AbandonLevel($"the window {GUIString.GameOverGUI} cannot be shown");
        });

    public override void Over() => SC.GetC<GUIManager>()!.HideGUI(GUIString.GameOverGUI);
}

public sealed class NormalMode : LevelMode;

/// <summary>A food level: when it is over the pieces on the board go too.</summary>
public sealed class FoodMode : LevelMode
{
    public override void Over()
    {
        base.Over();
        SC.GetC<FoodManager>()!.ClearAll();
    }
}

public sealed class YogaMode : LevelMode;
