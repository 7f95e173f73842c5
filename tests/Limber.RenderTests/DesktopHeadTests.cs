using System.Diagnostics;
using System.Reflection;
using Limber.Engine.Raylib;

namespace Limber.RenderTests;

/// <summary>The built head started as a separate process, the way a player starts it.</summary>
public sealed class DesktopHeadTests : IDisposable
{
    private readonly string _state = Directory.CreateTempSubdirectory("limber-head-").FullName;

    public void Dispose() => Directory.Delete(_state, recursive: true);

    [Fact]
    public void Without_a_display_the_head_exits_with_code_2_and_says_why()
    {
        var (code, output, errors) = RunHeadWithoutDisplay();

        Assert.Equal(2, code);
        Assert.Equal(Display.MissingMessage, errors.Trim());
        Assert.DoesNotContain("raylib", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("four")]
    public void A_multisampling_other_than_0_2_or_4_exits_with_code_2_and_names_the_choices(string samples)
    {
        var (code, _, errors) = RunHeadWithoutDisplay("--msaa", samples);

        Assert.Equal(2, code);
        Assert.Contains($"--msaa is 0, 2 or 4, not '{samples}'", errors, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Errors) RunHeadWithoutDisplay(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(HeadPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = _state;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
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
