/*
 * Checks how a parsed template becomes live nodes. The Panel text covers the member and field
 * kinds for one detailed read and for a test that instances share nothing. Two theories then cover
 * when hooks run on a copy, and which alternative spellings of a value are accepted. A copy comes
 * back inactive, so its caller has to activate it, with template.Active telling whether the text
 * wanted that.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using static Limber.Engine.Tests.Scene.TemplateFixtures;

namespace Limber.Engine.Tests.Scene;

public sealed class TemplateInstantiateTests
{
    /// <summary>
    /// Ids 1 to 5 are the panel, its probe, Label, Icon and Icon's probe. The panel's probe refers
    /// to 3, 4 and 5, which come later in the text, so references can only be resolved once the
    /// children exist. A ref may name a node, as in Target, or a component, as in Peer. Big is too
    /// large for an int, so reading it as one would show.
    /// </summary>
    private const string Panel = """
        {"name": "Panel", "id": 1, "layer": 5,
         "transform": {"position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2]},
         "components": [{"type": "TemplateProbe", "id": 2, "fields": {
             "Flag": true, "Count": -7, "Big": 9000000000, "Speed": 1.5, "Ratio": 0.25, "Label": "Start",
             "Mood": "Busy", "Size": [3, 4], "Offset": [5, 6, 7], "Turn": [0, 0, 90], "Tint": "#FF8000C0",
             "Extra": {"a": [1, 2]}, "Weights": [1, 2, 3], "Words": ["x", "y"],
             "Stats": {"Hp": 10, "Offset": [0, 1, 0], "Anchor": {"ref": 3}, "Tags": ["a"]},
             "Range": {"Min": 1, "Max": 2}, "Ranges": [{"Min": 3, "Max": 4}],
             "Target": {"ref": 4}, "Peer": {"ref": 5}, "Targets": [{"ref": 1}, {"ref": 3}], "Level": 3}}],
         "children": [
           {"name": "Label", "id": 3, "active": false, "layer": 2, "transform": {"position": [0, -1, 0]}},
           {"name": "Icon", "id": 4, "components": [{"type": "TemplateProbe", "id": 5, "enabled": false}]}]}
        """;

    public TemplateInstantiateTests() => Prepare();

    [Fact]
    public void Instantiate_reads_the_tree_with_every_member_and_field_kind()
    {
        using var log = new LogCapture();
        var template = Parse(Panel);

        var root = template.Instantiate();

        Assert.Equal("Panel(Clone)", root.Name);
        // The root is inactive although the text does not say so; what the text asks for is kept
        // in template.Active. The flags of the children are applied as written.
        Assert.False(root.ActiveSelf);
        Assert.True(template.Active);
        Assert.Equal(5, root.Layer);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        // Compared with a tolerance, because converting Euler angles to a quaternion rounds.
        AssertNear(EulerMath.FromEuler(0, 90, 0), root.Transform.LocalRotation);
        Assert.Equal(new Vector3(2), root.Transform.LocalScale);
        var label = root.GetChild(0);
        var icon = root.GetChild(1);
        Assert.Equal(["Label", "Icon"], root.Children.Select(c => c.Name));
        Assert.False(label.ActiveSelf);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(2, label.Layer);
        Assert.Equal(new Vector3(0, -1, 0), label.Transform.LocalPosition);
        Assert.False(icon.GetComponent<TemplateProbe>()!.Enabled);

        var probe = root.GetComponent<TemplateProbe>()!;
        Assert.True(probe.Enabled);
        Assert.True(probe.Flag);
        Assert.Equal(-7, probe.Count);
        Assert.Equal(9_000_000_000L, probe.Big);
        Assert.Equal(1.5f, probe.Speed);
        Assert.Equal(0.25, probe.Ratio);
        Assert.Equal("Start", probe.Label);
        Assert.Equal(TemplateMood.Busy, probe.Mood);
        Assert.Equal(new Vector2(3, 4), probe.Size);
        Assert.Equal(new Vector3(5, 6, 7), probe.Offset);
        AssertNear(EulerMath.FromEuler(0, 0, 90), probe.Turn);
        // The hex digits are read in the order red, green, blue, alpha: FF is 255, 80 is 128, 00
        // is 0 and C0 is 192.
        Assert.Equal(new Color(255, 128, 0, 192), probe.Tint);
        Assert.Equal(2, probe.Extra!["a"][1].AsInt);
        Assert.Equal([1, 2, 3], probe.Weights!);
        Assert.Equal(["x", "y"], probe.Words!);
        Assert.Equal(10, probe.Stats!.Hp);
        Assert.Equal(Vector3.UnitY, probe.Stats.Offset);
        Assert.Equal(["a"], probe.Stats.Tags);
        Assert.Equal(new TemplateRange { Min = 1, Max = 2 }, probe.Range);
        Assert.Equal([new TemplateRange { Min = 3, Max = 4 }], probe.Ranges!);
        Assert.Equal(3, probe.Level);

        // Same, not Equal: the references must lead to the very objects in this copy.
        Assert.Same(icon, probe.Target);
        Assert.Same(icon.GetComponent<TemplateProbe>(), probe.Peer);
        Assert.Same(label, probe.Stats.Anchor);
        Assert.Equal([root, label], probe.Targets!);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Every_instance_is_a_copy_of_its_own()
    {
        var template = Parse(Panel);

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.NotSame(first.GetChild(1), second.GetChild(1));
        var a = first.GetComponent<TemplateProbe>()!;
        var b = second.GetComponent<TemplateProbe>()!;
        Assert.NotSame(a.Weights, b.Weights);
        Assert.NotSame(a.Stats, b.Stats);
        Assert.NotSame(a.Extra, b.Extra);
        // The JSON value must be a copy of the template's own as well; if it were shared, a change
        // made through one instance would reach later ones.
        Assert.NotSame(template.Root["components"][0]["fields"]["Extra"], a.Extra);
        // The second copy refers to its own icon, not to the one in the first.
        Assert.Same(second.GetChild(1), b.Target);
        // Without a parent, copies become roots of the active scene in the order they were made.
        Assert.Equal([first, second], SceneGraph.Active.Roots);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_stay_dormant_until_the_copy_is_activated(bool cloneOfLiveNode)
    {
        var template = Parse("""
            {"name": "Window", "components": [{"type": "TemplateHooks"}],
             "children": [{"name": "Hidden", "active": false, "components": [{"type": "TemplateHooks"}]},
                          {"name": "Shown", "components": [{"type": "TemplateHooks"}]}]}
            """);
        var canvas = new Node("Canvas");
        Node copy;
        if (cloneOfLiveNode)
        {
            var live = template.Instantiate();
            // Activated before cloning, so the source has already logged its hooks. The check for
            // empty logs below then also proves that the clone did not take them over.
            live.SetActive(true);
            copy = Template.Clone(live, canvas);
        }
        else
            copy = template.Instantiate(canvas);

        Assert.Same(canvas, copy.Parent);
        Assert.False(copy.ActiveInHierarchy);
        // Reads the hook log of the copy itself or of a node below it.
        List<string> Calls(string path) => (path == "" ? copy : copy.Find(path)!).GetComponent<TemplateHooks>()!.Calls;
        // Shown is active by its own flag but still gets no hook, because the copy above it is
        // inactive.
        Assert.All(new[] { "", "Hidden", "Shown" }, path => Assert.Empty(Calls(path)));

        // Template.Active is true here, as the text sets no "active" on Window. Hooks run within
        // this call, without a frame, and Hidden stays dormant because of its own flag.
        copy.SetActive(template.Active);

        Assert.Equal(["created", "enabled"], Calls(""));
        Assert.Equal(["created", "enabled"], Calls("Shown"));
        Assert.Empty(Calls("Hidden"));
    }

    /// <summary>
    /// Four numbers for Turn are a quaternion and three are Euler degrees: 0.7071068 is both the
    /// sine and the cosine of 45, half of 90 degrees about Y. A Tint without alpha gets FF, and
    /// lower-case hex is written back in capitals. Mood 2 is Tired, counting from Calm as 0.
    /// </summary>
    [Theory]
    [InlineData("Turn", "[0, 0.7071068, 0, 0.7071068]", "[0,90,0]")]
    [InlineData("Turn", "[0, 0, 0, 1]", "[0,0,0]")]
    [InlineData("Tint", "[255, 128, 0]", "\"#FF8000FF\"")]
    [InlineData("Tint", "\"#ff8000\"", "\"#FF8000FF\"")]
    [InlineData("Mood", "2", "\"Tired\"")]
    [InlineData("Speed", "3", "3")]
    public void Other_accepted_forms_read_as_the_written_form(string field, string accepted, string written)
    {
        using var log = new LogCapture();
        var template = Parse($$$"""{"name": "N", "components": [{"type": "TemplateProbe", "fields": {"{{{field}}}": {{{accepted}}}}}]}""");

        // Reads the accepted form into a live component and captures that again, so the comparison
        // is with what the writer makes of the value, not with the input text.
        var fields = Template.Capture(template.Instantiate()).Root["components"][0]["fields"];

        Assert.Equal(written, fields[field].ToJson());
        Assert.Empty(log.Errors);
    }
}
