/*
 * Exercises the node tree: lookup by name and path, sibling order, component queries, adding by
 * type name, destruction and unloading. The lookup theories share the tree from BuildUi and turn
 * the node found back into a full path with PathOf, because two nodes there are both called "Btn".
 * The destruction and unloading tests clear Journal once the setup is done, so the lines they
 * compare come from the operation under test alone.
 */
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Scene;

public sealed class SceneGraphTests : EngineTest
{
    /// <summary>
    /// Canvas / UIEffParent (inactive) / Btn / StartBtn, Canvas / Btn / Other; an inactive root World / Hidden.
    /// </summary>
    private void BuildUi()
    {
        var canvas = new Node("Canvas");
        // Created before the plain Btn under Canvas, so this branch comes first among Canvas's
        // children. The expected result for "Btn" depends on that order.
        var eff = new Node("UIEffParent", canvas);
        eff.SetActive(false);
        var btn = new Node("Btn", eff);
        new Node("StartBtn", btn).AddComponent<OtherProbe>();
        // The inner node is built first and becomes a second "Btn", directly under Canvas, with
        // Other as its only child.
        new Node("Other", new Node("Btn", canvas));
        var world = new Node("World");
        world.SetActive(false);
        new Node("Hidden", world);
    }

    /// <summary>
    /// "Btn" must give the one under UIEffParent: the search goes down a branch before moving to
    /// the next sibling, and inactive nodes count. A search level by level would meet Canvas/Btn
    /// first.
    /// </summary>
    [Theory]
    [InlineData("StartBtn", "Canvas/UIEffParent/Btn/StartBtn")]
    [InlineData("Hidden", "World/Hidden")]
    [InlineData("Btn", "Canvas/UIEffParent/Btn")]
    [InlineData("Other", "Canvas/Btn/Other")]
    [InlineData("Nope", null)]
    public void Global_find_by_name_includes_inactive_nodes(string name, string? expectedPath)
    {
        BuildUi();

        Assert.Equal(expectedPath, PathOf(Scene.Find(name)));
    }

    /// <summary>
    /// The first segment has to be a root and each further one a direct child, so "UIEffParent" and
    /// "Canvas/StartBtn" find nothing. "Canvas/Btn/StartBtn" fails because the Btn directly under
    /// Canvas holds only Other.
    /// </summary>
    [Theory]
    [InlineData("Canvas/UIEffParent", "Canvas/UIEffParent")]
    [InlineData("Canvas/UIEffParent/Btn/StartBtn", "Canvas/UIEffParent/Btn/StartBtn")]
    [InlineData("Canvas/Btn/Other", "Canvas/Btn/Other")]
    [InlineData("World/Hidden", "World/Hidden")]
    [InlineData("World", "World")]
    [InlineData("UIEffParent", null)]
    [InlineData("Canvas/StartBtn", null)]
    [InlineData("Canvas/Btn/StartBtn", null)]
    [InlineData("", null)]
    public void Find_by_path_from_a_root(string path, string? expectedPath)
    {
        BuildUi();

        Assert.Equal(expectedPath, PathOf(Scene.FindPath(path)));
    }

    /// <summary>
    /// Paths start at the children of the node asked, not at the node itself or deeper down: "Btn"
    /// is found, while the grandchild "StartBtn" needs its full relative path.
    /// </summary>
    [Theory]
    [InlineData("Btn/StartBtn", "Canvas/UIEffParent/Btn/StartBtn")]
    [InlineData("Btn", "Canvas/UIEffParent/Btn")]
    [InlineData("StartBtn", null)]
    [InlineData("Btn/Nope", null)]
    public void Relative_find_below_an_inactive_node(string path, string? expectedPath)
    {
        BuildUi();
        var eff = Scene.FindPath("Canvas/UIEffParent")!;

        Assert.Equal(expectedPath, PathOf(eff.Find(path)));
    }

    /// <summary>
    /// Walks up the parents and puts each name in front: Other, then Btn/Other, then
    /// Canvas/Btn/Other. Null passes through, so a failed lookup compares equal to an expected
    /// null.
    /// </summary>
    private static string? PathOf(Node? node)
    {
        if (node is null) return null;
        var path = node.Name;
        for (var p = node.Parent; p is not null; p = p.Parent)
            path = p.Name + "/" + path;
        return path;
    }

    [Fact]
    public void Sibling_order()
    {
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);
        // Reads Children anew at each call, so it shows the order after the latest move.
        string Order() => string.Concat(parent.Children.Select(n => n.Name));

        a.SetAsLastSibling();
        Assert.Equal("bca", Order());
        Assert.Equal([0, 1, 2], new[] { b.SiblingIndex, c.SiblingIndex, a.SiblingIndex });

        // Moves a from index 2 to 1 and shifts c back: "bca" becomes "bac".
        a.SiblingIndex = 1;
        Assert.Equal("bac", Order());
        c.SetAsFirstSibling();
        Assert.Equal("cba", Order());
        // An index past the end is clamped to the last place: "cba" becomes "cab", and b reads
        // back 2, not 99.
        b.SiblingIndex = 99;
        Assert.Equal("cab", Order());
        Assert.Equal(2, b.SiblingIndex);

        var other = new Node("root2");
        // Roots are ordered among themselves like siblings. The node p was created first, so this
        // moves it from index 0 to 1, behind root2.
        parent.SetAsLastSibling();
        Assert.Equal([other, parent], Scene.Roots);
        Assert.Equal(1, parent.SiblingIndex);
    }

    [Fact]
    public void GetComponent_by_type_and_by_type_name()
    {
        var node = new Node("n");
        var recorder = node.AddComponent<Recorder>();
        var derived = node.AddComponent<DerivedProbe>();

        Assert.Same(derived, node.GetComponent<ProbeBase>());
        Assert.Same(derived, node.GetComponent(typeof(ProbeBase)));
        // Both components match the base type Component, and the one added first wins.
        Assert.Same(recorder, node.GetComponent(typeof(Component)));
        Assert.Same(derived, node.GetComponent("DerivedProbe"));
        // A name also matches a base class of the component, as the typed lookup does.
        Assert.Same(derived, node.GetComponent("ProbeBase"));
        Assert.Same(recorder, node.GetComponent("Recorder"));
        Assert.Null(node.GetComponent("OtherProbe"));
        Assert.Null(node.GetComponent<OtherProbe>());
        Assert.True(node.TryGetComponent<Recorder>(out var found));
        Assert.Same(recorder, found);
        Assert.Same(derived, recorder.GetComponent<DerivedProbe>());
    }

    [Fact]
    public void Components_in_children_include_inactive_nodes_in_tree_order()
    {
        // root(P0) / a(P1, inactive) / a1(P2) ; root / b(P3) ; root / c (no probe)
        var root = new Node("root");
        var a = new Node("a", root);
        var a1 = new Node("a1", a);
        var b = new Node("b", root);
        new Node("c", root);
        a.SetActive(false);
        // The array lists the nodes in tree order, parent before child and a's branch before b, so
        // it doubles as the expected result below.
        var probes = new[] { root, a, a1, b }.Select(n => n.AddComponent<DerivedProbe>()).ToArray();
        var inactiveOnly = new Node("x", a1).AddComponent<OtherProbe>();

        Assert.Equal(probes, root.GetComponentsInChildren<ProbeBase>());
        Assert.Same(inactiveOnly, root.GetComponentInChildren<OtherProbe>());
        // The search begins at the node itself, so a's own probe comes before a1's. The search
        // through the parents starts at the node in the same way.
        Assert.Same(probes[1], a.GetComponentInChildren<ProbeBase>());
        Assert.Same(probes[2], a1.GetComponentInParent<ProbeBase>());
        var all = new List<ProbeBase>();
        Scene.FindAll(all);
        Assert.Equal(probes, all);
    }

    [Fact]
    public void AddComponent_by_registered_type_name()
    {
        // Looking a component up by name needs its assembly registered first.
        TypeRegistry.Register(typeof(Recorder).Assembly);
        var node = new Node("n");

        var added = node.AddComponent("Recorder");

        Assert.IsType<Recorder>(added);
        Assert.Same(node, added.Node);
        Assert.Equal(["n:Created", "n:Enabled"], Journal.Lines);
    }

    [Theory]
    [InlineData("NoSuchComponent")]
    [InlineData("JsonNode")]
    [InlineData("ProbeBase2")]
    public void AddComponent_with_an_unknown_type_name_logs_an_error(string typeName)
    {
        TypeRegistry.Register(typeof(Recorder).Assembly);
        var node = new Node("n");

        // An unknown name returns null and does not throw. Nothing is attached, and the single
        // error names both the type and the node.
        Assert.Null(node.AddComponent(typeName));

        Assert.Empty(node.Components);
        var error = Assert.Single(TakeErrors());
        Assert.Contains(typeName, error);
        Assert.Contains("'n'", error);
    }

    [Fact]
    public void Destroying_a_component_runs_disabled_then_destroyed()
    {
        var node = new Node("n");
        var recorder = node.AddComponent<Recorder>();
        var other = node.AddComponent<OtherProbe>();
        // Drops the Created and Enabled lines of the setup.
        Journal.Clear();

        recorder.Destroy();

        Assert.Equal(["n:Disabled", "n:Destroyed"], Journal.Lines);
        Assert.True(recorder.IsDestroyed);
        Assert.False(recorder.IsActiveAndEnabled);
        Assert.Equal([other], node.Components);
        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_node_runs_the_hooks_of_its_subtree_and_removes_it()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var grandchild = new Node("grandchild", child);
        root.AddComponent<Recorder>();
        grandchild.AddComponent<Recorder>();
        var dormant = new Node("dormant", child);
        // Its recorder is added while the node is inactive and so never gets Created. Destroying
        // it marks it destroyed without running any hook, which is why no "dormant" line is
        // expected.
        dormant.SetActive(false);
        var dormantRecorder = dormant.AddComponent<Recorder>();
        Journal.Clear();

        child.Destroy();

        Assert.Equal(["grandchild:Disabled", "grandchild:Destroyed"], Journal.Lines);
        Assert.True(child.IsDestroyed && grandchild.IsDestroyed && dormant.IsDestroyed);
        Assert.True(dormantRecorder.IsDestroyed);
        Assert.Empty(root.Children);
        Assert.Null(Scene.Find("grandchild"));

        Journal.Clear();
        root.Destroy();
        Assert.Equal(["root:Disabled", "root:Destroyed"], Journal.Lines);
        Assert.Empty(Scene.Roots);

        Journal.Clear();
        // A second Destroy, or SetActive on a destroyed node, must do nothing: no hook and no
        // exception.
        root.Destroy();
        root.SetActive(false);
        Assert.Empty(Journal.Lines);
    }

    [Fact]
    public void Destroying_an_inactive_node_runs_only_the_destroyed_hook()
    {
        var node = new Node("n");
        node.AddComponent<Recorder>();
        // Disabled runs here and is cleared with the journal, leaving only Destroyed for the
        // Destroy call. Unlike a component that was never created, this one still gets that hook.
        node.SetActive(false);
        Journal.Clear();

        node.Destroy();

        Assert.Equal(["n:Destroyed"], Journal.Lines);
    }

    [Fact]
    public void Unloading_keeps_persistent_roots()
    {
        var keep = new Node("keep") { IsPersistent = true };
        new Node("drop").AddComponent<Recorder>();
        Journal.Clear();

        Scene.UnloadNonPersistent();

        Assert.Equal([keep], Scene.Roots);
        Assert.Equal(["drop:Disabled", "drop:Destroyed"], Journal.Lines);
    }
}
