/*
 * Checks that a second build does only the work a change calls for. Each test starts from Seeded,
 * which has already built once, then alters a source, an output or the key and builds again into
 * the same folders. The results are judged by the summary counts, file times, the files left on
 * disk and the decrypted text.
 */
using Limber.ContentBuild;
using Limber.Core;
using Limber.Data;

namespace Limber.Tests.Content;

public sealed class IncrementalBuildTests
{
    public enum Change { Nothing, EditTable, DeleteTemplate, DeleteOutput, NewKey }

    private static readonly BuildSettings OtherKey = BuildSettings.Create("vutsrqponmlkjihgfedcba9876543210", "0fcbe43a4a730a4ac6326f793beae681", "test");

    /// <summary>
    /// The seeded tree has five outputs: two tables, a template, a sound and the common bundle. A
    /// new key rebuilds the two tables and leaves three alone; deleting the template removes one
    /// and leaves four.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, 0, 5, 0)]
    [InlineData(Change.EditTable, 1, 4, 0)]
    [InlineData(Change.DeleteTemplate, 0, 4, 1)]
    [InlineData(Change.DeleteOutput, 1, 4, 0)]
    [InlineData(Change.NewKey, 2, 3, 0)]
    public void RebuildsExactlyWhatChanged(Change change, int built, int unchanged, int removed)
    {
        using var content = Seeded();
        var settings = ContentFolders.Settings;
        switch (change)
        {
            case Change.EditTable:
                content.Write("Config/ModeConfig/YogaModeConfig.json", """{"BGM": "CalmBGM"}""");
                break;
            case Change.DeleteTemplate:
                File.Delete(content.Source("Prefab/GUI/StartGUI.prefab"));
                break;
            case Change.DeleteOutput:
                File.Delete(content.Output("Sources/Sound/Click.wav"));
                break;
            case Change.NewKey:
                settings = OtherKey;
                break;
        }

        Assert.Equal(new BuildSummary(built, unchanged, removed), content.Build(settings));
    }

    [Fact]
    public void UnchangedOutputsAreNotRewritten()
    {
        using var content = Seeded();
        // The manifest is left out, so this test makes no demand on whether it is rewritten.
        var outputs = Directory.GetFiles(content.Out, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != BuildManifest.FileName)
            .ToArray();
        // A time far in the past makes a rewrite visible, since writing a file would move its time
        // to the present.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var output in outputs) File.SetLastWriteTimeUtc(output, longAgo);

        content.Build();

        Assert.All(outputs, output => Assert.Equal(longAgo, File.GetLastWriteTimeUtc(output)));
    }

    [Fact]
    public void DeletedSourceTakesItsOutputAndEmptiedFoldersAlong()
    {
        using var content = Seeded();

        File.Delete(content.Source("Prefab/GUI/StartGUI.prefab"));
        content.Build();

        Assert.False(File.Exists(content.Output("sources/prefab/gui/startgui.bundle")));
        // Looks at the prefab folder and not at "sources", because on a file system that ignores
        // case that is the same folder as "Sources", which still holds the sound.
        Assert.False(Directory.Exists(content.Output("sources/prefab")));
        Assert.True(File.Exists(content.Output("Sources/Sound/Click.wav")));
    }

    [Fact]
    public void NewKeyReencryptsTheTables()
    {
        using var content = Seeded();

        content.Build(OtherKey);

        var cipher = File.ReadAllBytes(content.Output("Config/GameConfig.aka"));
        Assert.Equal("""{"Language": "English"}""", ContentCipher.DecryptText(cipher, OtherKey.ContentKey, OtherKey.ContentIv));
    }

    /// <summary>
    /// The caller owns the returned folders and must dispose of them.
    /// </summary>
    private static ContentFolders Seeded()
    {
        var content = new ContentFolders();
        content.Write("Config/GameConfig.json", """{"Language": "English"}""");
        content.Write("Config/ModeConfig/YogaModeConfig.json", """{"BGM": "YogaBGM"}""");
        content.Write("Prefab/GUI/StartGUI.prefab", """{"name": "StartGUI"}""");
        content.Write("Sound/Click.wav", [1, 2, 3]);
        // Four sources are written, and the common bundle makes the fifth output. Asserting this
        // here means later counts start from a known state.
        Assert.Equal(new BuildSummary(5, 0, 0), content.Build());
        return content;
    }
}
