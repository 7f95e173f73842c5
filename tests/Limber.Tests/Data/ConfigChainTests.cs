/*
 * Each test writes tables into a temporary folder, boots the game in editor or device mode,
 * registers callbacks and runs frames until loading is done. Editor mode reads plain .json
 * sources, device mode encrypted .aka files. Record stores what arrived and in which frame, so the
 * tests can check order as well as timing. The boot uses process-wide state, which the constructor
 * sets and Dispose restores.
 */
using System.Text;
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Tests.Harness;

namespace Limber.Tests.Data;

/// <summary>
/// The configuration start-up on a real frame loop: the game boots from its first scene over temporary
/// asset and data folders, tables are registered right after boot (before the game configuration has
/// arrived), and frames run until the after-configuration callbacks are done.
/// </summary>
public sealed class ConfigChainTests : IDisposable
{
    private const string Key = "0123456789abcdefghijABCDEFGHIJ!?";
    private static readonly byte[] Iv = Convert.FromHexString("00112233445566778899aabbccddeeff");

    /// <summary>
    /// Both previous values are captured by initializers, before the constructor body or a boot can
    /// replace them.
    /// </summary>
    private readonly GameOptions _previousOptions = GameOptions.Current;
    private readonly BuildSettings _previousBuild = BuildSettings.Current;
    private readonly string _root = Directory.CreateTempSubdirectory("limber-chain-").FullName;
    private readonly List<string> _events = [];
    /// <summary>
    /// Runs parallel to _events: the same index holds the frame in which that event was recorded.
    /// </summary>
    private readonly List<long> _frames = [];
    /// <summary>
    /// Assigned by Boot, so Record and RunUntilLoaded may only be used after it.
    /// </summary>
    private GameLoop _loop = null!;

    public ConfigChainTests()
    {
        // Services left over from an earlier test would otherwise take part in this boot.
        SC.Reset();
        // The same key and vector are used by WriteEncrypted, so the booted game can decrypt the
        // tables written here.
        BuildSettings.Current = BuildSettings.Create(Key, Convert.ToHexString(Iv), "test");
        // Both asset folders are seeded, because a test may boot in either mode.
        BootContent.SeedEditor(EditorData);
        BootContent.SeedDevice(Streaming);
    }

    public void Dispose()
    {
        GameOptions.Current = _previousOptions;
        BuildSettings.Current = _previousBuild;
        // The services are reset before the folder is deleted, since they were set up to work on
        // it.
        SC.Reset();
        Directory.Delete(_root, recursive: true);
    }

    private string EditorData => Path.Combine(_root, "content");
    private string Sources => Path.Combine(EditorData, "Sources");
    private string Streaming => Path.Combine(_root, "StreamingAssets");

    private GameOptions EditorMode => new() { EditorMode = true, EditorDataDirectory = EditorData, DataDirectory = Path.Combine(_root, "data") };

    private GameOptions DeviceMode => new() { StreamingAssetsDirectory = Streaming, DataDirectory = Path.Combine(_root, "data") };

    private static void Write(string folder, string key, string extension, byte[] bytes)
    {
        // Keys are written with backslashes, which are not separators on every platform; with
        // forward slashes the parts become real subfolders.
        var path = Path.Combine(folder, key.Replace('\\', '/') + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void WriteSource(string key, string text) => Write(Sources, key, ".json", Encoding.UTF8.GetBytes(text));

    private void WriteEncrypted(string key, string text) =>
        Write(Streaming, key, ".aka", ContentCipher.Encrypt(Encoding.UTF8.GetBytes(text), Key, Iv));

    private ConfigManager Boot(GameOptions options)
    {
        // The callbacks are registered after Start has returned, so _loop is set by the time the
        // first of them records a frame.
        _loop = GameBoot.Start(new HeadlessBackend(), options);
        return SC.GetC<ConfigManager>()!;
    }

    /// <summary>Registers a table whose callback records its key, its text and the frame it arrived in.</summary>
    private void Table(ConfigManager config, string key, Action? then = null) => config.AddLoadArray(key, text =>
    {
        Record($"{key} {text}");
        // The action still runs inside the table's callback, so its effects are in place before
        // the next table is requested.
        then?.Invoke();
    });

    private void Record(string what)
    {
        _events.Add(what);
        _frames.Add(_loop.Clock.FrameCount);
    }

    /// <summary>Runs frames until the start-up is through; file reads finish on worker threads meanwhile.</summary>
    private void RunUntilLoaded(ConfigManager config)
    {
        // The frame limit turns a start-up that hangs into a failed assertion instead of an
        // endless test.
        for (var frame = 0; frame < 10_000 && !config.IsLoaded; frame++)
        {
            _loop.Tick(1f / 60f);
            // The pause gives the worker threads time to read; without it the frames could run out
            // before the files arrive.
            if (!config.IsLoaded) Thread.Sleep(1);
        }
        Assert.True(config.IsLoaded, "the configuration start-up did not finish");
    }

    [Fact]
    public void Tables_are_fetched_one_after_another_in_registration_order_then_the_after_callbacks_run_in_order()
    {
        WriteSource(ConfigManager.GameConfigKey, """{"IsAKA":true}""");
        WriteSource("Config\\First", """{"t":1}""");
        WriteSource("Config\\Third", """{"t":3}""");
        using var log = new LogCapture();

        var config = Boot(EditorMode);
        // The same key is registered again below. The later callback replaces this one, but the
        // table keeps its first place in the order, ahead of the second table.
        config.AddLoadArray("Config\\First", _ => Record("stale callback"));
        // The second table only exists once the first callback has finished: fetched any earlier, it would be missing.
        Table(config, "Config\\Second");
        Table(config, "Config\\First", () => WriteSource("Config\\Second", """{"t":2}"""));
        Table(config, "Config\\Third");
        config.AddAfterConfig(() => Record("after 1"));
        config.AddAfterConfig(() =>
        {
            Record("after 2");
            // A callback added while the after-callbacks are running must still be reached in the
            // same pass.
            config.AddAfterConfig(() => Record("after 3"));
        });
        // Registration alone delivers nothing; the tables need frames to arrive.
        Assert.Empty(_events);

        RunUntilLoaded(config);

        Assert.Equal(
            ["Config\\First {\"t\":1}", "Config\\Second {\"t\":2}", "Config\\Third {\"t\":3}", "after 1", "after 2", "after 3"],
            _events);
        // The game configuration arrives at the earliest in frame 1, so the first table in frame 2;
        // each table arrives in a later frame than the one before, whose callback requested it.
        Assert.True(_frames[0] >= 2, $"first table in frame {_frames[0]}");
        Assert.True(_frames[0] < _frames[1] && _frames[1] < _frames[2], string.Join(",", _frames));
        // The after-callbacks need no frame of their own: all three run in the frame that delivers
        // the last table.
        Assert.All(_frames[3..], frame => Assert.Equal(_frames[2], frame));
        // The default is false, so true can only have come from the game configuration file.
        Assert.True(config.GetVB("IsAKA", false));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_or_empty_table_logs_its_key_and_delivers_an_empty_table_and_the_start_up_goes_on()
    {
        // No game configuration either.
        WriteSource("Config\\Empty", "");
        WriteSource("Config\\Fine", """{"ok":true}""");
        // Errors are captured from before the boot, because the missing game configuration is
        // reported too.
        using var log = new LogCapture();

        var config = Boot(EditorMode);
        Table(config, "Config\\Missing");
        Table(config, "Config\\Empty");
        Table(config, "Config\\Fine");
        config.AddAfterConfig(() => Record("after"));

        RunUntilLoaded(config);

        Assert.Equal(["Config\\Missing {}", "Config\\Empty {}", "Config\\Fine {\"ok\":true}", "after"], _events);
        var errors = log.Errors.ToList();
        // One error each for the game configuration, the missing table and the empty one, in the
        // order they were requested; the good table adds none.
        Assert.Equal(3, errors.Count);
        Assert.Contains(ConfigManager.GameConfigKey, errors[0]);
        Assert.Contains("Config\\Missing", errors[1]);
        Assert.Contains("Config\\Empty", errors[2]);
        // Queries still answer with the default after a start-up without a game configuration.
        Assert.Equal(7, config.GetVI("absent", 7));
    }

    [Theory]
    [InlineData(17)]   // not a whole number of cipher blocks
    [InlineData(3)]
    public void On_a_device_an_encrypted_table_that_does_not_decrypt_logs_its_key_and_delivers_an_empty_table(int junkLength)
    {
        // The game configuration is written encrypted as well, because device mode reads that
        // form.
        WriteEncrypted(ConfigManager.GameConfigKey, """{"IsAKA":true}""");
        WriteEncrypted("Config\\Good", """{"a":1}""");
        // The junk is written as it is, without going through the cipher, so the file is found and
        // read but fails to decrypt.
        Write(Streaming, "Config\\Broken", ".aka", Enumerable.Repeat((byte)0x5A, junkLength).ToArray());
        using var log = new LogCapture();

        var config = Boot(DeviceMode);
        Table(config, "Config\\Broken");
        Table(config, "Config\\Good");
        config.AddAfterConfig(() => Record("after"));

        RunUntilLoaded(config);

        Assert.Equal(["Config\\Broken {}", "Config\\Good {\"a\":1}", "after"], _events);
        Assert.Contains(log.Errors, line => line.Contains("Table 'Config\\Broken'", StringComparison.Ordinal));
        // A failed table must not spoil the one after it, which decrypts and is delivered as
        // usual.
        Assert.DoesNotContain(log.Errors, line => line.Contains("Good", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "../x")]
    [InlineData(true, "Config/../../x")]
    [InlineData(true, "/etc/passwd")]
    [InlineData(false, "../x")]
    [InlineData(false, "Config/../../x")]
    [InlineData(false, "/etc/passwd")]
    public void A_key_that_leaves_the_asset_folder_is_refused_unread_and_the_start_up_goes_on(bool editor, string key)
    {
        // The game configuration is written in both forms, so whichever mode the case boots in
        // finds its own.
        WriteSource(ConfigManager.GameConfigKey, "{}");
        WriteEncrypted(ConfigManager.GameConfigKey, "{}");
        // Where the first two keys would lead from either asset folder: a readable table that must not be delivered.
        File.WriteAllText(Path.Combine(EditorData, "x.json"), """{"leaked":1}""");
        // From Sources both relative keys lead to x in the content folder; from StreamingAssets
        // they lead to x directly under the root. For instance Config/../../x first returns to the
        // asset folder and then leaves it.
        File.WriteAllText(Path.Combine(_root, "x.json"), """{"leaked":1}""");
        using var log = new LogCapture();

        var config = Boot(editor ? EditorMode : DeviceMode);
        Table(config, key);
        config.AddAfterConfig(() => Record("after"));

        RunUntilLoaded(config);

        // The doubled braces stand for a literal {}, the empty table that a refused key delivers
        // in place of file contents.
        Assert.Equal([$"{key} {{}}", "after"], _events);
        // The message has to name the key and say it was refused, which sets this case apart from
        // a table that is merely missing.
        Assert.Contains(log.Errors, line => line.Contains($"'{key}'", StringComparison.Ordinal) && line.Contains("refused", StringComparison.Ordinal));
    }
}
