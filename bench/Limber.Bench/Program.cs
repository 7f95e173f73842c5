using Limber.Bench;

// Plain benchmarks: each prints one row. Run with: dotnet run -c Release --project bench/Limber.Bench
// "fuzz" instead runs the random-input soak: dotnet run -c Release --project bench/Limber.Bench -- fuzz --events 1000000 --seed 1
if (args is ["fuzz", ..]) return FuzzCommand.Run(args);
// The window rows start this program again with --screen for the game's side of a comparison.
if (args.Length > 0 && args[0] == "--screen") return WindowScreen.Run(args[1..]);
// Words on the command line pick groups of rows (core, yoga, touch, jelly, start, window); none runs them all.
var rows = new (string Group, Func<BenchRow> Run)[]
{
    ("core", GameBenchmarks.BootToFirstFrame),
    ("core", GameBenchmarks.ConfigurationStartUp),
    ("core", GameBenchmarks.SteadyFrame),
    ("core", GameBenchmarks.SteadyLobbyFrameWithMusic),
    ("core", CoreBenchmarks.TimerThroughput),
    ("core", CoreBenchmarks.EventThroughput),
    ("core", IkBenchmarks.FullBodySolve),
    ("core", GameBenchmarks.SaveWrite),
    ("yoga", YogaBenchmarks.HeadlessFrame),
    ("yoga", YogaBenchmarks.WindowFrame),
    ("touch", DumbbellBenchmarks.HeadlessFrame),
    ("jelly", JellyBenchmarks.SquashFrame),
    ("start", WindowBenchmarks.ColdStart),
    ("window", () => WindowBenchmarks.Frame(WindowScreen.Lobby, "lobby")),
    ("window", () => WindowBenchmarks.Frame(WindowScreen.YogaDrag, "yoga drag")),
    ("window", () => WindowBenchmarks.Frame(WindowScreen.Jog, "jog")),
    ("window", WindowBenchmarks.YogaPeakRss),
};
BenchRow.PrintTable(rows.Where(r => args.Length == 0 || args.Contains(r.Group)).Select(r => r.Run()).ToList());
return 0;
