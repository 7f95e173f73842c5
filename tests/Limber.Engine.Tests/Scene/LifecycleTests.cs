/*
 * Checks the order in which components receive their lifecycle hooks as nodes are added,
 * activated, disabled and destroyed. A test builds nodes with Add, the Recorder on each writes
 * "name:Hook" lines to Journal, and Frames advances the loop. Journal also gets a "#n" line per
 * frame, and Frame(n), BeforeFirstFrame and Since(mark) cut out the stretch to compare. Frame
 * numbers run on within a test, so a second Frames call continues the count. Comparing whole
 * stretches makes an extra, missing or reordered hook fail.
 */
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Scene;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Returns the Recorder, not the node, so callers can set its callbacks or reach the node
    /// through it. Journal lines carry the node's name, so names must differ within a test for the
    /// lines to be told apart.
    /// </summary>
    private static Recorder Add(string name, Node? parent = null) =>
        (parent is null ? new Node(name) : new Node(name, parent)).AddComponent<Recorder>();

    [Fact]
    public void Created_and_enabled_on_add_then_start_in_the_next_frame_before_the_first_update()
    {
        Add("A");
        Add("B");

        Frames(2);

        Assert.Equal(["A:Created", "A:Enabled", "B:Created", "B:Enabled"], Journal.BeforeFirstFrame());
        Assert.Equal(["A:Start", "B:Start", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"], Journal.Frame(1));
        Assert.Equal(["A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"], Journal.Frame(2));
    }

    [Fact]
    public void A_component_added_during_update_or_start_starts_in_the_next_frame()
    {
        var a = Add("A");
        // S is created and enabled inside A's start, but its own start is not squeezed into the
        // pass already running: S:Start appears in frame 2.
        a.OnStart = _ => Add("S");
        a.OnUpdate = self =>
        {
            // The frame check keeps A from adding another U in each update. U arrives during the
            // update pass of frame 2, yet gets neither an update nor a late update until it has
            // started in frame 3.
            if (Loop.Clock.FrameCount == 2) Add("U");
        };

        Frames(3);

        Assert.Equal(["A:Start", "S:Created", "S:Enabled", "A:Update", "A:LateUpdate"], Journal.Frame(1));
        Assert.Equal(["S:Start", "A:Update", "U:Created", "U:Enabled", "S:Update", "A:LateUpdate", "S:LateUpdate"], Journal.Frame(2));
        Assert.Equal(["U:Start", "A:Update", "S:Update", "U:Update", "A:LateUpdate", "S:LateUpdate", "U:LateUpdate"], Journal.Frame(3));
    }

    [Fact]
    public void A_node_built_inactive_stays_dormant_until_activated()
    {
        var node = new Node("N");
        // Must come before AddComponent: on an active node Created and Enabled would run at once,
        // and there would be nothing dormant to test.
        node.SetActive(false);
        node.AddComponent<Recorder>();
        Add("K", node);
        var quiet = new Node("Q", node).AddComponent<Recorder>();
        // Disabled while still dormant, so activation later gives Q its Created but no Enabled,
        // and therefore no Start or Update in frame 3.
        quiet.Enabled = false;

        Frames(2);
        Assert.Equal(["#1", "#2"], Journal.Lines);

        var mark = Journal.Lines.Count;
        node.SetActive(true);
        Assert.Equal(["N:Created", "N:Enabled", "K:Created", "K:Enabled", "Q:Created"], Journal.Since(mark));

        Frames();
        Assert.Equal(["N:Start", "K:Start", "N:Update", "K:Update", "N:LateUpdate", "K:LateUpdate"], Journal.Frame(3));
    }

    [Fact]
    public void Activation_during_a_frame_starts_in_the_next_frame()
    {
        var dormant = new Node("D");
        dormant.SetActive(false);
        dormant.AddComponent<Recorder>();
        Add("A").OnUpdate = _ =>
        {
            // SetActive runs Created and Enabled before it returns, which is why both lines fall
            // between A:Update and A:LateUpdate. Only the start is put off to frame 3.
            if (Loop.Clock.FrameCount == 2) dormant.SetActive(true);
        };

        Frames(3);

        Assert.Equal(["A:Update", "D:Created", "D:Enabled", "A:LateUpdate"], Journal.Frame(2));
        Assert.Equal(["D:Start", "A:Update", "D:Update", "A:LateUpdate", "D:LateUpdate"], Journal.Frame(3));
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_the_subtree_and_reactivating_enables_it_again()
    {
        var r = Add("R");
        var c = Add("C", r.Node);
        var g = Add("G", c.Node);
        var hidden = new Node("H", c.Node);
        // H is switched off by its own flag, so bringing R back must not wake it. The last
        // assertion searches the whole journal, so even an H:Created would fail.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();
        Frames();

        var mark = Journal.Lines.Count;
        r.Node.SetActive(false);
        Assert.Equal(["R:Disabled", "C:Disabled", "G:Disabled"], Journal.Since(mark));
        // ActiveSelf is the node's own flag and is untouched by R. ActiveInHierarchy also depends
        // on the ancestors, and IsActiveAndEnabled follows it.
        Assert.True(g.Node.ActiveSelf);
        Assert.False(g.Node.ActiveInHierarchy);
        Assert.False(g.IsActiveAndEnabled);

        Frames();
        Assert.Empty(Journal.Frame(2));

        mark = Journal.Lines.Count;
        r.Node.SetActive(true);
        Assert.Equal(["R:Enabled", "C:Enabled", "G:Enabled"], Journal.Since(mark));
        Frames();
        // No Start lines here: the three components started in frame 1, and enabling them again
        // does not repeat it.
        Assert.Equal(["R:Update", "C:Update", "G:Update", "R:LateUpdate", "C:LateUpdate", "G:LateUpdate"], Journal.Frame(3));
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("H:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_deactivated_by_itself_stays_inactive_when_its_ancestor_comes_back()
    {
        var r = Add("R");
        var c = Add("C", r.Node);
        Frames();
        r.Node.SetActive(false);
        // C is already inactive through R at this point. The call still has to clear C's own flag,
        // since that is what keeps it off when R returns.
        c.Node.SetActive(false);

        var mark = Journal.Lines.Count;
        r.Node.SetActive(true);
        Frames();

        Assert.Equal(["R:Enabled", "#2", "R:Update", "R:LateUpdate"], Journal.Since(mark));
        Assert.False(c.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabled_before_its_start_waits_for_the_next_enable(bool throughNode)
    {
        var a = Add("A");
        // Switches A through its node or through the component, so both routes are held to the
        // same journal.
        void SetOn(bool on)
        {
            if (throughNode) a.Node.SetActive(on);
            else a.Enabled = on;
        }

        // Comes before the first frame, so the start that A was waiting for must be dropped:
        // frames 1 and 2 leave nothing but their markers.
        SetOn(false);
        Frames(2);
        Assert.Equal(["A:Created", "A:Enabled", "A:Disabled", "#1", "#2"], Journal.Lines);

        SetOn(true);
        Frames(2);
        Assert.Equal(["A:Start", "A:Update", "A:LateUpdate"], Journal.Frame(3));
        Assert.Equal(["A:Update", "A:LateUpdate"], Journal.Frame(4));
        Assert.Single(Journal.Lines, "A:Created");
        Assert.Single(Journal.Lines, "A:Start");
    }

    [Fact]
    public void Destroyed_before_its_start_never_starts()
    {
        Add("Early").Destroy();
        Recorder? victim = null;
        // The lambda captures the variable, not its value. It runs in frame 1, after victim has
        // been assigned below, so the null-forgiving operator holds.
        Add("A").OnStart = _ => victim!.Node.Destroy();
        victim = Add("V"); // waits for its start behind A

        Frames(2);

        Assert.DoesNotContain("Early:Start", Journal.Lines);
        Assert.DoesNotContain("V:Start", Journal.Lines);
        Assert.Contains("V:Destroyed", Journal.Lines);
    }

    [Fact]
    public void Destroying_during_another_update_skips_nobody_else()
    {
        var a = Add("A");
        var b = Add("B");
        var c = Add("C");
        Add("D");
        // B sits in the middle of the walk and removes one component on each side of it. C, still
        // to come, loses its update; A, already updated, loses only its late update. D must still
        // get its turn although an entry before it has gone.
        b.OnUpdate = _ =>
        {
            if (Loop.Clock.FrameCount != 2) return;
            c.Destroy();
            a.Node.Destroy();
        };

        Frames(3);

        Assert.Equal(
            ["A:Update", "B:Update", "C:Disabled", "C:Destroyed", "A:Disabled", "A:Destroyed", "D:Update", "B:LateUpdate", "D:LateUpdate"],
            Journal.Frame(2));
        Assert.Equal(["B:Update", "D:Update", "B:LateUpdate", "D:LateUpdate"], Journal.Frame(3));
    }

    [Fact]
    public void Destroying_itself_during_its_own_update()
    {
        Add("A");
        // B's hooks run inside its own update, so they follow B:Update directly, and C is still
        // reached in the same pass.
        Add("B").OnUpdate = self => self.Node.Destroy();
        Add("C");

        Frames(2);

        Assert.Equal(["A:Start", "B:Start", "C:Start", "A:Update", "B:Update", "B:Disabled", "B:Destroyed", "C:Update", "A:LateUpdate", "C:LateUpdate"], Journal.Frame(1));
        Assert.Equal(["A:Update", "C:Update", "A:LateUpdate", "C:LateUpdate"], Journal.Frame(2));
    }

    [Fact]
    public void Toggling_a_component_during_the_update_walk_never_updates_it_twice()
    {
        var a = Add("A");
        var b = Add("B");
        var c = Add("C");
        b.OnUpdate = _ =>
        {
            if (Loop.Clock.FrameCount != 2) return;
            a.Enabled = false; // already updated this frame
            a.Enabled = true;
            c.Enabled = false; // not yet updated this frame
            c.Enabled = true;
        };

        Frames(3);

        // Only counts are compared, so the test leaves open where a re-enabled component lands in
        // the order. Single also fails on zero, which catches a component lost by the toggle.
        var frame2 = Journal.Frame(2);
        Assert.Single(frame2, "A:Update");
        Assert.Single(frame2, "B:Update");
        Assert.Single(frame2, "C:Update");
        Assert.Single(frame2, "A:LateUpdate");
        Assert.Single(frame2, "C:LateUpdate");
        var frame3 = Journal.Frame(3);
        // The colon matters: "A:LateUpdate" ends with "Update" but not with ":Update", so the two
        // counts stay separate.
        Assert.Equal(3, frame3.Count(l => l.EndsWith(":Update", StringComparison.Ordinal)));
        Assert.Equal(3, frame3.Count(l => l.EndsWith(":LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_components_that_override_update_are_walked()
    {
        var updating = new[] { Add("U1"), Add("U2") };
        for (var i = 0; i < 3; i++)
            new Node($"Q{i}").AddComponent<QuietRecorder>();
        Assert.Equal(0, Scene.Lifecycle.LiveUpdateCount); // none started yet

        Frames();
        // Five components have started, but the three QuietRecorders are not counted.
        Assert.Equal(2, Scene.Lifecycle.LiveUpdateCount);
        Assert.Contains("Q0:Start", Journal.Frame(1));

        updating[0].Destroy();
        // The count drops within the Destroy call and follows Enabled just as directly below, with
        // no frame in between.
        Assert.Equal(1, Scene.Lifecycle.LiveUpdateCount);
        updating[1].Enabled = false;
        Assert.Equal(0, Scene.Lifecycle.LiveUpdateCount);
        updating[1].Enabled = true;
        Assert.Equal(1, Scene.Lifecycle.LiveUpdateCount);

        Frames();
        Assert.Equal(1, Scene.Lifecycle.LiveUpdateCount);
        Assert.Equal(["U2:Update", "U2:LateUpdate"], Journal.Frame(2));
    }
}
