using System.Diagnostics;
using System.Globalization;
using Limber.Bench;
using Raylib_cs;

// The bench's yardstick: a plain raylib program in the game's window.
//   first-frame MSAA          opens the window, draws one cleared frame and says so
//   replay DUMP FRAMES MSAA [PNG]   draws a frame dump the plain way FRAMES times, prints the wall and
//                                   processor time per frame and the peak RSS, and writes the last frame to PNG when given
var replay = args.Length >= 4 && args[0] == "replay";
if (!replay && !(args.Length == 2 && args[0] == "first-frame"))
{
    Console.Error.WriteLine("usage: Limber.BareRaylib first-frame MSAA | replay DUMP FRAMES MSAA [PNG]");
    return 2;
}
var dump = replay ? FrameDump.Read(args[1]) : null;
var msaa = int.Parse(replay ? args[3] : args[1], CultureInfo.InvariantCulture);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (msaa == 4) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(dump?.Width ?? 540, dump?.Height ?? 960, "Limber");
if (dump is null)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    Console.WriteLine("first frame");
    Raylib.CloseWindow();
    return 0;
}

Raylib.SetTargetFPS(0);
Raylib.ClearWindowState(ConfigFlags.VSyncHint);
var painter = new ReplayPainter(dump);
var frames = int.Parse(args[2], CultureInfo.InvariantCulture);
for (var i = 0; i < 30; i++) painter.Frame();
var cpu = Process.GetCurrentProcess().TotalProcessorTime;
var watch = Stopwatch.StartNew();
for (var i = 0; i < frames; i++) painter.Frame();
var micros = watch.Elapsed.TotalMicroseconds / frames;
var cpuMicros = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / frames;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-us {micros:0.0} cpu-us {cpuMicros:0.0} rss-kb {PeakRss.Kilobytes()}"));
if (args.Length > 4) painter.Save(args[4]);
painter.Dispose();
Raylib.CloseWindow();
return 0;
