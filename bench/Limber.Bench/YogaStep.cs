using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Bench;

/// <summary>
/// The first yoga level waiting in its first step, and a path for the first shown marker's handle that
/// sways across the drag plane, square to the way to its target, so the part never gets closer than it
/// started and the step never completes.
/// </summary>
public sealed class YogaStep
{
    public const string Level = "1";
    /// <summary>Metres either side of the handle's rest.</summary>
    public const float Sway = 0.15f;
    /// <summary>Frames for one sway there and back.</summary>
    public const int Period = 120;

    private readonly Vector3 _rest;
    private readonly Vector3 _side;

    private YogaStep(BodyIKManager poses, BodyIKItem item)
    {
        Poses = poses;
        Item = item;
        _rest = item.followNode.Transform.Position;
        _side = Vector3.Normalize(Vector3.Cross(poses.planeNormal, item.targetVec3 - _rest)) * Sway;
    }

    public BodyIKManager Poses { get; }
    public BodyIKItem Item { get; }

    /// <summary>Boots to level 1's lobby, presses Start through the event system and waits for the first step's markers.</summary>
    public static YogaStep Reach(BenchGame game)
    {
        var gui = SC.GetC<GUIManager>()!;
        Wait(game, () => gui.LoadingGUIClosed && gui.GUIIsShow(GUIString.StartGUI)
            && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: "Lobby" } m && m.Node.Name == Level,
            $"level {Level} in its lobby");
        var start = gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        EventSystem.Current!.ExecuteOn<IPointerClickHandler>(start, ScreenOf(start), UiEvents.PointerClick);
        var poses = SC.GetC<BodyIKManager>()!;
        Wait(game, () => FirstShown(poses) is not null, "the first step's pose markers");
        // A marker shown this frame is placed over its handle only in the next late update.
        game.Tick();
        return new YogaStep(poses, FirstShown(poses)!);
    }

    /// <summary>Where the handle is on frame <paramref name="frame"/>: one end of the sway on frame 0.</summary>
    public Vector3 At(int frame) => _rest + _side * MathF.Cos(frame * MathF.Tau / Period);

    public Vector2 MarkerScreen => ScreenOf(Item.controlImage!);

    public static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreen(world, ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The part, whether it is being dragged, its distance to the target and whether the IK is on; throws if the step moved on.</summary>
    public string Describe()
    {
        if (Item.finished || !Item.inControl || Item.controlImage is not { ActiveInHierarchy: true })
            throw new InvalidOperationException($"the yoga step moved on: {Item.part} is no longer waiting to be placed");
        var weight = Poses.FullBodyIK?.PositionWeight ?? 0f;
        var ik = weight == 1f ? "IK on (PositionWeight 1)" : $"IK off (PositionWeight {weight})";
        var dragged = Item.ImageC is { draw: true } ? "dragged" : "not dragged";
        var distance = Vector3.Distance(Item.followNode.Transform.Position, Item.targetVec3);
        return $"{Item.part} {dragged}, {distance:0.00} m from its target; {ik}";
    }

    private static BodyIKItem? FirstShown(BodyIKManager poses) => poses.IsControl
        ? poses.mControlList.Values.FirstOrDefault(i => i.inControl && i.controlImage is { ActiveInHierarchy: true })
        : null;

    public static Vector2 ScreenOf(Node ui)
    {
        RectTransform.Of(ui).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, ScreenSize, GameLoop.Current.Canvas.CanvasSize);
    }

    private static Vector2 ScreenSize => new(GameLoop.Current.Backend.ScreenWidth, GameLoop.Current.Backend.ScreenHeight);

    private static void Wait(BenchGame game, Func<bool> done, string what)
    {
        if (!game.RunUntil(done)) throw new TimeoutException("the yoga bench is still waiting for " + what);
    }
}
