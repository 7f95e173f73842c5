using Limber.Bench;

// Plain benchmarks: each prints one row. Run with: dotnet run -c Release --project bench/Limber.Bench
var rows = new List<BenchRow>
{
    GameBenchmarks.BootToFirstFrame(),
    GameBenchmarks.ConfigurationStartUp(),
    GameBenchmarks.SteadyFrame(),
    CoreBenchmarks.TimerThroughput(),
    CoreBenchmarks.EventThroughput(),
    IkBenchmarks.FullBodySolve(),
    GameBenchmarks.SaveWrite(),
    YogaBenchmarks.HeadlessFrame(),
    YogaBenchmarks.WindowFrame(),
    FoodBenchmarks.SliceOf500Triangles(),
    FoodBenchmarks.PhysicsStepWithFortyPieces(),
    FoodBenchmarks.SteadyKitchenFrame(),
};
BenchRow.PrintTable(rows);
