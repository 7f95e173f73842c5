/*
 * Times whole game frames while a scripted pointer holds a plate. Reach takes the game from boot
 * to a running set and picks the plate; HeadlessFrame presses on it, then moves the pointer and
 * ticks once per measured frame. Bytes spent on the scripted move are counted apart and subtracted
 * from the result. Each wait goes through Wait, so a stage that is never reached ends in an
 * exception that names it.
 */
using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Bench;

/// <summary>Frames of the first dumbbell level while a plate is held and swayed along the shelf, never near the bar.</summary>
public static class DumbbellBenchmarks
{
    private const int Level = 9;
    private const int WarmUpFrames = 600;
    private const int Frames = 20_000;
    /// <summary>Metres either side of the plate's rest, along the shelf.</summary>
    private const float Sway = 0.12f;
    /// <summary>
    /// Frames in one full sway; at 1/60 s a tick, 2 seconds.
    /// </summary>
    private const int Period = 120;

    public static BenchRow HeadlessFrame()
    {
        using var game = new BenchGame();
        var (control, plate) = Reach(game);
        var backend = (HeadlessBackend)game.Loop.Backend;
        var rest = plate.Transform.Position;
        // The offset follows a cosine: +0.12 m at frame 0, none at 30, -0.12 m at 60.
        Vector3 At(int frame) => rest + new Vector3(Sway * MathF.Cos(frame * MathF.Tau / Period), 0, 0);
        backend.PointerDown(ScreenOf(rest));
        // Each scripted move is a queued closure; its bytes are the bench's, not the game's.
        var scripted = 0L;
        var frame = PerCall.Measure(WarmUpFrames, Frames, i =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            backend.PointerMove(ScreenOf(At(i)) - new Vector2(control.TouchOff.X, control.TouchOff.Y));
            scripted += GC.GetAllocatedBytesForCurrentThread() - before;
            game.Tick();
        });
        // Checked after the run, since frames without a held plate would give a figure for
        // something else.
        if (!ReferenceEquals(control.TouchNode, plate) || plate.IsPlaced)
            throw new InvalidOperationException("the dumbbell bench lost its plate: it is no longer held");
        // Scripted bytes add up over warm-up and measured frames alike, hence the division by
        // 20,600.
        var perMove = scripted / (double)(WarmUpFrames + Frames);
        return new BenchRow("dumbbell frame (headless)", frame.Micros, "µs/frame",
            $"{frame.Bytes - perMove:0.##} bytes allocated per frame (+{perMove:0.##} for the scripted move); a {((TouchItem_Dumbbell)plate).weight} kg plate held through the event system, swayed {Sway} m along the shelf");
    }

    /// <summary>Boots to the level's lobby, presses Start through the event system and waits for the running set.</summary>
    private static (TouchItemControl Control, TouchItem Plate) Reach(BenchGame game)
    {
        var gui = SC.GetC<GUIManager>()!;
        // The node's name must equal the level number, so the lobby of level 1 cannot pass for
        // that of level 9.
        bool InLobby(int level) => gui.LoadingGUIClosed && gui.GUIIsShow(GUIString.StartGUI)
            && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: "Lobby" } m && m.Node.Name == $"{level}";
        Wait(game, () => InLobby(1), "the first lobby");
        SC.GetC<LevelManager>()!.SetLevel(Level, true);
        Wait(game, () => InLobby(Level), $"level {Level} in its lobby");
        var start = gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        RectTransform.Of(start).GetCanvasBox(out var centre, out _, out _);
        // The button's centre is in canvas units and is converted to screen pixels for the click.
        EventSystem.Current!.ExecuteOn<IPointerClickHandler>(start, Canvas.CanvasToScreen(centre, ScreenSize, GameLoop.Current.Canvas.CanvasSize), UiEvents.PointerClick);
        var control = SC.GetC<ItemManager>()!.GetRoomItem(RoomItemName.Dumbbell)!.GetComponent<TouchItemControl>()!;
        Wait(game, () => !control.IsStop, "the running dumbbell set");
        // Takes the first active 5 kg plate; First throws if there is none.
        return (control, control.touchItemList.First(p => p.Node.ActiveInHierarchy && ((TouchItem_Dumbbell)p).weight == 5));
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreen(world, ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2 ScreenSize => new(GameLoop.Current.Backend.ScreenWidth, GameLoop.Current.Backend.ScreenHeight);

    private static void Wait(BenchGame game, Func<bool> done, string what)
    {
        // RunUntil gives up after its default of 10,000 frames.
        if (!game.RunUntil(done)) throw new TimeoutException("the dumbbell bench is still waiting for " + what);
    }
}
