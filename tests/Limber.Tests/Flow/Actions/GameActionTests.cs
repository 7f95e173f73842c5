/*
 * Runs game actions from small JSON graphs and checks their result in the managers the game itself
 * uses: events, roles, windows and modes. A test builds a machine that waits in "Idle", prepares
 * whatever the action must change, then sends "Go", which enters the state holding the action.
 * Actions that act at entry are checked right after the event, while delayed ones and windows that
 * have to load need frames in between. The state the machine ends in tells whether the action
 * finished or sent its event.
 */
using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Tests.Flow.Actions;

/// <summary>The actions that call one game operation each, run by small machines in the shipped game's lobby.</summary>
public sealed class GameActionTests : ActionTest
{
    /// <summary>
    /// Handlers append to this list in the order they run, so one joined string shows both which
    /// ran and when. The test runner makes a new instance for each case, so it starts empty.
    /// </summary>
    private readonly List<string> _seen = [];

    private static EventManager Events => SC.GetC<EventManager>()!;
    private static RoleManager Roles => SC.GetC<RoleManager>()!;
    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    /// <summary>A machine that waits in "Idle" and runs <paramref name="actions"/> in "Run" once it gets "Go".</summary>
    private MyStateMachine Running(string actions, string transitions = "") =>
        Machine("{'start':'Idle','states':[{'name':'Idle','transitions':{'Go':'Run'}},"
            + "{'name':'Run','actions':[" + actions + "],'transitions':{" + transitions + "}},{'name':'Other'},{'name':'Done'}]}");

    [Theory]
    [InlineData(false, false, "delivered")]
    [InlineData(true, false, "callback delivered")]
    [InlineData(false, true, "delivered callback")]
    [InlineData(true, true, "callback delivered callback")]
    public void A_sent_event_runs_the_callbacks_of_its_name_on_its_channel_at_entry_at_exit_or_both(bool atEntry, bool atExit, string expected)
    {
        var watcher = Machine("{'start':'Waiting','states':[{'name':'Waiting','transitions':{'Ping':'Got'}},{'name':'Got'}]}", "Watcher");
        watcher.OnStateChanged += _ => _seen.Add("delivered");
        Events.BindCustomProp(FSMType.Common, "Ping", (_, _) => _seen.Add("callback"));
        // Bound to the same name on another channel: if the action ignored its FSMType, "other
        // channel" would turn up in the joined string.
        Events.BindCustomProp(FSMType.NowLevel, "Ping", (_, _) => _seen.Add("other channel"));
        var machine = Running("{'type':'MySendEvent','target':'@Watcher','sendEvent':'Ping','FSMType':'Common',"
            + $"'CallbackStart':{Bool(atEntry)},'CallbackEnd':{Bool(atExit)}}}", "'FINISHED':'Done'");

        machine.SendEvent("Go");

        // No frame is stepped in between, so entry callback, delivery, exit callback and the move
        // to "Done" all happen inside the one SendEvent. With both flags set the order is
        // callback, delivered, callback.
        Assert.Equal(expected, string.Join(" ", _seen));
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void Starting_a_yoga_level_stores_the_mode_and_runs_the_start_callbacks_without_telling_the_level_machine()
    {
        // Event_GameStart leads to "Other" both globally and from "Run", so still being in "Run"
        // at the end proves that the event never reached this machine.
        var machine = Machine("{'start':'Idle','globalTransitions':{'Event_GameStart':'Other'},'states':[{'name':'Idle','transitions':{'Go':'Run'}},"
            + "{'name':'Run','actions':[{'type':'MyGameStart','ModeType':'YogaMode'}],'transitions':{'Event_GameStart':'Other'}},{'name':'Other'}]}");
        // Without being registered as the level machine it could not be reached by a level event,
        // and the last check would prove nothing.
        SC.GetC<FSMManager>()!.AddFSMDic(FSMType.NowLevel, machine);
        var starts = 0;
        Events.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_GameStart, (_, _) => starts++);

        machine.SendEvent("Go");
        Game.Step(5);

        // The mode is stored as a number, and YogaMode reads back as 4.
        Assert.Equal(4, RoleData.GetCustom(GameModeManager.ModeName, null)!.AsInt);
        Assert.Equal(1, starts);
        Assert.IsType<YogaMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        Assert.Equal("Run", machine.ActiveStateName);
    }

    [Fact]
    public void The_level_rewards_replace_the_temporary_ones()
    {
        // A reward of a type the action does not list; it must be gone afterwards, which shows
        // that the whole set is replaced and not merged.
        Roles.SetTempReward(RewardType.Weight, 9);
        var machine = Running("{'type':'MyGameReward','RewardList':[{'type':'Gold','count':50},{'type':'Gold','count':5}],'finishEvent':'Rewarded'}",
            "'Rewarded':'Done'");

        machine.SendEvent("Go");

        // Entries of the same type add up: 50 + 5 = 55.
        Assert.Equal(55, Roles.GetTempReward(RewardType.Gold));
        Assert.Equal(0, Roles.GetTempReward(RewardType.Weight));
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Theory]
    [InlineData(GameOverType.Win_Normal)]
    [InlineData(GameOverType.Lose_Weight)]
    public void The_game_over_state_is_stored_after_the_delay(GameOverType type)
    {
        var machine = Running($"{{'type':'MySetGameOverState','GameOverType':'{type}','delay':0.5}}");

        machine.SendEvent("Go");
        // A frame lasts a sixteenth of a second, so the delay of 0.5 is over after 8 frames:
        // nothing may be stored after 7 (0.4375), and the eighth stores the type.
        Game.Step(7);
        Assert.Equal(GameOverType.None, Roles.GetGameOverType());
        Game.Step(1);

        Assert.Equal(type, Roles.GetGameOverType());
    }

    [Fact]
    public void A_window_is_shown_and_hidden_by_its_name()
    {
        var machine = Machine("{'start':'Idle','states':[{'name':'Idle','transitions':{'Go':'Show'}},"
            + "{'name':'Show','actions':[{'type':'MyShowGUI','GUIName':'BuyYogaGUI'}],'transitions':{'Go':'Hide'}},"
            + "{'name':'Hide','actions':[{'type':'MyHideGUI','GUIName':'BuyYogaGUI'}]}]}");
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));

        machine.SendEvent("Go");
        Game.RunUntil(() => Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)), "the window shown");
        // The same event now takes the "Show" state's own transition to "Hide". Hiding is checked
        // without a frame, whereas showing has to be waited for.
        machine.SendEvent("Go");

        Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));
    }

    [Theory]
    [InlineData(false, "ChengZhong", "OkBtn", "Accepted")]
    [InlineData(false, "E", "CancelBtn", "Declined")]
    [InlineData(true, "ChouZhi", "OkBtn", "Accepted")]
    [InlineData(true, "C", "CancelBtn", "Declined")]
    public void A_level_panel_opens_in_the_level_window_and_answers_the_machine(bool windowLoaded, string panelName, string button, string answer)
    {
        Gui.HideGUI(GUIString.StartGUI);
        // In the other cases the level window is not there yet, and the action has to bring it up
        // before it can open its panel.
        if (windowLoaded) Game.ShowWindow<GameGUI>(GUIString.GameGUI);
        var machine = Machine("{'start':'Idle','states':[{'name':'Idle','transitions':{'Go':'Ask'}},"
            + $"{{'name':'Ask','actions':[{{'type':'MyShowPanel','PanelName':'{panelName}','OkEvent':'Yes','CancelEvent':'No'}}],"
            + "'transitions':{'Yes':'Accepted','No':'Declined'}},{'name':'Accepted'},{'name':'Declined'}]}");

        machine.SendEvent("Go");
        Game.RunUntil(() => SC.GetC<UIManager>()!.GameGUI?.GetLevelPanel(panelName)?.Node.ActiveInHierarchy == true, panelName + " shown");
        var window = SC.GetC<UIManager>()!.GameGUI!;
        // The wait above proves only that the asked panel is visible; this one proves that no
        // other panel of the window is active beside it.
        Assert.Equal([panelName], window.LevelPanelList.Where(p => p.Node.ActiveSelf).Select(p => p.Node.Name));
        Game.Click(window.GetLevelPanel(panelName)!.Node.Find(button)!);

        Assert.Equal(answer, machine.ActiveStateName);
    }

    /// <summary>
    /// JSON wants lower-case literals, while bool.ToString() gives "True" and "False".
    /// </summary>
    private static string Bool(bool value) => value ? "true" : "false";
}
