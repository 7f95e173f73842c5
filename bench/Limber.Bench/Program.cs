using Limber.Bench;

// Plain benchmarks: each prints one row. Run with: dotnet run -c Release --project bench/Limber.Bench
// "fuzz" instead runs the random-input soak: dotnet run -c Release --project bench/Limber.Bench -- fuzz --events 1000000 --seed 1
if (args is ["fuzz", ..]) return FuzzCommand.Run(args);
// The window rows start this program again with --screen for the game's side of a comparison.
if (args.Length > 0 && args[0] == "--screen") return WindowScreen.Run(args[1..]);
// Words on the command line pick groups of rows (core, yoga, touch, jelly, start, window, particles, food); none runs them all.
var rows = new (string Group, Func<BenchRow[]> Run)[]
{
    ("core", One(GameBenchmarks.BootToFirstFrame)),
    ("core", One(GameBenchmarks.ConfigurationStartUp)),
    ("core", One(GameBenchmarks.SteadyFrame)),
    ("core", One(GameBenchmarks.SteadyLobbyFrameWithMusic)),
    ("core", One(CoreBenchmarks.TimerThroughput)),
    ("core", One(CoreBenchmarks.EventThroughput)),
    ("core", One(IkBenchmarks.FullBodySolve)),
    ("core", One(GameBenchmarks.SaveWrite)),
    ("yoga", One(YogaBenchmarks.HeadlessFrame)),
    ("yoga", One(YogaBenchmarks.WindowFrame)),
    ("touch", One(DumbbellBenchmarks.HeadlessFrame)),
    ("jelly", One(JellyBenchmarks.SquashFrame)),
    ("start", One(WindowBenchmarks.ColdStart)),
    ("window", WindowBenchmarks.Screens),
    ("particles", ParticleBenchmarks.Window),
    ("particles", One(ParticleBenchmarks.SteadyFrameWithEffects)),
    ("food", One(FoodBenchmarks.SliceOf500Triangles)),
    ("food", One(FoodBenchmarks.PhysicsStepWithFortyPieces)),
    ("food", One(FoodBenchmarks.SteadyKitchenFrame)),
};
BenchRow.PrintTable(rows.Where(r => args.Length == 0 || args.Contains(r.Group)).SelectMany(r => r.Run()).ToList());
return 0;

static Func<BenchRow[]> One(Func<BenchRow> row) => () => [row()];
