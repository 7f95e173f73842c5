/*
 * Checks what MyText shows when bound to a message ID, to a stored value, or to both. The
 * constructor waits for the configuration and the English table, since expected texts are in
 * English. Store writes the value, Text creates and starts a label, and the tests read its Value,
 * then change the value or the language and read it again.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.I18n;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>Texts bound to messages and role values, in a game booted over the shipped message tables.</summary>
public sealed class MyTextTests : IDisposable
{
    private readonly EditorFolder _folder = new();
    private readonly TestGame _game;

    public MyTextTests()
    {
        _game = _folder.Boot();
        _game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded && SC.GetC<MessageManager>()!.mAllMessage.ContainsKey("English"), "English table loaded");
    }

    private static RoleData Role => SC.GetC<RoleData>()!;

    private static EntityManager Entities => SC.GetC<EntityManager>()!;

    /// <summary>A text under the window parent, started.</summary>
    private MyText Text(string textID = "", string property = "", int add = 0, PropType propType = PropType.Forever, string defaultValue = "", string authored = "")
    {
        var node = new Node("Label", SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName)!);
        var text = node.AddComponent<MyText>();
        (text.textID, text.property, text.add, text.propType, text.defaultValue, text.Value) = (textID, property, add, propType, defaultValue, authored);
        // This step starts the component, which then reads its binding, so the fields have to be
        // set before it.
        _game.Step();
        return text;
    }

    private static void Store(PropType propType, string property, JsonNode value)
    {
        // PropType picks the store: Forever goes to the role data, and otherwise the value becomes
        // a custom property of the entity GetMe returns.
        if (propType == PropType.Forever) Role.SetRoleData(property, value);
        else Entities.SetCustomProp(Entities.GetMe(), property, value);
    }

    /// <summary>
    /// Columns are message ID, property, add, store, value and expected text. The add counts for
    /// numbers only: 3 with add 1 gives "LEVEL 4", while "Ana" and "x" stay as they are. A stored 0
    /// is a real value, so 0 with add -1 gives "-1" and not the default.
    /// </summary>
    public static TheoryData<string, string, int, PropType, JsonNode, string> Bound => new()
    {
        { "", "Gold", 0, PropType.Forever, 125, "125" },
        { "Level_Label", "Level", 1, PropType.Forever, 3, "LEVEL 4" },
        { "", "Nickname", 1, PropType.Forever, "Ana", "Ana" },
        { "Level_Label", "Level", 1, PropType.Forever, "x", "LEVEL x" },
        { "", "Score", 2, PropType.Temporary, 5, "7" },
        { "", "Score", -1, PropType.Temporary, 0, "-1" },
    };

    [Theory]
    [MemberData(nameof(Bound))]
    public void A_bound_text_shows_the_value_plus_add_inside_its_message_and_follows_changes(
        string textID, string property, int add, PropType propType, JsonNode value, string expected)
    {
        // Stored before the text exists, so the first assertion covers the read at start and the
        // later store covers following a change.
        Store(propType, property, value);

        var text = Text(textID, property, add, propType);
        Assert.Equal(expected, text.Value);

        // A level in the list: the lobby puts one outside it back into it.
        Store(propType, property, 12);
        // There is no step before this, so the text must update within the store call. With add 1
        // the label reads "LEVEL 13", with add -1 it reads "11".
        Assert.Equal(textID.Length > 0 ? $"LEVEL {12 + add}" : $"{12 + add}", text.Value);
    }

    [Fact]
    public void An_absent_value_shows_the_default_as_it_is_and_a_plain_text_keeps_what_was_authored()
    {
        // The default goes into the message but add is not applied to it: "1" with add 1 stays
        // "LEVEL 1".
        Assert.Equal("LEVEL 1", Text("Level_Label", "NeverStored", add: 1, defaultValue: "1").Value);
        Assert.Equal("Limber", Text(authored: "Limber").Value);
        Assert.Equal("Start", Text("Start_Button", authored: "placeholder").Value);
    }

    [Fact]
    public void A_destroyed_text_no_longer_follows_its_value()
    {
        Role.SetGold(5);
        var text = Text(property: "Gold");
        text.Node.Destroy();
        _game.Step();

        // The component object can still be read after its node is destroyed, so a leftover
        // subscription would show up here as "6".
        Role.SetGold(6);

        Assert.Equal("5", text.Value);
    }

    [Fact]
    public void A_language_switch_refreshes_the_texts_once_the_new_table_has_arrived()
    {
        Role.SetRoleData("Level", 3);
        var label = Text("Start_Button");
        var level = Text("Level_Label", "Level", add: 1);
        Assert.Equal(("Start", "LEVEL 4"), (label.Value, level.Value));

        SC.GetC<LanguageManager>()!.ChangeLanguage(Language.Chinese, false, false);
        // The old text stays until the new table is there; a text cleared at the switch would fail
        // here.
        Assert.Equal("Start", label.Value);
        _game.RunUntil(() => label.Value != "Start", "the Chinese table arrived");

        // The wait watched only the label, so the bound text has to be refreshed in the same frame
        // at the latest, with its value and add kept.
        Assert.Equal(("开始", "第4关"), (label.Value, level.Value));
    }

    public void Dispose()
    {
        try
        {
            _game.Dispose();
        }
        finally
        {
            _folder.Dispose();
        }
    }
}
