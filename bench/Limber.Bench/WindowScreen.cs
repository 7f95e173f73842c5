using System.Diagnostics;
using System.Globalization;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Ui;
using Raylib_cs;

namespace Limber.Bench;

/// <summary>
/// The game's side of a window row, run in a process of its own (so its peak RSS is the game's alone):
/// reach a screen in the real window, time its frames with the frame pacing off, write the last frame
/// as a dump for the bare program and print "frame-us W cpu-us C rss-kb R": wall and processor time
/// (every thread, the software renderer's among them) per frame and the peak resident set.
/// </summary>
public static class WindowScreen
{
    public const string Lobby = "lobby";
    public const string YogaDrag = "yoga";
    public const string Jog = "jog";
    private const int WarmUpFrames = 120;

    /// <summary>Arguments: the screen, the multisampling, the dump's path, the frames to time, and optionally a PNG of the last frame.</summary>
    public static int Run(string[] args)
    {
        var (screen, msaa, dumpPath, frames) = (args[0], int.Parse(args[1], CultureInfo.InvariantCulture), args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        var backend = new RaylibBackend(GameBoot.Window with { Msaa = msaa });
        using var game = new BenchGame(backend);
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Action<int> frame = screen switch
        {
            Lobby => ReachLobby(game),
            YogaDrag => ReachYoga(game),
            Jog => ReachJog(game),
            _ => throw new ArgumentException($"no screen '{screen}'"),
        };
        for (var i = 0; i < WarmUpFrames; i++) frame(i);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame(WarmUpFrames + i);
        var micros = watch.Elapsed.TotalMicroseconds / frames;
        var cpuMicros = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / frames;
        // Before the dump is taken: reading every mesh and texture back is the bench's work, not the game's.
        var peakKilobytes = PeakRss.Kilobytes();
        FrameCapture.Take(game.Loop, GameBoot.Window, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Write(dumpPath);
        if (args.Length > 4 && !backend.SaveScreenshot(args[4])) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-us {micros:0.0} cpu-us {cpuMicros:0.0} rss-kb {peakKilobytes}"));
        return 0;
    }

    private static Action<int> ReachLobby(BenchGame game)
    {
        var gui = SC.GetC<GUIManager>()!;
        Wait(game, () => gui.LoadingGUIClosed && gui.GUIIsShow(GUIString.StartGUI), "the lobby");
        return _ => game.Tick();
    }

    private static Action<int> ReachYoga(BenchGame game)
    {
        var step = YogaStep.Reach(game);
        var handle = step.Item.followNode.Transform;
        return i =>
        {
            handle.Position = step.At(i);
            step.Poses.CheckFinishedCount();
            game.Tick();
        };
    }

    private static Action<int> ReachJog(BenchGame game)
    {
        var gui = SC.GetC<GUIManager>()!;
        Wait(game, () => gui.LoadingGUIClosed && gui.GUIIsShow(GUIString.StartGUI), "the lobby");
        SC.GetC<LevelManager>()!.SetLevel(2, true);
        Wait(game, () => gui.GUIIsShow(GUIString.StartGUI)
            && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: "Lobby" } m && m.Node.Name == "2", "level 2 in its lobby");
        var start = gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        EventSystem.Current!.ExecuteOn<IPointerClickHandler>(start, YogaStep.ScreenOf(start), UiEvents.PointerClick);
        Wait(game, () => SceneGraph.Active.FindPath(FirstScene.CanvasName)?.GetComponentInChildren<RunUIComponent>() is { IsActiveAndEnabled: true }, "the jog's run panel");
        return _ => game.Tick();
    }

    private static void Wait(BenchGame game, Func<bool> done, string what)
    {
        if (!game.RunUntil(done)) throw new TimeoutException("the window bench is still waiting for " + what);
    }
}
