/*
 * Checks Template.Clone and Template.Capture on a live tree. BuildPanel fills a probe with many
 * kinds of field and with references both into its own subtree and out to World. The tests then
 * check where a clone's references point, that clones write the same template as their source, and
 * the exact JSON for a small tree.
 */
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using static Limber.Engine.Tests.Scene.TemplateFixtures;

namespace Limber.Engine.Tests.Scene;

public sealed class TemplateCloneTests
{
    /// <summary>
    /// World and its probe lie outside the panel, so references to them must survive cloning as
    /// they are and appear as externals in a capture.
    /// </summary>
    private readonly Node _world;
    private readonly TemplateProbe _worldProbe;

    public TemplateCloneTests()
    {
        Prepare();
        _world = new Node("World");
        _worldProbe = _world.AddComponent<TemplateProbe>();
    }

    /// <summary>Panel (probe) with Label (inactive) and Icon (disabled probe); the probe refers inside and to World.</summary>
    private Node BuildPanel()
    {
        var panel = new Node("Panel") { Layer = 5 };
        panel.Transform.LocalPosition = new Vector3(1, 2, 3);
        panel.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        panel.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var label = new Node("Label", panel) { Layer = 2 };
        label.SetActive(false);
        var icon = new Node("Icon", panel);
        icon.AddComponent<TemplateProbe>().Enabled = false;
        var probe = panel.AddComponent<TemplateProbe>();
        probe.Flag = true;
        probe.Count = 42;
        probe.Big = -5_000_000_000;
        probe.Speed = 0.1f;
        probe.Ratio = 1.0 / 3;
        probe.Label = "Go";
        probe.Mood = TemplateMood.Tired;
        probe.Size = new Vector2(0.5f, 7);
        probe.Offset = new Vector3(-1, 0, 1);
        probe.Turn = EulerMath.FromEuler(45, 300, 12.5f);
        probe.Tint = new Color(1, 2, 3, 4);
        probe.Extra = JsonNode.Parse("""{"k": [true, null, "v"]}""");
        probe.Weights = [3, 1];
        probe.Words = ["a", "b"];
        probe.Stats = new TemplateStats { Hp = 9, Offset = Vector3.UnitX, Anchor = _world, Tags = ["t"] };
        probe.Range = new TemplateRange { Min = -1, Max = 1 };
        probe.Ranges = [new TemplateRange { Min = 5, Max = 6 }];
        probe.Target = label;
        probe.Peer = _worldProbe;
        probe.Targets = [_world, icon];
        probe.Level = 8;
        // Scratch is marked Transient. The nonzero value is what gives the later check for 0 in
        // the clone its meaning.
        probe.Scratch = 99;
        return panel;
    }

    [Fact]
    public void Clone_remaps_references_inside_the_subtree_and_keeps_those_outside()
    {
        using var log = new LogCapture();
        var panel = BuildPanel();

        var clone = Template.Clone(panel);

        var probe = clone.GetComponent<TemplateProbe>()!;
        var label = clone.Find("Label")!;
        var icon = clone.Find("Icon")!;
        // Rules out that the clone merely shares the source's child, which the checks on the
        // references alone would not reveal.
        Assert.NotSame(panel.Find("Label"), label);
        Assert.Same(label, probe.Target);
        // One list mixes both cases: World is kept as it is, while the icon is swapped for the
        // clone's own.
        Assert.Equal([_world, icon], probe.Targets!);
        Assert.Same(_worldProbe, probe.Peer);
        Assert.Same(_world, probe.Stats!.Anchor);
        Assert.NotSame(panel.GetComponent<TemplateProbe>()!.Stats, probe.Stats);
        Assert.Equal(0, probe.Scratch);
        Assert.Equal("Panel(Clone)", clone.Name);
        Assert.Equal(["Label", "Icon"], clone.Children.Select(c => c.Name));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_clone_and_a_clone_of_it_write_the_same_template_as_the_original()
    {
        using var log = new LogCapture();
        var panel = BuildPanel();
        var clone = Template.Clone(panel);
        // A clone of a clone shows up anything that gets lost or altered a little with each pass.
        var cloneOfClone = Template.Clone(clone);
        var original = Template.Capture(panel);

        foreach (var copy in new[] { clone, cloneOfClone })
        {
            // A clone is named "Panel(Clone)" and comes back inactive. Both are set back first, or
            // the written text would differ from the original for those reasons alone.
            copy.Name = panel.Name;
            copy.SetActive(true);
            var written = Template.Capture(copy);
            Assert.Equal(original.ToJson(indented: true), written.ToJson(indented: true));
            Assert.Equal(original.Externals, written.Externals);
        }
        // World is referred to twice, by Stats.Anchor and by Targets, but is listed once.
        Assert.Equal([_world, _worldProbe], original.Externals);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Capture_leaves_out_defaults_and_the_ids_nothing_refers_to()
    {
        var root = new Node("Root");
        var child = new Node("Child", root) { Layer = 3 };
        child.SetActive(false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var link = root.AddComponent<TemplateLink>();
        link.Target = child;
        link.Weight = 0.5f;
        link.Enabled = false;
        new Node("Leaf", child).AddComponent<TemplateHooks>();

        var json = Template.Capture(root).ToJson();

        // Node settings at their default, such as the leaf's layer or the child's rotation and
        // scale, are left out, but component fields are written even when null or 0. Only the
        // child carries an id, because Target refers to it; 3 fits a count in tree order with Root
        // as 1 and its component as 2.
        Assert.Equal(
            """{"name":"Root","components":[{"type":"TemplateLink","enabled":false,"fields":{"Target":{"ref":3},"Targets":null,"Weight":0.5,"Count":0}}],"children":"""
            + """[{"name":"Child","id":3,"active":false,"layer":3,"transform":{"position":[1,0,0]},"children":[{"name":"Leaf","components":[{"type":"TemplateHooks"}]}]}]}""",
            json);
    }
}
