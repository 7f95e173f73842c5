using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Json;
using Limber.I18n;
using Limber.Ui;

namespace Limber.Tests.Content;

/// <summary>
/// Everything the content names by name ships in the built content: the templates and windows a level
/// graph or window creates, shows or hides, the template files a table lists, the messages (in every
/// language) and sprites a window or level shows, and the sounds and particles a graph or table names.
/// References are found by walking every built template and table, so a new level or window is covered
/// as soon as it is built.
/// </summary>
public sealed class ShippedReferenceTests
{
    private static BuiltContent Built => BuiltContent.Load();

    /// <summary>Every string value of a property called <paramref name="field"/> anywhere in <paramref name="json"/>, with the type of the object holding it.</summary>
    private static IEnumerable<(string Type, string Value)> Named(JsonNode json, string field, string type = "")
    {
        if (json.IsObject)
        {
            var own = json["type"] is { IsString: true } t ? t.AsString : type;
            foreach (var name in json.Keys)
            {
                var value = json[name];
                if (name == field && value is { IsString: true } && value.AsString.Length > 0) yield return (own, value.AsString);
                foreach (var found in Named(value, field, own)) yield return found;
            }
        }
        else if (json.IsArray)
            foreach (var item in json.Items)
                foreach (var found in Named(item, field, type)) yield return found;
    }

    private static List<(string Template, string Type, string Value)> Everywhere(string field) =>
        [.. from t in Built.Templates from n in Named(t.Root, field) select (t.Template, n.Type, n.Value)];

    [Fact]
    public void Every_template_a_level_graph_or_window_creates_or_clears_is_built()
    {
        var named = Everywhere("TemplateName");

        Assert.Contains(named, n => n.Value == "JellyCushion");
        Assert.All(named, n => Assert.True(Built.Elements.ContainsKey(n.Value), $"{n.Template}: {n.Type} names the template '{n.Value}', which is not built"));
    }

    [Fact]
    public void Every_window_a_level_graph_or_window_shows_or_hides_is_built()
    {
        var named = Everywhere("GUIName");

        Assert.Contains(named, n => n.Value == "YogaGUI");
        Assert.All(named, n => Assert.True(Built.Windows.ContainsKey(n.Value), $"{n.Template}: {n.Type} names the window '{n.Value}', which is not built"));
    }

    [Fact]
    public void Every_template_file_a_table_lists_is_built_and_every_level_it_lists_has_a_machine()
    {
        var listed = (from table in Built.Tables from path in Named(table.Value, "Path") select (Table: table.Key, Path: path.Value)).ToList();

        Assert.Contains(listed, l => l.Path.EndsWith("/Level/1" + AssetBundle.TemplateExtension, StringComparison.Ordinal));
        foreach (var (table, path) in listed.Where(l => l.Path.EndsWith(AssetBundle.TemplateExtension, StringComparison.Ordinal)))
        {
            var bundle = path[..^AssetBundle.TemplateExtension.Length].ToLowerInvariant() + AssetBundle.Extension;
            Assert.True(Built.BundleFiles.Contains(bundle), $"{table} lists {path}, which is not built ({bundle})");
        }
        foreach (var level in Levels())
            Assert.True(Named(Built.Elements[level], "type").Any(t => t.Value == "MyStateMachine"), $"level {level} is built without a state machine");
    }

    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_message_a_window_or_level_shows_is_in_the_language_s_built_table(Language language)
    {
        var messages = Built.Messages[language];
        var named = Everywhere("textID")
            .Concat(from level in Levels() select (Template: level, Type: nameof(LevelNameText), Value: LevelNameText.MessagePrefix + level))
            .ToList();

        Assert.NotEmpty(messages);
        Assert.Contains(named, n => n.Value == "Start_Button");
        Assert.Contains(named, n => n.Value == LevelNameText.MessagePrefix + "1");
        Assert.All(named, n => Assert.True(messages.Contains(n.Value), $"{n.Template}: {n.Type} shows '{n.Value}', which the built {language} table lacks"));
    }

    [Fact]
    public void Every_sprite_a_window_or_level_shows_is_built_in()
    {
        var named = Everywhere("Sprite");

        Assert.Contains(named, n => n.Template == "StartGUI");
        Assert.All(named, n => Assert.True(ImageSetting.Ins!.GetImage(n.Value) is not null, $"{n.Template}: {n.Type} shows the sprite '{n.Value}', which is not built in"));
    }

    [Fact]
    public void Every_sound_a_graph_plays_and_every_sound_or_particle_file_a_table_lists_ships()
    {
        var sounds = Built.Tables["Config/SoundConfig.aka"]["all"].Items.Select(s => s["ID"].AsString).ToHashSet(StringComparer.Ordinal);
        var played = Everywhere("sound").Where(n => n.Type == nameof(Engine.Fsm.Actions.PlaySound)).ToList();
        Assert.All(played, n => Assert.True(sounds.Contains(n.Value), $"{n.Template}: PlaySound plays '{n.Value}', which the built sound table lacks"));

        foreach (var table in new[] { "Config/SoundConfig.aka", "Config/ParticlePath.aka" })
            foreach (var entry in Built.Tables[table]["all"].Items)
            {
                var path = entry["Path"].AsString;
                // A listed template ships as a bundle, which the template test checks.
                if (path.EndsWith(AssetBundle.TemplateExtension, StringComparison.Ordinal)) continue;
                Assert.True(path.Length > 0 && File.Exists(Path.Combine(BuiltContent.Folder, path)), $"{table} lists '{path}', which is not shipped");
            }
    }

    /// <summary>The numbered level templates that are built.</summary>
    private static IEnumerable<string> Levels() => Built.Elements.Keys.Where(name => int.TryParse(name, out _)).Order();
}
