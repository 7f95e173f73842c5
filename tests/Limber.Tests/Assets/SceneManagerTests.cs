/*
 * Checks how SceneManager places element instances: directly under the scene root or in a named
 * group, once or repeatedly, and until a timer returns them to the pool. The constructor writes
 * one Cactus template and its table before a game boots. Tests that start with BootLoaded have the
 * template ready, so their requests are answered within the call; the others boot without waiting
 * for it.
 */
using System.Numerics;
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Tests.Harness;

namespace Limber.Tests.Assets;

public sealed class SceneManagerTests : IDisposable
{
    private const string Cactus = "Cactus";

    private readonly ElementContent _content = new();

    public SceneManagerTests()
    {
        // Placed away from the origin, so that being put at the parent's origin shows.
        _content.Template(GameElementManager.ElementFolder + "/Room/Cactus.prefab", """{"name": "Cactus", "transform": {"position": [1, 2, 3]}}""");
        _content.Table($$"""{"all": [{"Path": "{{GameElementManager.ElementFolder}}/Room/Cactus.prefab"}]}""");
    }

    public void Dispose() => _content.Dispose();

    private static SceneManager Scenes => SC.GetC<SceneManager>()!;

    /// <summary>
    /// Looks at direct children only, so an instance inside a group does not count as one under the
    /// root.
    /// </summary>
    private static List<Node> ChildrenNamed(Node parent, string name) => parent.Children.Where(c => c.Name == name).ToList();

    /// <summary>
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    private TestGame BootLoaded()
    {
        var game = _content.Boot(editor: false);
        ElementContent.RunUntilLoaded(game);
        return game;
    }

    [Fact]
    public void The_scene_root_is_the_first_scene_s_own()
    {
        using var game = _content.Boot(editor: false);

        Assert.Same(game.Loop.Scene.FindPath(FirstScene.SceneName), Scenes.mParent);
        // A second root of the same name would mean the manager had made its own instead of taking
        // over the first scene's.
        Assert.Single(game.Loop.Scene.Roots, r => r.Name == FirstScene.SceneName);
    }

    [Fact]
    public void Only_one_places_a_single_instance_under_the_scene_at_its_origin_with_the_template_s_plain_name()
    {
        using var game = BootLoaded();
        var given = new List<Node>();

        Scenes.CreateSceneObjectOnlyOne(Cactus, n => given.Add(n!));
        // The second request finds the first instance in place: it adds nothing and does not run
        // its callback, so given keeps one entry.
        Scenes.CreateSceneObjectOnlyOne(Cactus, n => given.Add(n!));

        var placed = Assert.Single(ChildrenNamed(Scenes.mParent, Cactus));
        Assert.Equal([placed], given);
        // The template sits at (1, 2, 3), so zero shows that placing it reset the position.
        Assert.Equal(Vector3.Zero, placed.Transform.LocalPosition);
        Assert.True(placed.ActiveInHierarchy);
        Assert.True(Scenes.HasObj(Cactus));
    }

    [Fact]
    public void Instances_given_one_group_share_it_and_find_themselves_placed_in_it_when_handed_over()
    {
        using var game = BootLoaded();
        var parentsSeen = new List<Node?>();

        // The parent is noted while the callback runs. Reading it afterwards would not show
        // whether the instance was placed before it was handed over.
        Scenes.CreateSceneObjectWithParent(Cactus, "Props", n => parentsSeen.Add(n!.Parent));
        Scenes.CreateSceneObjectWithParent(Cactus, "Props", n => parentsSeen.Add(n!.Parent));

        var group = Assert.Single(ChildrenNamed(Scenes.mParent, "Props"));
        Assert.Equal([group, group], parentsSeen);
        Assert.Equal(2, group.ChildCount);
        Assert.All(group.Children, n =>
        {
            Assert.Equal(Cactus, n.Name);
            Assert.Equal(Vector3.Zero, n.Transform.LocalPosition);
        });
        // HasObj takes a path from the scene root, so a grouped instance is found only with its
        // group's name in front.
        Assert.True(Scenes.HasObj("Props/Cactus"));
        Assert.False(Scenes.HasObj(Cactus));
    }

    [Fact]
    public void A_request_made_while_the_templates_load_is_placed_when_its_template_arrives()
    {
        using var game = _content.Boot(editor: false);
        var given = new List<Node>();

        Scenes.CreateSceneObject(Cactus, n => given.Add(n!));
        Assert.Empty(given);
        ElementContent.RunUntilLoaded(game);

        var placed = Assert.Single(given);
        Assert.Same(Scenes.mParent, placed.Parent);
        Assert.Equal(Cactus, placed.Name);
    }

    [Fact]
    public void An_instance_with_a_recycle_time_leaves_the_scene_for_the_pool_when_its_time_is_up()
    {
        using var game = BootLoaded();
        Node? placed = null;

        Scenes.CreateSceneObjectWithRecover(Cactus, 0.5f, n => placed = n);
        Assert.Same(Scenes.mParent, placed!.Parent);
        // At 60 frames a second, 40 steps come to about 0.67 s, past the 0.5 s recycle time.
        game.Step(40); // two thirds of a second

        Assert.Same(SC.GetC<GameElementManager>()!.GameElementPool, placed.Parent);
        Assert.False(placed.ActiveSelf);
        Assert.Equal([placed], SC.GetC<GameElementManager>()!.elementPoolArray[Cactus]);
    }

    /// <summary>
    /// Null and the empty string both mean the scene itself, while a name means a group under it.
    /// </summary>
    [Theory]
    [InlineData(null, true, null)]
    [InlineData("", false, null)]
    [InlineData("Props", true, "Props")]
    [InlineData("Props", false, "Props")]
    public void A_node_given_a_scene_parent_goes_into_that_group_or_the_scene_and_to_its_origin_only_when_asked(string? parentName, bool toOrigin, string? group)
    {
        using var game = _content.Boot(editor: false);
        var node = new Node("Crate");
        // This is a world position. Without toOrigin it must survive the change of parent, and
        // with it the node lands on its new parent's position.
        node.Transform.Position = new Vector3(4, 0, 1);

        Scenes.SetSceneParent(node, parentName, toOrigin);

        // Looked up after the call, because SetSceneParent creates the group when it is not there
        // yet.
        var expectedParent = group is null ? Scenes.mParent : Scenes.mParent.Find(group);
        Assert.NotNull(expectedParent);
        Assert.Same(expectedParent, node.Parent);
        Assert.Equal(toOrigin ? expectedParent.Transform.Position : new Vector3(4, 0, 1), node.Transform.Position);
    }
}
