/*
 * Checks the order of steps when FSMManager replaces one level object by another, and that the
 * host keeps its bridges and machines through it. The constructor writes the host, a third level
 * and the extended path table into an EditorFolder; each test boots a game from that folder,
 * brings it to a lobby with LevelFlowTests.ReachLobby and then asks for level 3. Loading takes
 * frames, so results are read only after RunUntil has seen them.
 */
using Limber.Assets;
using Limber.Authoring;
using Limber.Authoring.Levels;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Tests.Ui;

namespace Limber.Tests.Flow;

/// <summary>
/// Level objects loaded by number, in a content folder whose game machine moves to "LevelSet" whenever a new
/// level machine is registered, with a third level whose machine only answers "Event_InitLevel".
/// </summary>
public sealed class LevelObjectTests : IDisposable
{
    private readonly EditorFolder _folder = new(File.ReadAllText(Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources", "Config", "GameConfig.json")));

    public LevelObjectTests()
    {
        var host = Elements.Node("GameLevel",
            Elements.Plain("GameMachineBridge"), Elements.Plain("CameraMachineBridge"), Elements.Plain("PlayerMachineBridge"),
            Elements.Plain("UIMachineBridge"), Elements.Plain("OtherMachineBridge"),
            Elements.Machine(new GraphBuilder("Game", "Idle").OnAny(FlowEventName.Event_SetNowLevelFSM, "LevelSet").State("Idle").State("LevelSet")),
            Elements.Machine(new GraphBuilder("Common", "Start").State("Start")));
        _folder.Write("Prefab/GameElement/Level/GameLevel.prefab", ContentFiles.Text(host));
        var third = Elements.Node("3", Elements.Machine(
            new GraphBuilder("Level_3", "Idle").OnAny(FlowEventName.Event_InitLevel, "Init").State("Idle").State("Init")));
        _folder.Write("Prefab/GameElement/Level/3.prefab", ContentFiles.Text(third));
        // The row is added to the table already in the folder, so levels 1 and 2 keep their paths.
        // Write takes paths below Sources, while the read here and the row's own path spell
        // Sources out.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder.Root, "Sources", "Config", "GameElementPath.json")), out _)!;
        var row = JsonNode.NewObject();
        row["Path"] = "Sources/Prefab/GameElement/Level/3.prefab";
        table["all"].Add(row);
        _folder.Write("Config/GameElementPath.json", ContentFiles.Text(table));
    }

    public void Dispose() => _folder.Dispose();

    private static FSMManager Fsm => SC.GetC<FSMManager>()!;

    [Fact]
    public void Loading_level_three_over_level_two_pools_two_then_tells_the_game_machine_then_initialises_three()
    {
        using var game = _folder.Boot();
        LevelFlowTests.ReachLobby(game, "1");
        SC.GetC<LevelManager>()!.SetLevel(2, true);
        var second = LevelFlowTests.ReachLobby(game, "2");
        var gameMachine = Fsm.GetFSMByType(FSMType.Game)!;
        // Loading level 2 has already moved this machine to LevelSet. Back in Idle, its next entry
        // is a change again, and doing this before the handler is attached keeps the reset out of
        // steps.
        gameMachine.SetState("Idle");

        var steps = new List<string>();
        var pool = SC.GetC<GameElementManager>()!.elementPoolArray;
        // The text is built inside the handler, so it holds the state at that very moment: level 2
        // must already be in the pool and level 3 already registered as the current machine.
        gameMachine.OnStateChanged += m => steps.Add(
            $"game:{m.ActiveStateName} two pooled:{pool.GetValueOrDefault("2")?.Contains(second.Node) == true} now:{Fsm.GetFSMByType(FSMType.NowLevel)!.Node.Name}");
        // The expected "init:3:Init" means that the level machine has reacted to the event before
        // this listener hears it.
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_InitLevel,
            (_, _) => steps.Add($"init:{Fsm.GetFSMByType(FSMType.NowLevel)!.Node.Name}:{Fsm.GetFSMByType(FSMType.NowLevel)!.ActiveStateName}"));

        // This asks FSMManager directly and goes past LevelManager, so the player's level is still
        // 2 at the end although object 3 is loaded.
        Fsm.RefreshNowLevelFSM(3);
        game.RunUntil(() => steps.Count >= 2, "level 3 loaded");

        Assert.Equal(["game:LevelSet two pooled:True now:3", "init:3:Init"], steps);
        Assert.False(second.Node.ActiveSelf);
        Assert.Equal(2, SC.GetC<LevelManager>()!.GetLevelI());
    }

    [Fact]
    public void The_host_keeps_its_bridges_and_both_machines_and_a_level_set_from_the_panel_reloads_at_once()
    {
        using var game = _folder.Boot();
        var first = LevelFlowTests.ReachLobby(game, "1");
        Assert.NotNull(Fsm.GameMachineBridgeIns);
        Assert.NotNull(Fsm.CameraMachineBridgeIns);
        Assert.NotNull(Fsm.PlayerMachineBridgeIns);
        Assert.NotNull(Fsm.UIMachineBridgeIns);
        Assert.NotNull(Fsm.OtherMachineBridgeIns);
        Assert.Equal("Game", Fsm.GetFSMByType(FSMType.Game)!.GraphName);
        Assert.Equal("Common", Fsm.GetFSMByType(FSMType.Common)!.GraphName);
        Assert.Equal("LevelSet", Fsm.GetFSMByType(FSMType.Game)!.ActiveStateName);

        // Unlike a direct refresh, this also saves the level, and with true as second argument it
        // reloads without any button press.
        SC.GetC<LevelManager>()!.SetLevel(3, true);

        // Level 3 has no lobby state, so ReachLobby would never finish here. The node name is
        // tested with the state, which ties the wait to the new object.
        game.RunUntil(() => Fsm.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: "Init" } m && m.Node.Name == "3", "level 3 initialised");
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal(2, SC.GetC<RoleData>()!.GetRoleData(StoreKey.Level, null)!.AsInt);
    }
}
