using Limber.Core;

namespace Limber.Ui;

/// <summary>Keeps the in-level window at hand.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    private GameGUI? gameGUI;

    /// <summary>The "GameGUI" window component; null while that window is not loaded.</summary>
    public GameGUI? GameGUI
    {
        get
        {
            if (gameGUI is { IsDestroyed: false }) return gameGUI;
            gameGUI = SC.GetC<GUIManager>()?.GetCommonScript<GameGUI>(GUIStringAdd.GameGUI);
            return gameGUI;
        }
    }
}
