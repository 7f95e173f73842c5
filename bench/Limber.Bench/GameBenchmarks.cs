/*
 * Times the whole game on a headless backend: start-up, idle frames and saving. Each method builds
 * its own BenchGame, brings it to the state it needs and returns one row, using BenchRow.MedianMs
 * for slow one-off steps and PerCall.Measure for frames too short to time singly.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.Bench;

public static class GameBenchmarks
{
    public static BenchRow BootToFirstFrame()
    {
        // Nothing in this class lowers the level again, so it also holds for rows run later in the
        // process.
        Log.MinLevel = LogLevel.Error;
        var ms = BenchRow.MedianMs(20, () =>
        {
            // The game is disposed at the end of the lambda, so tearing it down counts towards the
            // time.
            using var game = new BenchGame();
            game.Tick();
        });
        return new BenchRow("boot to first frame (headless)", ms, "ms", "median of 20");
    }

    public static BenchRow ConfigurationStartUp()
    {
        var ms = BenchRow.MedianMs(20, () =>
        {
            using var game = new BenchGame();
            game.RunUntilConfigured();
        });
        return new BenchRow("boot to configuration loaded", ms, "ms", "median of 20, file reads included");
    }

    public static BenchRow SteadyFrame()
    {
        using var game = new BenchGame();
        game.RunUntilConfigured();
        var frame = PerCall.Measure(600, 20_000, _ => game.Tick());
        return new BenchRow("steady frame (headless)", frame.Micros, "µs/frame", $"{frame.Bytes:0.##} bytes allocated per frame");
    }

    /// <summary>The lobby with its music playing: the audio stage walks its playing sources every frame.</summary>
    public static BenchRow SteadyLobbyFrameWithMusic()
    {
        // Created here rather than by BenchGame, so that the condition below can ask its audio
        // what is playing.
        var backend = new HeadlessBackend();
        using var game = new BenchGame(backend);
        if (!game.RunUntil(() => backend.Audio.IsPlaying("LobbyBGM") && SC.GetC<GUIManager>()!.GUIIsShow(GUIString.StartGUI)))
            throw new InvalidOperationException("the lobby's music never started");
        var frame = PerCall.Measure(600, 20_000, _ => game.Tick());
        return new BenchRow("lobby frame with music (headless)", frame.Micros, "µs/frame", $"{frame.Bytes:0.##} bytes allocated per frame");
    }

    public static BenchRow SaveWrite()
    {
        using var game = new BenchGame();
        var role = SC.GetC<RoleData>()!;
        for (var i = 0; i < 40; i++) role.SetRoleData("Key" + i, i);
        var gold = 0;
        // Each call sets a new amount, 1, 2, 3 and so on, so no write repeats the value before it.
        // The forty keys are set outside the timing.
        var ms = BenchRow.MedianMs(200, () => role.SetGold(++gold));
        return new BenchRow("save write (40 keys)", ms, "ms", "encrypt, temporary file, flush, rename");
    }
}
