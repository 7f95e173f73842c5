/*
 * Follows message tables from JSON files through the running game's fetch into MessageManager and
 * on to the widgets. The constructor writes the content folder, boots the game on it and steps
 * frames until the English table is in; each test then switches language or reads the result.
 * French has a table on disk that is not yet fetched, and German has none, which gives the late
 * and the failed case.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.I18n;
using Limber.Tests.Harness;

namespace Limber.Tests.I18n;

/// <summary>The game booted in editor mode on a content folder of its own, so the tables' records can be chosen.</summary>
public sealed class MessageTableLoadTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("limber-messages-").FullName;
    private readonly TestGame _game;

    public MessageTableLoadTests()
    {
        // SeedEditor copies neither GameConfig nor the message tables, so the files written here
        // are the ones the game reads.
        Write("Config/GameConfig.json", """{"DefaultGame": "", "Language": "English", "GM": false}""");
        // U+A66D appears in no other test.
        Write("Config/Language/English/MessageConfig.json", """
            {"all": [
              {"ID": "Hi", "Language": "Hello"},
              {"ID": "Hi", "Language": "Hello again"},
              {"ID": "NoText"},
              {"Language": "No ID"},
              {"ID": "Null", "Language": null},
              {"ID": "Rare", "Language": "ꙭ"}
            ]}
            """);
        Write("Config/Language/French/MessageConfig.json", """{"all": [{"ID": "Hi", "Language": "Bonjour"}]}""");
        BootContent.SeedEditor(_root);
        _game = TestGame.Boot(configure: o => o with { EditorMode = true, EditorDataDirectory = _root });
        _game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded && Messages.mAllMessage.ContainsKey("English"), "English table loaded");
    }

    private static LanguageManager Languages => SC.GetC<LanguageManager>()!;

    private static MessageManager Messages => SC.GetC<MessageManager>()!;

    [Fact]
    public void Records_lacking_a_member_are_skipped_the_first_of_an_ID_wins_and_the_texts_reach_the_glyph_set()
    {
        // Of the six records only two survive: the second "Hi" loses to the first, and the others
        // lack an ID or a text, a null text counting as none.
        Assert.Equal(new Dictionary<string, string> { ["Hi"] = "Hello", ["Rare"] = "ꙭ" }, Messages.GetDictionary("English"));
        Assert.Contains('ꙭ', GlyphSet.Codepoints);
    }

    [Fact]
    public void Texts_refresh_once_the_new_table_arrived_and_at_once_for_a_table_already_loaded()
    {
        var label = new RecordingLabel("Hi");
        var image = new RecordingImage();
        Languages.AddLabel(label);
        Languages.AddSprite(image);
        var heard = 0;
        SC.GetC<BindPropManager>()!.BindCustomProp(RoleData.entityMe, LanguageManager.ChangeLanguageProp, (_, _) => heard++);

        // The French table still has to be fetched, so images and listeners react within this call
        // while the label waits for the table to arrive.
        Languages.ChangeLanguage(Language.French, false, false);

        Assert.Empty(label.Shown);
        Assert.Equal([true], image.Refreshes);
        Assert.Equal(1, heard);
        _game.RunUntil(() => label.Shown.Count > 0, "texts refreshed");
        Assert.Equal(["Bonjour"], label.Shown);

        Languages.ChangeLanguage(Language.English, false, false);

        // No frame is stepped after the switch back, which proves that a loaded table refreshes
        // the texts inside the call.
        Assert.Equal(["Bonjour", "Hello"], label.Shown);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void A_table_that_cannot_be_fetched_leaves_its_language_absent_and_lookups_use_English()
    {
        var label = new RecordingLabel("Hi");
        Languages.AddLabel(label);
        // Must be announced, because TestGame fails on dispose for any logged error that no test
        // expected.
        _game.ExpectError("Config/Language/German/MessageConfig");

        Languages.ChangeLanguage(Language.German, false, false);
        _game.RunUntil(() => _game.Log.Errors.Any(e => e.Contains("German")), "the failed fetch reported");

        Assert.False(Messages.mAllMessage.ContainsKey("German"));
        Assert.Empty(label.Shown);
        Assert.Equal("Hello", Messages.GetMessage("Hi"));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, "Sources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The game goes first, while its content folder still exists. Its Dispose can throw on
    /// unexpected errors, so the folder is deleted in the finally block.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _game.Dispose();
        }
        finally
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
