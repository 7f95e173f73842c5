/*
 * Small state-machine actions that each pass their configured fields to one of the game's
 * managers, looked up through SC at the moment of the call. The work sits in Over, which the base
 * class runs on entry or after its delay, while the base also sends the finish event. The lookups
 * assume the manager is registered; a missing one throws.
 */
using Limber.Core;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Flow.Actions;

/// <summary>Stores the level's mode and asks the flow to switch to it ("Event_GameStart", callbacks only).</summary>
public sealed class MyGameStart : MyFsmStateAction
{
    public ModeType ModeType = ModeType.NormalMode;

    protected override void Over()
    {
        SC.GetC<GameModeManager>()!.SetModeType(ModeType);
        // Sent after the mode is stored, so that callbacks run by this event already find the new
        // mode.
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameStart, false, true);
    }
}

public sealed class MyGameReward : MyFsmStateAction
{
    public Reward[] RewardList = [];

    protected override void Over() => SC.GetC<RoleManager>()!.SetRewardList(RewardList);
}

public sealed class MySetGameOverState : MyFsmStateAction
{
    public GameOverType GameOverType;

    protected override void Over() => SC.GetC<RoleManager>()!.SetGameOverType(GameOverType);
}

public sealed class MyShowGUI : MyFsmStateAction
{
    public GUINameType GUIName;

    /// <summary>
    /// The enum member's name is the window's name, so renaming a member changes which window is
    /// asked for.
    /// </summary>
    protected override void Over() => SC.GetC<GUIManager>()!.ShowGUI(GUIName.ToString());
}

public sealed class MyHideGUI : MyFsmStateAction
{
    public GUINameType GUIName;

    protected override void Over() => SC.GetC<GUIManager>()!.HideGUI(GUIName.ToString());
}

public sealed class MySetCommonState : MyFsmStateAction
{
    public string StateName = "";

    protected override void Over() => SetComonState(StateName);

    public static void SetComonState(string state) => SC.GetC<FSMManager>()!.SetState(FSMType.Common, state);
}

public sealed class MyActiveRoomItem : MyFsmStateAction
{
    public string ItemName = "";
    public bool Show;

    protected override void Over() => SC.GetC<ItemManager>()!.ActiveRoomItem(ItemName, Show);
}
