using System.Diagnostics;
using System.Reflection;
using Limber.Engine.Raylib;

namespace Limber.RenderTests;

/// <summary>The built head started as a separate process, the way a player starts it.</summary>
public sealed class DesktopHeadTests : IDisposable
{
    private readonly string _state = Directory.CreateTempSubdirectory("limber-head-").FullName;

    public void Dispose() => Directory.Delete(_state, recursive: true);

    [Theory]
    [InlineData(null, null)]
    [InlineData(":4242", null)] // a display number no server listens on
    [InlineData(null, "no-such-wayland-0")]
    [InlineData(":4242", "no-such-wayland-0")]
    public void Without_a_display_the_head_exits_with_code_2_and_says_why(string? display, string? wayland)
    {
        var (code, output, errors) = RunHeadWithoutDisplay(display, wayland);

        Assert.Equal(2, code);
        Assert.Equal(Display.MissingMessage, errors.Trim());
        Assert.DoesNotContain("raylib", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_start_up_to_the_lobby_builds_each_font_atlas_once()
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(HeadPath());
        foreach (var argument in new[] { "--frames", "120", "--data-dir", Path.Combine(_state, "data") }) start.ArgumentList.Add(argument);
        start.Environment["XDG_STATE_HOME"] = _state;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors.Result);

        var log = File.ReadAllLines(Directory.GetFiles(Path.Combine(_state, "Limber", "logs")).Single());
        Assert.Single(log, l => l.Contains("Font WenQuanYiMicroHei.ttf:"));
        Assert.Single(log, l => l.Contains("Font DejaVuSans-Bold.ttf:"));
        Assert.Contains(log, l => l.Contains("Setmode:DemoMode"));
    }

    /// <summary>Runs the head with DISPLAY and WAYLAND_DISPLAY set to names of nothing, or unset where null.</summary>
    private (int Code, string Output, string Errors) RunHeadWithoutDisplay(string? display, string? wayland)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(HeadPath());
        start.Environment["XDG_STATE_HOME"] = _state;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (wayland is not null) start.Environment["WAYLAND_DISPLAY"] = wayland;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string HeadPath()
    {
        var path = typeof(DesktopHeadTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopHead").Value;
        Assert.True(File.Exists(path), $"the head is not built at {path}");
        return path!;
    }

    /// <summary>The dotnet host running these tests (the CLI tells its children where it is).</summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
