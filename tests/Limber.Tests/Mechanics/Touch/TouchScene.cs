using System.Numerics;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics.Touch;

/// <summary>
/// The game booted to its lobby with the start window put away, and a touch set built in front of the
/// main camera: items and spots in the plane z = 0, dragged in planes facing the camera. Drags go through
/// the headless pointer; "Event_Finished" on the level channel is counted.
/// </summary>
public sealed class TouchScene : IDisposable
{
    public const int ItemLayer = 8;
    public const float SnapDistance = 0.05f;

    private readonly CustomCallBackDelelage _finished;

    public TouchScene()
    {
        Game = TestGame.Boot();
        var gui = SC.GetC<GUIManager>()!;
        Game.RunUntil(() => gui.LoadingGUIClosed && gui.GUIIsShow(GUIString.StartGUI), "the lobby");
        gui.HideGUI(GUIString.StartGUI);
        _finished = (_, _) => FinishedCount++;
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_Finished, _finished);
    }

    public TestGame Game { get; }
    public int FinishedCount { get; private set; }
    public static RoleManager Roles => SC.GetC<RoleManager>()!;

    /// <summary>
    /// A control of type <typeparamref name="T"/> on a new inactive root, its drag plane facing the camera;
    /// it gathers its items and spots when the root is first shown (<see cref="Begin"/>).
    /// </summary>
    public T Control<T>() where T : TouchItemControl, new()
    {
        var root = new Node("Set");
        root.SetActive(false);
        var control = root.AddComponent<T>();
        control.planeNormal = -Vector3.UnitZ;
        control.TargetLayers = 1 << ItemLayer;
        return control;
    }

    /// <summary>Shows the set and, unless <paramref name="start"/> is false, starts its control; then lets it come alive.</summary>
    public void Begin(TouchItemControl control, bool start = true)
    {
        control.Node.SetActive(true);
        if (start) control.StartControl();
        Game.Step(2);
    }

    public static TouchTarget Spot(Node parent, string name, Vector3 position)
    {
        var node = new Node(name, parent);
        node.Transform.Position = position;
        var target = node.AddComponent<TouchTarget>();
        target.minDis = SnapDistance;
        return target;
    }

    /// <summary>A 0.2 box on the item layer that may go onto <paramref name="spots"/>, in that order.</summary>
    public static T Item<T>(Node parent, string name, Vector3 position, params TouchTarget[] spots) where T : TouchItem, new()
    {
        var node = new Node(name, parent) { Layer = ItemLayer };
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var item = node.AddComponent<T>();
        item.TargetList.AddRange(spots);
        return item;
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var loop = GameLoop.Current;
        var screen = Camera.Main!.WorldToScreen(world, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where the pointer goes so that the held item shows at <paramref name="world"/>.</summary>
    public static Vector2 PointerFor(TouchItemControl control, Vector3 world) =>
        ScreenOf(world) - new Vector2(control.TouchOff.X, control.TouchOff.Y);

    /// <summary>Presses on the item, moves so it shows at <paramref name="to"/> in a few frames, and lets go.</summary>
    public void Drag(TouchItemControl control, TouchItem item, Vector3 to)
    {
        Game.Backend.Drag(ScreenOf(item.Transform.Position), PointerFor(control, to), 6);
        Settle();
    }

    /// <summary>Runs the scripted input, then long enough for a snap to ease into place.</summary>
    public void Settle()
    {
        while (Game.Backend.HasPendingInput) Game.Step();
        Game.Step(12);
    }

    public void Dispose() => Game.Dispose();
}
