/*
 * Checks the shipped JSON tables from both ends of the content build. The first test runs the
 * builder over the real sources into output folders of its own, then decrypts each built table and
 * compares it with its source text. The second reads tables already built beside the test assembly
 * and decrypts them with the key and IV from the content root's settings file. Both finish by
 * requiring the decrypted text to parse to a JSON object.
 */
using Limber.ContentBuild;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Content;

public sealed class ShippedContentTests
{
    private static readonly string ContentRoot = ContentFolder.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);

    [Fact]
    public void EveryShippedTableBuildsAndDecryptsToItsSource()
    {
        using var folders = new ContentFolders();
        var sources = Path.Combine(ContentRoot, "Sources");

        ContentBuilder.Run(sources, folders.Out, ContentFolders.Settings);

        var tables = Directory.GetFiles(Path.Combine(sources, "Config"), "*.json", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so without this line a Config folder holding no
        // tables would count as success.
        Assert.NotEmpty(tables);
        Assert.All(tables, table =>
        {
            // The built file keeps the table's path relative to the sources, with only the
            // extension changed: Config/GameConfig.json is looked up as Config/GameConfig.aka.
            var built = folders.Output(Path.ChangeExtension(Path.GetRelativePath(sources, table), ".aka"));
            var text = ContentCipher.DecryptText(File.ReadAllBytes(built), ContentFolders.Settings.ContentKey, ContentFolders.Settings.ContentIv);
            Assert.Equal(File.ReadAllText(table), text);
            Assert.True(JsonNode.Parse(text) is { IsObject: true }, table);
        });
    }

    // The tables start-up reads, as the test project's own build put them beside this assembly.
    [Theory]
    [InlineData("Config/GameConfig.aka")]
    [InlineData("Config/ImageConfig.aka")]
    [InlineData("Config/GameElementPath.aka")]
    [InlineData("Config/SoundConfig.aka")]
    [InlineData("Config/GuideConfig.aka")]
    [InlineData("Config/LevelConfig.aka")]
    [InlineData("Config/ParticlePath.aka")]
    [InlineData("Config/PriceConfig.aka")]
    [InlineData("Config/Language/English/MessageConfig.aka")]
    [InlineData("Config/ModeConfig/DemoModeConfig.aka")]
    [InlineData("Config/ModeConfig/NormalModeConfig.aka")]
    [InlineData("Config/ModeConfig/FoodModeConfig.aka")]
    [InlineData("Config/ModeConfig/YogaModeConfig.aka")]
    public void StartUpTableIsBuiltBesideTheTests(string table)
    {
        var settings = BuildSettings.Load(Path.Combine(ContentRoot, BuildSettings.FileName));
        var file = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", table);

        var text = ContentCipher.DecryptText(File.ReadAllBytes(file), settings.ContentKey, settings.ContentIv);

        Assert.True(JsonNode.Parse(text) is { IsObject: true }, table);
    }
}
