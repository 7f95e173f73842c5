using Limber.ContentBuild;
using Limber.Core;
using Limber.Engine.Runtime;

var sources = Option("--sources");
var output = Option("--out");
var settings = Option("--settings");
if (sources is null || output is null || settings is null)
{
    Console.Error.WriteLine("usage: Limber.ContentBuild --sources <content/Sources> --out <StreamingAssets folder> --settings <limber.settings.json>");
    return 2;
}

Log.AddSink(new ConsoleLogSink());
try
{
    var summary = ContentBuilder.Run(sources, output, BuildSettings.Load(settings));
    Console.WriteLine($"Content: {summary}");
    return 0;
}
catch (ContentBuildException e)
{
    // "file: error: message" is the form MSBuild's Exec reports as a build error on that file.
    foreach (var error in e.Errors)
        Console.Error.WriteLine($"{error.File}: error: {error.Message}");
    return 1;
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"error: {e.Message}"); // the message names the settings file
    return 1;
}

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
