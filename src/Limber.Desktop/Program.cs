/*
 * Runs the game from the command line and returns 0 for a normal end or help, 2 when start-up is
 * refused and 1 when the screenshot cannot be saved. Checks and scene building run on worker tasks
 * while the main thread opens the backend; both are awaited before GameBoot.Start.
 */
using Limber.Boot;
using Limber.Core;
using Limber.Desktop;
using Limber.Engine.Platform;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;

GameBoot.NameAppFolders();
var options = LaunchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}
if (options.Help)
{
    Console.Write(LaunchOptions.Usage);
    return 0;
}

StartupProfile.Begin(AppPaths.StateDirectory);
Log.MinLevel = options.LogLevel;
Log.AddSink(new ConsoleLogSink());
// Declared before the backend's using block, so the file outlives the backend's disposal.
using var logFile = FileLogSink.Open(AppPaths.LogDirectory);
if (logFile is not null) Log.AddSink(logFile);

BuildSettings settings;
try
{
    // Read here first so that bad settings end in a message; the catch around the backend handles
    // only InvalidOperationException.
    settings = BuildSettings.Current;
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
var gameOptions = new GameOptions { DataDirectory = options.DataDirectory, EditorMode = options.Editor, Seed = options.Seed, Language = options.Language, Autoplay = options.Autoplay, AutoplayPacks = options.Autoplay, Gm = options.Gm, FirstTimeGuide = true };
// The checks read and decrypt shipped files while the window opens; a failed one closes it again before the game starts.
var problem = Task.Run(() => StartChecks.Problem(gameOptions, settings));
// So is the first scene built, all of it that needs no game loop; nothing else touches the scene meanwhile.
var firstScene = Task.Run(() => GameBoot.BuildFirstScene(gameOptions));
IBackend backend;
try
{
    backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(GameBoot.Window with { Msaa = options.Msaa ?? BuildSettings.Current.Msaa }, audio: options.Audio);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
// Waits for the checks. The using block has not begun, so a refusal must dispose the backend
// itself.
if (problem.Result is { } message)
{
    backend.Dispose();
    Console.Error.WriteLine(message);
    return 2;
}

using (backend)
{
    Log.Info($"Limber starting {(options.Headless ? "headless" : "in a window")}; data folder {options.DataDirectory}");
    if (options.Audio == false) Log.Info("Audio is off for this run (--audio off)");
    // GetResult rethrows a scene failure as itself, not wrapped in an AggregateException.
    var loop = GameBoot.Start(backend, firstScene.GetAwaiter().GetResult());
    loop.RunUntil(() => loop.Interactive, options.Frames);
    StartupProfile.Save();
    loop.Run(options.Frames);
    // Must stay inside the using block, while the backend is alive.
    if (options.ScreenshotPath is { } path && !backend.SaveScreenshot(path))
        return 1;
}
return 0;
