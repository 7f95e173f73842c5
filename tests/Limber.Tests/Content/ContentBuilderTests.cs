/*
 * Runs the content build over small source trees and checks what lands in the output folder: the
 * path each kind of source maps to, the encryption of tables, the wrapping of templates and the
 * handling of malformed JSON. Each test owns a ContentFolders, writes its sources, calls Build and
 * then reads the results from disk. Only the settings are shared between tests.
 */
using System.Text;
using Limber.ContentBuild;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Content;

public sealed class ContentBuilderTests
{
    /// <summary>
    /// A null output means the build skips that source: the font and the text file under Config
    /// leave nothing behind.
    /// </summary>
    [Theory]
    [InlineData("Config/GameConfig.json", "Config/GameConfig.aka")]
    [InlineData("Config/Language/English/MessageConfig.json", "Config/Language/English/MessageConfig.aka")]
    [InlineData("Prefab/GUI/StartGUI.prefab", "sources/prefab/gui/startgui.bundle")]
    [InlineData("Sound/Click.wav", "Sources/Sound/Click.wav")]
    [InlineData("Image/UI/Gold.png", "Image/UI/Gold.png")]
    [InlineData("Fonts/DejaVuSans.ttf", null)]
    [InlineData("Config/notes.txt", null)]
    public void EachSourceLandsWhereTheGameLooksForIt(string source, string? output)
    {
        using var content = new ContentFolders();
        content.Write(source, "{}");

        content.Build();

        // Both excluded files sit at the top of the output whatever the sources are, so what
        // remains must be exactly the one expected path, or nothing.
        var built = Directory.EnumerateFiles(content.Out, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content.Out, f).Replace('\\', '/'))
            .Where(f => f is not (BuildManifest.FileName or Bundle.CommonName));
        Assert.Equal(output is null ? [] : [output], built);
    }

    [Fact]
    public void TableIsEncryptedAndDecryptsToItsSourceText()
    {
        using var content = new ContentFolders();
        // The line breaks, spacing and non-Latin letters matter: the decrypted text is compared
        // whole, so a table that was reformatted or re-encoded on the way would fail.
        const string text = "{\n  \"all\": [\n    { \"ID\": \"Start\", \"Language\": \"Начать 开始\" }\n  ]\n}\n";
        content.Write("Config/Language/Russian/MessageConfig.json", text);

        content.Build();

        var cipher = File.ReadAllBytes(content.Output("Config/Language/Russian/MessageConfig.aka"));
        Assert.DoesNotContain("Start", Encoding.UTF8.GetString(cipher));
        Assert.Equal(text, ContentCipher.DecryptText(cipher, ContentFolders.Settings.ContentKey, ContentFolders.Settings.ContentIv));
    }

    [Theory]
    [InlineData("Prefab/GUI/StartGUI.prefab", "sources/prefab/gui/startgui.bundle", "startgui")]
    [InlineData("Prefab/Level/12.prefab", "sources/prefab/level/12.bundle", "12")]
    public void TemplateIsWrappedInItsOwnLowerCasedBundle(string source, string bundle, string name)
    {
        using var content = new ContentFolders();
        // Written without spaces because it is later compared as a string with ToJson output. Its
        // name stays "StartGUI" even for 12.prefab, where the asset key must be "12", so the key
        // follows the file name and not the template.
        const string template = """{"name":"StartGUI","active":true,"children":[{"name":"Info","components":[{"type":"Text","size":28}]}]}""";
        content.Write(source, template);

        content.Build();

        var json = JsonNode.Parse(File.ReadAllText(content.Output(bundle)))!;
        Assert.Equal(bundle, json["name"].AsString);
        Assert.Equal([name], json["assets"].Keys);
        Assert.Equal(template, json["assets"][name].ToJson());
    }

    [Fact]
    public void CommonBundleIsAlwaysBuiltAndEmpty()
    {
        using var content = new ContentFolders();

        content.Build();

        Assert.Equal("""{"name":"common.bundle","assets":{}}""", File.ReadAllText(content.Output("common.bundle")));
    }

    [Theory]
    [InlineData("Config/LevelConfig.json", "Config/LevelConfig.aka")]
    [InlineData("Prefab/GUI/StartGUI.prefab", "sources/prefab/gui/startgui.bundle")]
    public void SourceThatIsNotJsonFailsTheBuildNamingItAndShipsNothing(string source, string output)
    {
        using var content = new ContentFolders();
        // The first build succeeds so that an output of the source already exists. The failed
        // build must then remove that stale output while keeping the one for GameConfig.
        content.Write("Config/GameConfig.json", "{}");
        content.Write(source, """{"all": []}""");
        content.Build();

        content.Write(source, """{"all": [ {"ID": "Beginner" """);
        var failure = Assert.Throws<ContentBuildException>(() => content.Build());

        var error = Assert.Single(failure.Errors);
        Assert.Equal(Path.GetFullPath(content.Source(source)), Path.GetFullPath(error.File));
        Assert.Contains("not JSON", error.Message);
        Assert.False(File.Exists(content.Output(output)));
        Assert.True(File.Exists(content.Output("Config/GameConfig.aka")));

        content.Write(source, """{"all": []}""");
        // Only the repaired source counts as built, so the failed run must not have lost the
        // record of the outputs it left alone.
        Assert.Equal(1, content.Build().Built);
    }
}
