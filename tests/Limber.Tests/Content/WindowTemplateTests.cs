/*
 * Tests the window templates and other authored files as they lie in the sources folder, without
 * building them first. Theory data comes from the folder listing, the authoring catalogue and the
 * language enum, so a new template, authored file or language becomes a new case by itself. The
 * message and sprite tests collect names by walking the template's JSON tree, while the last test
 * boots a game and runs each template in it.
 */
using Limber.Authoring;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.I18n;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Content;

/// <summary>The committed window templates: written by their builders, naming only messages and sprites that exist, loading cleanly.</summary>
public sealed class WindowTemplateTests
{
    private static readonly string Sources = Path.Combine(
        ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory),
        "Sources");

    /// <summary>Every shipped template, by its path under the sources folder.</summary>
    private static IEnumerable<string> TemplatePaths() =>
        Directory.GetFiles(Path.Combine(Sources, "Prefab", "GUI"), "*.prefab", SearchOption.AllDirectories).Order()
            .Select(file => Path.GetRelativePath(Sources, file).Replace('\\', '/'));

    public static TheoryData<string> Templates() => new(TemplatePaths());

    public static TheoryData<string> AuthoredFiles()
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in ContentFiles.All()) data.Add(path);
        return data;
    }

    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    /// <summary>
    /// The path is relative to the sources folder; the result is asserted non-null, so callers
    /// index into it directly.
    /// </summary>
    private static JsonNode Read(string relative) => JsonNode.Parse(File.ReadAllText(Path.Combine(Sources, relative)))!;

    /// <summary>The value of every field called <paramref name="field"/> on a component of a type in <paramref name="types"/>, anywhere in the tree.</summary>
    private static IEnumerable<(string Node, string Value)> Fields(JsonNode node, string field, params string[] types)
    {
        // A node's own components are yielded before its children's, depth first. A missing,
        // non-string or empty field is skipped, so an Image without a sprite name is not reported
        // as naming an unknown one.
        foreach (var component in node["components"].Items)
            if (types.Contains(component["type"].AsString) && component["fields"][field] is { IsString: true } value && value.AsString.Length > 0)
                yield return (node["name"].AsString, value.AsString);
        foreach (var child in node["children"].Items)
            foreach (var found in Fields(child, field, types))
                yield return found;
    }

    private static IEnumerable<(string Template, string Node, string Id)> MessageIds() =>
        from template in TemplatePaths()
        from found in Fields(Read(template), "textID", nameof(MyText))
        select (template, found.Node, found.Value);

    [Theory]
    [MemberData(nameof(AuthoredFiles))]
    public void An_authored_file_is_exactly_what_its_builder_writes(string path)
    {
        // The theory passes only the path, so the builder's JSON is looked up again here; Single
        // also fails the case if two builders claim the same path.
        var (_, json) = ContentFiles.All().Single(f => f.Path == path);

        Assert.Equal(ContentFiles.Text(json), File.ReadAllText(Path.Combine(Sources, path)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_message_a_window_shows_is_in_the_language_s_table(Language language)
    {
        var table = Read($"Config/Language/{language}/MessageConfig.json")["all"].Items.Select(r => r["ID"].AsString).ToHashSet();
        var ids = MessageIds().ToList();

        // A known ID must turn up first, since the check below would pass on an empty list if the
        // walk stopped finding MyText fields.
        Assert.Contains(ids, m => m.Id == "Start_Button");
        Assert.All(ids, m => Assert.True(table.Contains(m.Id), $"{m.Template} node '{m.Node}' shows '{m.Id}', which the {language} table lacks"));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_sprite_a_template_names_is_built_in(string template)
    {
        var sprites = Fields(Read(template), "Sprite", "Image").ToList();

        // Each template must name at least one sprite, so a template with none fails here instead
        // of passing the next check unexamined.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(ImageSetting.Ins!.GetImage(s.Value) is not null, $"node '{s.Node}' names the sprite '{s.Value}', which is not built in"));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_instantiates_and_starts_under_the_window_parent_without_an_error(string template)
    {
        using var game = TestGame.Boot();
        game.Step();
        var name = Path.GetFileNameWithoutExtension(template);

        var parsed = Template.Parse(File.ReadAllText(Path.Combine(Sources, template)), template)!;
        // The parent comes from the running game's GUIManager, so the game must be booted before
        // the template can be instantiated.
        var node = parsed.Instantiate(SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName));
        node.SetActive(true);
        // The node is activated first and then given three frames, so errors raised while it
        // starts or updates reach the log before it is read.
        game.Step(3);

        Assert.Empty(game.Log.Errors);
        Assert.Equal(name, parsed.Root["name"].AsString);
        // The file name ties three things together: for StartGUI.prefab the root node must be
        // called StartGUI and must carry a component found under that same name which derives from
        // BaseGUI.
        Assert.IsAssignableFrom<BaseGUI>(node.GetComponent(name));
    }
}
