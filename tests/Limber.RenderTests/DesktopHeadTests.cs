/*
 * Runs the built desktop program in a child process and checks its exit code, its two output
 * streams and the files it leaves. The tests reach it through Run, mostly by way of the two
 * helpers that decide which display variables the child sees. Its state folder is pointed at a
 * temporary one made for each test, so logs and start-up records can be prepared beforehand or
 * read afterwards. Tests that need a window carry a display attribute; the others take the display
 * away.
 */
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
        // The whole error stream is compared, so any further line beside the message fails the
        // test.
        Assert.Equal(Display.MissingMessage, errors.Trim());
        Assert.DoesNotContain("raylib", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_the_audio_and_gm_switches_and_a_bad_audio_value_exits_with_code_2()
    {
        var (code, output, _) = RunHead(display: false, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--audio on|off", output, StringComparison.Ordinal);
        Assert.Contains("--gm", output, StringComparison.Ordinal);

        (code, _, var errors) = RunHead(display: false, "--audio", "loud");
        Assert.Equal(2, code);
        Assert.Contains("--audio is on or off, not 'loud'", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("PORTUGUESE", 0)]
    [InlineData("russian", 0)]
    [InlineData("Traditional Chinese", 0)]
    [InlineData("Klingon", 2)]
    public void The_language_on_the_command_line_is_taken_in_any_case_and_usual_spelling(string language, int code)
    {
        // Five headless frames are enough here: a known language runs to a normal exit, an unknown
        // one is refused with code 2.
        var (exit, _, errors) = RunHead(display: false, "--headless", "--frames", "5", "--data-dir", Path.Combine(_state, "data"), "--lang", language);

        Assert.Equal(code, exit);
        if (code != 0) Assert.Contains("--lang", errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_window_started_at_the_default_level_prints_its_start_and_no_backend_chatter_which_debug_shows()
    {
        string[] common = ["--frames", "30", "--data-dir", Path.Combine(_state, "data")];
        var (code, output, errors) = RunHead(display: true, common);
        // The same arguments and data folder with only the log level added, so the raylib lines
        // found in this run are ones that the default level held back.
        var (debugCode, debugOutput, _) = RunHead(display: true, [.. common, "--log-level", "debug"]);

        Assert.Equal((0, 0), (code, debugCode));
        Assert.Contains("starting in a window; data folder", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[INFO ] raylib:", output + errors, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", output + errors, StringComparison.Ordinal);
        // Split also counts the empty piece after a final newline, so fewer than 12 pieces means
        // at most 10 lines when the output ends in one.
        Assert.True(output.Split('\n').Length < 12, "a normal start prints:\n" + output);
        Assert.Contains("[DEBUG] raylib: ", debugOutput, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_start_up_to_the_lobby_builds_each_font_atlas_once()
    {
        var (code, _, errors) = RunHead(display: true, "--frames", "120", "--data-dir", Path.Combine(_state, "data"), "--log-level", "debug");
        Assert.True(code == 0, errors);

        // Single throws unless there is exactly one log file, which holds because the state folder
        // is new and the head has been run once.
        var log = File.ReadAllLines(Directory.GetFiles(Path.Combine(_state, "Limber", "logs")).Single());
        Assert.Single(log, l => l.Contains("Font WenQuanYiMicroHei.ttf:"));
        Assert.Single(log, l => l.Contains("Font DejaVuSans-Bold.ttf:"));
        // This line has to be there as well, so a run that stopped before it cannot pass on the
        // font counts alone.
        Assert.Contains(log, l => l.Contains("Setmode:DemoMode"));
    }

    [DisplayFact]
    public void A_start_reaches_the_lobby_from_a_broken_start_up_record_and_leaves_a_whole_one_for_the_next_start()
    {
        // The path lies under the folder that Run hands to the child as XDG_STATE_HOME, so the
        // head finds this record as if an earlier start had left it.
        var record = Path.Combine(_state, "Limber", "startup.jitprofile");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        File.WriteAllBytes(record, [1, 2, 3]);

        // The first start meets the three broken bytes, the second whatever the first one left.
        // The size is checked after each, so a record left at three bytes fails in the first
        // round.
        for (var start = 1; start <= 2; start++)
        {
            var (code, output, errors) = RunHead(display: true, "--frames", "120", "--data-dir", Path.Combine(_state, "data"));

            Assert.True(code == 0, errors);
            Assert.Contains(Limber.Ui.GUIManager.LoadingClosedLine, output, StringComparison.Ordinal);
            Assert.DoesNotContain("[ERROR]", output, StringComparison.Ordinal);
            Assert.True(new FileInfo(record).Length > 1000, $"start {start} left a record of {new FileInfo(record).Length} bytes");
        }
    }

    [Theory]
    [InlineData("3")]
    [InlineData("four")]
    public void A_multisampling_other_than_0_2_or_4_exits_with_code_2_and_names_the_choices(string samples)
    {
        var (code, _, errors) = RunHead(display: false, "--msaa", samples);

        Assert.Equal(2, code);
        Assert.Contains($"--msaa is 0, 2 or 4, not '{samples}'", errors, StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_content_key_exits_with_code_2_before_the_game_starts_and_leaves_the_save_as_it_was(bool headless)
    {
        var data = Directory.CreateDirectory(Path.Combine(_state, "data")).FullName;
        var save = Path.Combine(data, Limber.Data.CHelper.SaveFileName);
        // The content means nothing to the game; it only has to come back byte for byte.
        byte[] saved = [1, 2, 3, 4, 5, 6, 7, 8];
        File.WriteAllBytes(save, saved);
        string[] arguments = ["--frames", "30", "--data-dir", data];

        // The key is set in the child's environment alone, so the test process and the tests after
        // it do not see it.
        var (code, output, errors) = Run(headless ? [.. arguments, "--headless"] : arguments,
            environment => environment[Limber.Core.BuildSettings.KeyVariable] = new string('k', 32));

        Assert.Equal(2, code);
        Assert.Contains("The content key does not match the shipped content", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("starting", output, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(save));
        // The save must be the only file in the folder, so a log, backup or settings file written
        // before the refusal would fail here.
        Assert.Equal([save], Directory.GetFiles(data));
    }

    /// <summary>Runs the head with DISPLAY and WAYLAND_DISPLAY set to names of nothing, or unset where null.</summary>
    private (int Code, string Output, string Errors) RunHeadWithoutDisplay(string? display, string? wayland) =>
        Run([], environment =>
        {
            // The child starts with a copy of the test's own variables, so both are removed first.
            // Otherwise a case that passes null for one of them would still find the real display.
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
            if (display is not null) environment["DISPLAY"] = display;
            if (wayland is not null) environment["WAYLAND_DISPLAY"] = wayland;
        });

    /// <summary>Runs the head with the arguments, on the test's display or without one.</summary>
    private (int Code, string Output, string Errors) RunHead(bool display, params string[] arguments) =>
        Run(arguments, environment =>
        {
            // Returning early leaves the inherited display variables in place.
            if (display) return;
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
        });

    /// <summary>
    /// Starts the head, waits for it to end and returns its exit code and both streams in full. The
    /// caller's changes to the environment come last, so they win over the ones made here. There is
    /// no time limit: a head that does not exit holds up the test.
    /// </summary>
    private (int Code, string Output, string Errors) Run(string[] arguments, Action<IDictionary<string, string?>> environment)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(HeadPath());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["XDG_STATE_HOME"] = _state;
        // As on a machine with no sound card set up: ALSA looks for one and says so.
        start.Environment.Remove("ALSA_CONFIG_PATH");
        environment(start.Environment);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // child that filled one of the pipes would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The path is stored in this test assembly as metadata under the key DesktopHead; Single
    /// throws if the key is absent or there twice. File.Exists is false for null, so the assertion
    /// also covers an entry without a value.
    /// </summary>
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
