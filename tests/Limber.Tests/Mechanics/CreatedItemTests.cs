/*
 * Exercises ItemManager against a small content set made for the test: two templates, Ball and
 * Host, and a table listing both. The tests ask for items by name, before or after the templates
 * load, and follow each node from its creation under the item parent, through its named group, to
 * the element pool and out again. The constructor writes the content before a test boots its game
 * from it, and Dispose removes it afterwards.
 */
using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

public sealed class CreatedItemTests : IDisposable
{
    private const string BallKey = GameElementManager.ElementFolder + "/Room/Ball.prefab";
    private const string HostKey = GameElementManager.ElementFolder + "/Room/Host.prefab";

    private readonly ElementContent _content = new();

    public CreatedItemTests()
    {
        _content.Template(BallKey, ElementContent.Named("Ball"));
        // The host is given an offset, a turn and a scale of 2, so the test can tell a reset
        // transform from one that was simply never set.
        _content.Template(HostKey, """
            {"name": "Host", "transform": {"position": [0, 5, 0], "rotation": [0, 90, 0], "scale": [2, 2, 2]},
             "children": [{"name": "Bridges"}]}
            """);
        _content.Table($$"""{"all": [{"Path": "{{BallKey}}"}, {"Path": "{{HostKey}}"}]}""");
    }

    public void Dispose() => _content.Dispose();

    private static ItemManager Items => SC.GetC<ItemManager>()!;

    /// <summary>
    /// A name with no pool yet reads as an empty list, so the case where nothing was replaced can
    /// be compared like the other.
    /// </summary>
    private static List<Node> Pooled(string name) => SC.GetC<GameElementManager>()!.elementPoolArray.GetValueOrDefault(name) ?? [];

    [Fact]
    public void The_level_host_asked_for_before_its_template_arrives_is_created_under_the_item_parent_with_a_reset_transform()
    {
        using var game = _content.Boot(editor: false);
        var hosts = new List<Node>();

        // Nothing has loaded yet, so the request has to wait: the callback may not run inside this
        // call, and must run exactly once when loading ends.
        Items.CreateItem("Host", n => hosts.Add(n!));
        Assert.Empty(hosts);
        ElementContent.RunUntilLoaded(game);

        var host = Assert.Single(hosts);
        Assert.Equal("Host(Clone)", host.Name);
        Assert.NotNull(host.Find("Bridges"));
        Assert.Same(Items.ItemParent, host.Parent);
        Assert.Equal(ItemManager.ItemParentName, host.Parent!.Name);
        Assert.True(host.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, host.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, host.Transform.LocalRotation);
        Assert.Equal(Vector3.One, host.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_single_item_replaces_the_items_of_its_group_a_multiple_one_adds_to_them_and_a_cleared_group_goes_back_to_the_pool(bool single, int kept)
    {
        using var game = _content.Boot(editor: false);
        ElementContent.RunUntilLoaded(game);
        var made = new List<Node>();

        Items.CreateItem("Ball", "Balls", n => made.Add(n!), single: false);
        Items.CreateItem("Ball", "Balls", n => made.Add(n!), single: false);
        Items.CreateItem("Ball", "Balls", n => made.Add(n!), single);

        Assert.Equal(3, made.Distinct().Count());
        // With kept = 3 the group holds all three balls and the pool none. With kept = 1 the group
        // holds just the last ball, and the pool holds the first two in the order they were made,
        // switched off.
        Assert.Equal(made[^kept..], Items.GetItemList("Balls"));
        Assert.All(made[^kept..], n => Assert.True(n.ActiveInHierarchy));
        Assert.Equal(made[..^kept], Pooled("Ball"));
        Assert.All(made[..^kept], n => Assert.False(n.ActiveSelf));

        Items.ClearItem("Balls");

        Assert.Empty(Items.GetItemList("Balls"));
        Assert.All(made, n => Assert.False(n.ActiveSelf));
        // The oldest pooled ball is the next one handed out, placed like a new one.
        var oldest = Pooled("Ball")[0];
        Node? again = null;
        Items.CreateItem("Ball", "Other", n => again = n, single: true);
        // The same node must come back, not a fresh clone, and the pool gives out its front entry
        // first.
        Assert.Same(oldest, again);
        Assert.Same(Items.ItemParent, again!.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal([again], Items.GetItemList("Other"));
    }

    [Theory]
    [InlineData(false)] // asked for while the templates load
    [InlineData(true)] // asked for after they have all loaded
    public void An_item_of_a_template_that_does_not_exist_is_logged_by_name_each_time_and_answered_with_nothing(bool afterLoading)
    {
        using var game = _content.Boot(editor: false);
        // Declared before either request, because the error is logged on purpose in both cases.
        game.ExpectError("no template named 'Ghost'");
        if (afterLoading) ElementContent.RunUntilLoaded(game);
        var answers = new List<Node?>();

        Items.CreateItem("Ghost", "Ghosts", answers.Add, single: true);
        Items.CreateSingleItem("Ghost", Items.ItemParent, answers.Add);
        ElementContent.RunUntilLoaded(game);

        Assert.Equal([null, null], answers);
        // Two requests give two errors and two null answers: a failed name is neither remembered
        // silently nor left without its callback, which a waiting caller would need.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("no template named 'Ghost'")));
        Assert.Empty(Items.GetItemList("Ghosts"));
        Assert.Empty(Items.GetItemList("Ghost"));
    }
}
