using Limber.Bench;

// Plain benchmarks: each prints one row. Run with: dotnet run -c Release --project bench/Limber.Bench
// "fuzz" instead runs the random-input soak: dotnet run -c Release --project bench/Limber.Bench -- fuzz --events 1000000 --seed 1
if (args is ["fuzz", ..]) return FuzzCommand.Run(args);

var rows = new List<BenchRow>
{
    GameBenchmarks.BootToFirstFrame(),
    GameBenchmarks.ConfigurationStartUp(),
    GameBenchmarks.SteadyFrame(),
    GameBenchmarks.SteadyLobbyFrameWithMusic(),
    CoreBenchmarks.TimerThroughput(),
    CoreBenchmarks.EventThroughput(),
    IkBenchmarks.FullBodySolve(),
    GameBenchmarks.SaveWrite(),
    YogaBenchmarks.HeadlessFrame(),
    YogaBenchmarks.WindowFrame(),
    DumbbellBenchmarks.HeadlessFrame(),
};
BenchRow.PrintTable(rows);
return 0;
