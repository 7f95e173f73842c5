using Limber.Core;
using Limber.Data;

namespace Limber.Ui;

/// <summary>Keeps the in-level window at hand, and tells the player once when progress cannot be saved.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    private GameGUI? gameGUI;

    public override void Init()
    {
        var role = SC.GetC<RoleData>()!;
        SC.GetC<BindPropManager>()!.BindCustomProp(role.entity, RoleData.SaveFailedKey, TellSaveFailed, true);
    }

    /// <summary>Called at once when bound (the failure may have come first) and when the failure is set.</summary>
    private static void TellSaveFailed(Entity role, object? value)
    {
        if (SC.GetC<RoleData>()!.GetRoleTempData(RoleData.SaveFailedKey, null)?.AsBool == true)
            SC.GetC<GUIManager>()!.ShowGUI(GUIString.NoticeGUI);
    }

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
