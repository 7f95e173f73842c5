/*
 * Checks how ResourceManager turns keys into file URLs, with TableUrl for tables and SwitchPath
 * for bundles. The mode and its root folder come from the static GameOptions.Current, so each test
 * calls UseMode before asking for a URL.
 */
using Limber.Assets;
using Limber.Boot;
using Limber.Core;

namespace Limber.Tests.Assets;

public sealed class ResourceUrlTests : IDisposable
{
    // Never created: the URLs are only built, not opened.
    private static readonly string Streaming = Path.Combine(Path.GetTempPath(), "limber-url-streaming");
    private static readonly string Data = Path.Combine(Path.GetTempPath(), "limber-url-data");

    /// <summary>
    /// Read when the test instance is constructed, which xUnit does for each case, so it holds the
    /// options from before UseMode and Dispose can put them back.
    /// </summary>
    private readonly GameOptions _previous = GameOptions.Current;

    public void Dispose() => GameOptions.Current = _previous;

    private static void UseMode(bool editor) => GameOptions.Current = new GameOptions
    {
        EditorMode = editor,
        StreamingAssetsDirectory = Streaming,
        EditorDataDirectory = Data,
    };

    /// <summary>
    /// The encrypted flag picks .aka over .json only outside editor mode. The editor reads .json
    /// under Sources with either flag. Backslashes in a key become slashes.
    /// </summary>
    [Theory]
    [InlineData(false, "Config\\GameConfig", true, "/Config/GameConfig.aka")]
    [InlineData(true, "Config\\GameConfig", true, "/Sources/Config/GameConfig.json")]
    [InlineData(false, "Config/Language/English/MessageConfig", true, "/Config/Language/English/MessageConfig.aka")]
    [InlineData(false, "Config/Language/English/MessageConfig", false, "/Config/Language/English/MessageConfig.json")]
    [InlineData(true, "Config/Language/English/MessageConfig", false, "/Sources/Config/Language/English/MessageConfig.json")]
    [InlineData(false, "Config\\SoundConfig", false, "/Config/SoundConfig.json")]
    public void A_table_key_resolves_to_its_file_under_the_mode_s_asset_folder(bool editor, string key, bool encrypted, string expected)
    {
        UseMode(editor);
        var root = "file://" + (editor ? Data : Streaming);

        Assert.Equal(root + expected, ResourceManager.TableUrl(key, encrypted));
    }

    /// <summary>
    /// "Config/../../x" goes one folder down and two up, so it ends above the root and yields null
    /// instead of a URL.
    /// </summary>
    [Theory]
    [InlineData(true, "../x", false)]
    [InlineData(true, "/etc/passwd", false)]
    [InlineData(true, "Config/../../x", false)]
    [InlineData(true, "Config\\..\\..\\x", true)]
    [InlineData(false, "../x", false)]
    [InlineData(false, "/etc/passwd", false)]
    [InlineData(false, "Config/../../x", false)]
    [InlineData(false, "Config/../../x", true)]
    public void A_key_that_leaves_the_asset_folder_has_no_url(bool editor, string key, bool encrypted)
    {
        UseMode(editor);
        Assert.Null(ResourceManager.TableUrl(key, encrypted));
    }

    /// <summary>
    /// A leading "Assets/StreamingAssets/" or "Assets/" is dropped with either kind of slash, while
    /// "Sources/" stays. Only the key is lower-cased, as the root is compared in its own case.
    /// </summary>
    [Theory]
    [InlineData("Assets/StreamingAssets/Foo/Bar.prefab", "/foo/bar.prefab")]
    [InlineData("common", "/common")]
    [InlineData("Assets\\StreamingAssets\\X", "/x")]
    [InlineData("Assets\\Sources\\Prefab\\GUI\\StartGUI.prefab", "/sources/prefab/gui/startgui.prefab")]
    [InlineData("Assets/Sources/Element/Ball.prefab", "/sources/element/ball.prefab")]
    [InlineData("Sources/Prefab/GUI/StartGUI.prefab", "/sources/prefab/gui/startgui.prefab")]
    public void A_bundle_key_loses_its_asset_folder_prefix_and_is_lower_cased_under_the_base_url(string key, string expected)
    {
        UseMode(editor: false);
        Assert.Equal("file://" + Streaming + expected, ResourceManager.SwitchPath(key));
    }
}
