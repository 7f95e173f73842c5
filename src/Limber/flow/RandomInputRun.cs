using System.Globalization;
using System.Numerics;
using System.Text;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Input;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// A seeded soak of the headless game played with autoplay on: bursts of random input (pointer moves,
/// presses, releases, clicks anywhere and on shown buttons, drags, keys, typing, now and then a change of
/// screen size, a zero-sized one among them), each followed by the autoplay playing on. After every burst
/// the game must move on by itself within <see cref="ProgressFrames"/>, and every
/// <see cref="LobbyEvery"/> bursts it must reach a level's lobby within <see cref="LobbyFrames"/>; a game
/// that does not is a stuck level. An exception out of a frame is counted and the run goes on.
/// </summary>
public sealed class RandomInputRun : ILogSink
{
    /// <summary>A minute and a half of game time: the longest any step of a level waits for the autoplay (the deep breather's eight breaths).</summary>
    public const int ProgressFrames = 5400;
    public const int LobbyEvery = 20;
    /// <summary>Ten minutes of game time: enough to finish the longest level and the replay after it.</summary>
    public const int LobbyFrames = 36000;
    private const int MaxBurst = 400;
    private const int KeptProblems = 10;

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.Tab, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.F1, Key.F11, Key.F12, Key.A, Key.Q, Key.Z, Key.Digit0, Key.Digit9, Key.LeftAlt, Key.LeftControl,
    ];

    private readonly GameLoop _loop;
    private readonly HeadlessBackend _backend;
    private readonly Random _random;
    private readonly Dictionary<string, int> _errors = new(StringComparer.Ordinal);
    private readonly List<Button> _buttons = [];
    private readonly int _width;
    private readonly int _height;
    private object? _lastLobby;

    public RandomInputRun(GameLoop loop, HeadlessBackend backend, int seed)
    {
        _loop = loop;
        _backend = backend;
        _random = new Random(seed);
        _width = backend.ScreenWidth;
        _height = backend.ScreenHeight;
    }

    public long Events { get; private set; }
    public long Frames { get; private set; }
    public int Bursts { get; private set; }
    /// <summary>Times the flow came to a level's lobby with another level object than the last time.</summary>
    public int Lobbies { get; private set; }
    public int Exceptions { get; private set; }
    public int StuckLevels { get; private set; }

    /// <summary>The first exceptions and stuck levels, described.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Error lines logged during the run, by text, with how often each came.</summary>
    public IReadOnlyDictionary<string, int> ErrorLines => _errors;

    /// <summary>Plays until at least <paramref name="events"/> random input events have been delivered.</summary>
    public void Run(long events)
    {
        Log.AddSink(this);
        try
        {
            while (Events < events)
            {
                Burst(_random.Next(1, MaxBurst + 1));
                Bursts++;
                if (!PlayOn(ProgressFrames, progressed: (before, now) => now != before))
                    Stuck($"nothing moved on for {ProgressFrames} frames after burst {Bursts}");
                if (Bursts % LobbyEvery == 0 && !PlayOn(LobbyFrames, progressed: (_, now) => now.InLobby))
                    Stuck($"no lobby within {LobbyFrames} frames after burst {Bursts}");
            }
        }
        finally
        {
            Log.RemoveSink(this);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        _errors[message] = _errors.GetValueOrDefault(message) + 1;
    }

    private void Burst(int count)
    {
        for (var i = 0; i < count; i++) QueueOne();
        // The autoplay queues input of its own (it holds a pad as long as a level asks): the burst's input is
        // delivered well within this, whatever the autoplay adds behind it.
        for (var frame = 0; _backend.HasPendingInput && frame < ProgressFrames; frame++) Step();
        if (_backend.ScreenWidth != _width || _backend.ScreenHeight != _height) _backend.Resize(_width, _height);
        // Let go of anything the burst left pressed, as a player lifting the finger would.
        _backend.PointerUp(RandomPoint());
        Events++;
        Step();
    }

    private void QueueOne()
    {
        var roll = _random.NextDouble();
        if (roll < 0.40) Queue(() => _backend.PointerMove(RandomPoint()), 1);
        else if (roll < 0.55) Queue(() => _backend.PointerDown(RandomPoint()), 1);
        else if (roll < 0.70) Queue(() => _backend.PointerUp(RandomPoint()), 1);
        else if (roll < 0.82) Queue(() => _backend.Click(RandomPoint()), 2);
        else if (roll < 0.90) Queue(() => _backend.Click(ShownButtonPoint() ?? RandomPoint()), 2);
        else if (roll < 0.95)
        {
            var steps = _random.Next(1, 13);
            Queue(() => _backend.Drag(RandomPoint(), RandomPoint(), steps), steps + 2);
        }
        else if (roll < 0.985) Queue(() => _backend.PressKey(Keys[_random.Next(Keys.Length)]), 1);
        else if (roll < 0.995) Queue(() => _backend.TypeText(((char)_random.Next(0x20, 0x3100)).ToString()), 1);
        else Queue(() => _backend.PointerMove(RandomPoint()), 1);
    }

    private void Queue(Action queue, int events)
    {
        queue();
        Events += events;
    }

    /// <summary>A new screen size for the next frames: now and then none at all, or a sliver.</summary>
    private void Resize()
    {
        var (width, height) = _random.Next(4) switch
        {
            0 => (0, 0),
            1 => (_random.Next(0, 3), _random.Next(0, 3)),
            _ => (_random.Next(1, 3000), _random.Next(1, 3000)),
        };
        _backend.Resize(width, height);
        Events++;
    }

    /// <summary>Mostly on the screen; one point in ten up to 3,000 pixels off it.</summary>
    private Vector2 RandomPoint()
    {
        var width = Math.Max(1, _backend.ScreenWidth);
        var height = Math.Max(1, _backend.ScreenHeight);
        if (_random.Next(10) == 0)
            return new Vector2(_random.Next(-3000, width + 3000), _random.Next(-3000, height + 3000));
        return new Vector2(_random.NextSingle() * width, _random.NextSingle() * height);
    }

    /// <summary>The centre of a button of a shown window, chosen at random; null when none is shown.</summary>
    private Vector2? ShownButtonPoint()
    {
        var gui = SC.GetC<GUIManager>();
        if (gui is null || gui.showGUIList.Count == 0) return null;
        var window = gui.GetNodeBase(gui.showGUIList[_random.Next(gui.showGUIList.Count)]);
        if (window is not { ActiveInHierarchy: true }) return null;
        _buttons.Clear();
        window.GetComponentsInChildren(_buttons);
        if (_buttons.Count == 0) return null;
        RectTransform.Of(_buttons[_random.Next(_buttons.Count)].Node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(_backend.ScreenWidth, _backend.ScreenHeight), _loop.Canvas.CanvasSize);
    }

    /// <summary>Steps with the autoplay alone until <paramref name="progressed"/> holds; false when the frames ran out.</summary>
    private bool PlayOn(int maxFrames, Func<FlowPosition, FlowPosition, bool> progressed)
    {
        var before = FlowPosition.Now();
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (progressed(before, FlowPosition.Now())) return true;
        }
        return false;
    }

    private void Step()
    {
        Frames++;
        try
        {
            _loop.Tick(_backend.FrameStep);
        }
        catch (Exception e)
        {
            Exceptions++;
            Keep($"frame {Frames}: {e}");
        }
        var now = FlowPosition.Now();
        if (!now.InLobby || ReferenceEquals(now.LevelObject, _lastLobby)) return;
        _lastLobby = now.LevelObject;
        Lobbies++;
    }

    private void Stuck(string what)
    {
        StuckLevels++;
        Keep($"{what}; {FlowPosition.Now()}{PosesLeft()}{KitchenLeft()}{TouchLeft()}");
    }

    /// <summary>The slices cut against the level's bounds and where the pieces are, when a kitchen level is cutting.</summary>
    private string KitchenLeft()
    {
        if (SC.GetC<GUIManager>()?.GetNode(GUIString.FoodGUI) is not { ActiveInHierarchy: true }) return "";
        var roles = SC.GetC<RoleManager>()!;
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture,
            $"; screen {_backend.ScreenWidth}x{_backend.ScreenHeight}, cut {roles.GetNowCutFood()} of {roles.GetMinCutFood()}..{roles.GetMaxCutFood()}, pieces:");
        foreach (var piece in SC.GetC<Mechanics.Food.FoodManager>()!.GetIBList())
            text.Append(CultureInfo.InvariantCulture, $" {piece.Node.Name} at {piece.Transform.Position:F2}");
        if (SceneGraph.Active.FindPath(Mechanics.RoomItemName.CookRoom + "/KnifeControl")?.GetComponent<Mechanics.Food.KnifeControl>() is { MoveNode: { } knife } control)
            text.Append(CultureInfo.InvariantCulture, $"; knife at {knife.Transform.Position:F2}, plane point {control.planePoint:F2}, active {control.Node.ActiveInHierarchy}");
        return text.ToString();
    }

    /// <summary>The items of a touch set still running: which are shown and placed, and the spots still free.</summary>
    private static string TouchLeft()
    {
        if (SC.GetC<ItemManager>() is not { } items) return "";
        var text = new StringBuilder();
        foreach (var room in items.RoomItemList.Values)
        {
            if (room.IsDestroyed || room.GetComponent<TouchItemControl>() is not { IsStop: false } control) continue;
            text.Append(CultureInfo.InvariantCulture, $"; touch set {room.Node.Name} ({(control.IsActiveAndEnabled ? "on" : "off")}), items:");
            foreach (var item in control.touchItemList)
                text.Append(CultureInfo.InvariantCulture, $" {item.Node.Name} {(item.Node.ActiveInHierarchy ? "shown" : "hidden")}{(item.IsPlaced ? " placed" : "")}");
            var free = 0;
            foreach (var target in control.targetList)
                if (target.ChildItem is null) free++;
            text.Append(CultureInfo.InvariantCulture, $", {free} of {control.targetList.Count} spots free");
        }
        return text.ToString();
    }

    /// <summary>The pose parts still to place, with how far each is from its target, when a yoga step waits.</summary>
    private static string PosesLeft()
    {
        if (SC.GetC<BodyIKManager>() is not { IsControl: true } poses) return "";
        var text = new StringBuilder("; parts left:");
        foreach (var item in poses.mControlList.Values)
            if (item.inControl && !item.finished)
                text.Append(CultureInfo.InvariantCulture,
                    $" {item.part} {Vector3.Distance(item.followNode.Transform.Position, item.targetVec3):F2} from its target (bone {Vector3.Distance(item.originNode.Transform.Position, item.targetVec3):F2}, at the start {Vector3.Distance(item.originVec3, item.targetVec3):F2}), marker {(item.controlImage is { ActiveInHierarchy: true } ? "shown" : "hidden")}");
        return text.ToString();
    }

    private void Keep(string problem)
    {
        if (Problems.Count < KeptProblems) Problems.Add(problem);
    }

    /// <summary>Where the level flow stands: the level's object and machine state, the mode, the windows shown.</summary>
    private readonly record struct FlowPosition(object? LevelObject, string? State, string? Mode, string? TopWindow, int Windows, bool InLobby)
    {
        public static FlowPosition Now()
        {
            var machine = SC.GetC<FSMManager>()?.GetFSMByType(FSMType.NowLevel);
            var gui = SC.GetC<GUIManager>();
            var top = gui is { showGUIList.Count: > 0 } ? gui.showGUIList[^1] : null;
            var lobby = machine is { ActiveStateName: "Lobby" } && gui is { LoadingGUIClosed: true } && gui.GUIIsShow(GUIString.StartGUI);
            return new FlowPosition(machine?.Node, machine?.ActiveStateName, SC.GetC<GameModeManager>()?.nowMode?.name,
                top, gui?.showGUIList.Count ?? 0, lobby);
        }

        public override string ToString() =>
            $"level object {(LevelObject as Node)?.Name ?? "none"}, state {State ?? "none"}, mode {Mode ?? "none"}, top window {TopWindow ?? "none"} of {Windows}";
    }
}
