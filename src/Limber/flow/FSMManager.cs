using Limber.Assets;
using Limber.Core;
using Limber.Engine.Fsm;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Flow;

/// <summary>
/// Keeps the machines the game talks to (the two global ones on "GameLevel" and the current level's),
/// creates the host with its bridges, loads level objects by number and binds the level-flow events.
/// </summary>
public sealed class FSMManager : Singleton<FSMManager>
{
    public const string HostName = "GameLevel";

    public GameMachineBridge? GameMachineBridgeIns;
    public CameraMachineBridge? CameraMachineBridgeIns;
    public PlayerMachineBridge? PlayerMachineBridgeIns;
    public UIMachineBridge? UIMachineBridgeIns;
    public OtherMachineBridge? OtherMachineBridgeIns;
    public readonly Dictionary<FSMType, MyStateMachine> FSMDic = [];

    private Node? _levelObject;

    private static EventManager Events => SC.GetC<EventManager>()!;

    /// <summary>Binds the flow events, creates "GameLevel" and registers its machines; then <paramref name="callback"/>.</summary>
    public void InitManger(Action callback)
    {
        InitGame();
        SC.GetC<ItemManager>()!.CreateItem(HostName, host =>
        {
            if (host is null)
            {
                callback();
                return;
            }
            // A scene root of its plain name, so level graphs can name it ("@GameLevel/GameMachineBridge").
            host.SetParent(null, keepWorldPose: false);
            host.Name = HostName;
            host.SetActive(true);
            host.IsPersistent = true;
            GameMachineBridgeIns = host.GetComponent<GameMachineBridge>();
            CameraMachineBridgeIns = host.GetComponent<CameraMachineBridge>();
            PlayerMachineBridgeIns = host.GetComponent<PlayerMachineBridge>();
            UIMachineBridgeIns = host.GetComponent<UIMachineBridge>();
            OtherMachineBridgeIns = host.GetComponent<OtherMachineBridge>();
            var machines = new List<MyStateMachine>();
            host.GetComponentsInChildren(machines);
            if (machines.Count > 0 && ReferenceEquals(machines[0].Node, host)) AddFSMDic(FSMType.Game, machines[0]);
            if (machines.Count > 1 && ReferenceEquals(machines[1].Node, host)) AddFSMDic(FSMType.Common, machines[1]);
            if (machines.Count < 2) Log.Error($"{HostName}: expected the game and the common machine, found {machines.Count}");
            callback();
        });
    }

    /// <summary>Binds each level-flow event on the level channel to the level flow's operation of the same name.</summary>
    public void InitGame()
    {
        var battle = SC.GetC<BattleManager>()!;
        Bind(FlowEventName.Event_InitLevel, battle.InitLevel);
        Bind(FlowEventName.Event_GameReady, battle.GameReady);
        Bind(FlowEventName.Event_GameStart, battle.GameStart);
        Bind(FlowEventName.Event_OK, battle.OK);
        Bind(FlowEventName.Event_Cancel, battle.Cancel);
        Bind(FlowEventName.Event_GameSummary, battle.GameSummary);
        Bind(FlowEventName.Event_GameWin, battle.GameWin);
        Bind(FlowEventName.Event_GameLose, battle.GameLose);
        Bind(FlowEventName.Event_GameOver, battle.GameOver);
    }

    private static void Bind(string eventName, Action operation) =>
        Events.BindCustomProp(FSMType.NowLevel, eventName, (_, _) => operation());

    public void AddFSMDic(FSMType type, MyStateMachine machine) => FSMDic[type] = machine;

    public MyStateMachine? GetFSMByType(FSMType type) => FSMDic.GetValueOrDefault(type);

    public void SetNowLevelMachine(MyStateMachine fsm)
    {
        AddFSMDic(FSMType.NowLevel, fsm);
        Events.SendEvent(FSMType.Game, FlowEventName.Event_SetNowLevelFSM, true, true);
    }

    /// <summary>
    /// Loads the object of a level (-1: the current one); the old level's object goes back to the pool
    /// first. A level without an object is handed to the level flow, which goes on from there.
    /// </summary>
    public void RefreshNowLevelFSM(int level)
    {
        if (level == -1) level = SC.GetC<LevelManager>()!.GetPlayableLevel();
        var name = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SC.GetC<ItemManager>()!.CreateItem(name, levelNode =>
        {
            if (levelNode is null)
            {
                SC.GetC<BattleManager>()!.LevelMissing(level);
                return;
            }
            levelNode.Name = name;
            if (_levelObject is { IsDestroyed: false } old) SC.GetC<GameElementManager>()!.ThrowIntoPool(old);
            _levelObject = levelNode;
            levelNode.SetActive(true);
            var machine = levelNode.GetComponentInChildren<MyStateMachine>();
            if (machine is null)
            {
                Log.Error($"Level {name}: its object has no state machine");
                return;
            }
            SetNowLevelMachine(machine);
            Events.SendEvent(FSMType.NowLevel, FlowEventName.Event_InitLevel, true, true);
        });
    }

    public void SetState(FSMType type, string state) => GetFSMByType(type)?.SetState(state);

    /// <summary>
    /// The current level's object stops until the next level object replaces it. Its machine goes back to
    /// its start first: a camera glide or a delay of the step it was in would otherwise still end, and tell a
    /// level played again at once that its own had.
    /// </summary>
    public void StopNowLevel()
    {
        GetFSMByType(FSMType.NowLevel)?.BackToStart();
        _levelObject?.SetActive(false);
    }
}
