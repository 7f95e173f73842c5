/*
 * Checks the window manager: loading windows from templates, showing, hiding, ordering and
 * remembering them. The constructor writes small templates into an EditorFolder, boots a game on
 * it and waits until start-up has ended, so each test begins with the lobby open and the loading
 * window closed. Methods ending in Base, and queries passed true, take a window's stored name as
 * it is; the others put the game type in front first. WithAGameType wraps an instance built with
 * the type "Pro" to show that difference.
 */
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The window manager in a game booted in editor mode over small window templates of the test's own.</summary>
public sealed class GUIManagerTests : IDisposable
{
    private const string Probe = nameof(ProbeGUI);
    private const string Other = nameof(OtherProbeGUI);
    private const string Loading = GUIManager.LoadingGUIName;

    private readonly EditorFolder _folder;
    private readonly TestGame _game;

    /// <summary>
    /// The test runner uses this public constructor; the private one lets WithAGameType choose
    /// another game type.
    /// </summary>
    public GUIManagerTests() : this("") { }

    private GUIManagerTests(string gameType)
    {
        // With two dollar signs single braces are plain JSON, and the double ones insert the game
        // type.
        _folder = new EditorFolder($$"""{"Language": "English", "GM": false, "DefaultGame": "{{gameType}}"}""");
        _folder.WriteWindow(Probe);
        _folder.WriteWindow(Other);
        _folder.WriteWindow("ProProbeGUI");
        // The start-up with the type "Pro" opens ProStartGUI as its lobby, so the template has to
        // exist; a plain panel without a window component is enough.
        _folder.WriteWindow("ProStartGUI", withComponent: false);
        _folder.Write("Prefab/GUI/BrokenGUI.prefab", "{ not a template");
        _game = _folder.Boot();
        // Start-up: the loading window, the configuration, then the lobby after the bar's second.
        _game.RunUntil(() => Gui.GUIIsShow(gameType + GUIString.StartGUI, true) && !Gui.GUIIsShow(Loading, true), "the lobby shown and the loading window closed");
    }

    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    private static Node Parent => Gui.GetCommonNodeBase(GUIManager.ParentName)!;

    /// <summary>Shows a window by its base name and steps until it is there; its root node.</summary>
    private Node Show(string name)
    {
        // The template loads over later frames, so the node is read after the wait; right after
        // the request it may still be null.
        Gui.ShowGUIBase(name);
        _game.RunUntil(() => Gui.GUIIsShow(name, true), name + " shown");
        return Gui.GetNodeBase(name)!;
    }

    private static int InstancesUnderParent(string name) => Parent.Children.Count(c => c.Name == name);

    /// <summary>
    /// The window is already visible, so the request creates nothing and its shown hook does not
    /// run again: Created and Shown both stay at 1. Its history entry moves to the end instead of
    /// being doubled, which makes GetLastGUI, the entry before the newest, answer the other window.
    /// </summary>
    [Fact]
    public void Showing_a_loaded_window_again_keeps_one_instance_one_entry_and_puts_it_last_in_history()
    {
        var node = Show(Probe);
        Show(Other);
        Node? handed = null;

        Gui.ShowGUIBase(Probe, n => handed = n);
        _game.Step(2);

        Assert.Same(node, handed);
        Assert.Equal(1, InstancesUnderParent(Probe));
        Assert.Equal(1, Gui.showGUIList.Count(n => n == Probe));
        Assert.Equal(1, Gui.history.Count(n => n == Probe));
        Assert.Equal(Probe, Gui.history[^1]);
        Assert.Equal(Other, Gui.GetLastGUI());
        var probe = node.GetComponent<ProbeGUI>()!;
        Assert.Equal((1, 1), (probe.Created, probe.Shown));
    }

    /// <summary>
    /// Hiding switches the node off but keeps it, and the history keeps its order. Showing it again
    /// runs the shown hook a second time, hence (1, 2), and does not raise the window above the
    /// other one.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_again_keeps_the_instance_its_state_and_its_place_among_the_windows()
    {
        var node = Show(Probe);
        Show(Other);
        var index = node.SiblingIndex;

        Gui.HideGUIBase(Probe);

        Assert.False(node.ActiveSelf);
        Assert.True(Gui.IsGUIHide(Probe, true));
        Assert.False(Gui.GUIIsShow(Probe, true));
        Assert.Equal([Probe, Other], Gui.history.TakeLast(2));

        Assert.Same(node, Show(Probe));
        Assert.Equal(index, node.SiblingIndex);
        Assert.True(Gui.IsGUIShow(Probe, true));
        var probe = node.GetComponent<ProbeGUI>()!;
        Assert.Equal((1, 2), (probe.Created, probe.Shown));
    }

    /// <summary>
    /// A window normally lands on top when it arrives. While the loading window is visible it has
    /// to stay the last child, or the new window would cover it.
    /// </summary>
    [Fact]
    public void A_window_loaded_while_the_loading_window_is_visible_ends_up_below_it()
    {
        Gui.ShowLoadingGUI();
        _game.Step();
        var loading = Gui.GetNodeBase(Loading)!;
        Assert.True(loading.ActiveSelf);

        var probe = Show(Probe);

        Assert.Same(Parent, probe.Parent);
        Assert.Equal(Parent.ChildCount - 1, loading.SiblingIndex);
        Assert.True(probe.SiblingIndex < loading.SiblingIndex);

        // Once the loading window is closed, a later window goes on top as usual.
        Gui.StopLoadingGUI();
        var other = Show(Other);
        Assert.Equal(Parent.ChildCount - 1, other.SiblingIndex);
    }

    [Fact]
    public void StopLoadingGUI_closes_once_per_showing_and_the_window_stays_listed_as_shown_and_only_the_first_ends_start_up()
    {
        var loading = Gui.GetNodeBase(Loading)!;
        Assert.True(Gui.LoadingGUIClosed);
        Assert.Equal(1, _game.Backend.StartupsOver);
        // Faded, it let its images' GPU copies go.
        Assert.Contains("Background_Loading", _game.Backend.ReleasedTextures);
        // The two queries differ here: IsGUIShow tells whether the window is listed as shown,
        // GUIIsShow whether it can be seen. Closing the loading window changes the second and
        // leaves the first true.
        Assert.True(Gui.IsGUIShow(Loading, true));
        Assert.False(Gui.GUIIsShow(Loading, true));

        // Already closed for this showing: a second stop does not close it again.
        loading.SetActive(true);
        Gui.StopLoadingGUI();
        Assert.True(loading.ActiveSelf);

        // A new showing resets LoadingGUIClosed, which is what allows the next stop to close the
        // window again.
        Gui.ShowLoadingGUI();
        Assert.False(Gui.LoadingGUIClosed);
        Gui.StopLoadingGUI();
        Assert.True(Gui.LoadingGUIClosed);
        // Shown, it fades out and is gone within the fade.
        _game.RunUntil(() => !loading.ActiveSelf, "the loading window faded out", maxFrames: (int)(LoadingGUI.FadeSeconds * 60) + 2);
        Assert.True(Gui.IsGUIShow(Loading, true));
        Assert.False(Gui.GUIIsShow(Loading, true));
        // Still 1 after the second closing: the backend is told about the end of start-up by the
        // first one alone.
        Assert.Equal(1, _game.Backend.StartupsOver);
    }

    /// <summary>
    /// Both requests share one load. The callers are answered in the order they asked, with the
    /// same node, and the window enters the history once.
    /// </summary>
    [Fact]
    public void Show_requests_while_the_template_is_loading_get_their_callbacks_once_it_arrives()
    {
        var handed = new List<(string Who, Node? Node)>();

        Gui.ShowGUIBase(Probe, n => handed.Add(("first", n)));
        Gui.ShowGUIBase(Probe, n => handed.Add(("second", n)));

        Assert.Empty(handed);
        Assert.Null(Gui.GetNodeBase(Probe));
        _game.RunUntil(() => handed.Count > 0, "the window arrived");
        // Extra frames give a second answer or a second instance time to turn up before the counts
        // are checked.
        _game.Step(3);

        var node = Gui.GetNodeBase(Probe)!;
        Assert.Equal([("first", node), ("second", node)], handed);
        Assert.Equal(1, InstancesUnderParent(Probe));
        Assert.Equal(1, Gui.history.Count(n => n == Probe));
    }

    /// <summary>
    /// A created hook may look its own window up by name, so the manager has to name and register
    /// the node before it runs the hook; ProbeGUI records what it found at that moment.
    /// </summary>
    [Fact]
    public void A_window_is_registered_under_its_name_before_its_created_hook_runs()
    {
        var node = Show(Probe);

        Assert.Equal(Probe, node.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, node.Transform.LocalPosition);
        Assert.True(node.GetComponent<ProbeGUI>()!.RegisteredWhenCreated);
    }

    /// <summary>
    /// One template file is missing and the other is not valid JSON, and both must end the same
    /// way: callers get null instead of waiting for ever, and no window is registered.
    /// </summary>
    [Theory]
    [InlineData("MissingGUI")]
    [InlineData("BrokenGUI")]
    public void A_window_whose_template_does_not_load_is_reported_at_each_request_and_every_caller_is_answered_with_nothing(string name)
    {
        var report = $"GUILoadAssetBundleError Sources/Prefab/GUI/{name}.prefab";
        // Announces the error the test is about to cause, so that the log check of the test game
        // accepts it.
        _game.ExpectError(name + ".prefab");
        var answers = new List<Node?>();
        int Reports() => _game.Log.Errors.Count(e => e.Contains(report));

        Gui.ShowGUIBase(name, answers.Add);
        Gui.ShowGUIBase(name, answers.Add);
        _game.RunUntil(() => answers.Count == 2, "both waiting callers answered");
        // Two callers waiting on the same load produce one report, since the load failed once.
        Assert.Equal(1, Reports());

        Gui.ShowGUI(name, answers.Add);
        _game.RunUntil(() => answers.Count == 3, "the caller asking again answered");

        // The failure is not remembered: asking again tries the load again and reports it a second
        // time.
        Assert.Equal(2, Reports());
        Assert.All(answers, Assert.Null);
        Assert.Null(Gui.GetNodeBase(name));
        Assert.False(Gui.IsGUIShow(name, true));
        Assert.False(Gui.GUIIsShow(name, true));
    }

    /// <summary>
    /// An unknown name counts as hidden, and hiding it does nothing. The last check makes sure that
    /// asking about a window leaves no entry in loadMarkDic, where it could pass for a requested
    /// one.
    /// </summary>
    [Fact]
    public void Queries_and_hiding_of_a_window_never_requested_answer_empty()
    {
        Gui.HideGUIBase("NeverGUI");

        Assert.Null(Gui.GetNodeBase("NeverGUI"));
        Assert.Null(Gui.GetCommonScriptBase("NeverGUI"));
        Assert.False(Gui.IsGUIShow("NeverGUI", true));
        Assert.True(Gui.IsGUIHide("NeverGUI", true));
        Assert.False(Gui.GUIIsShow("NeverGUI", true));
        Assert.False(Gui.loadMarkDic.ContainsKey("NeverGUI"));
    }

    public void Dispose()
    {
        // The game goes first because it runs on the folder's content; the finally block deletes
        // the temporary folder even when closing the game throws.
        try
        {
            _game.Dispose();
        }
        finally
        {
            _folder.Dispose();
        }
    }

    /// <summary>The same manager with the game type "Pro": window names gain the prefix, base names do not.</summary>
    public sealed class WithAGameType : IDisposable
    {
        /// <summary>
        /// Building the outer class boots the "Pro" game, and the static Gui then finds that game's
        /// manager, so the tests here need no set-up of their own.
        /// </summary>
        private readonly GUIManagerTests _inner = new("Pro");

        [Fact]
        public void ShowGUI_loads_and_stores_the_prefixed_window_while_the_loading_window_keeps_its_own_name()
        {
            var gui = Gui;
            Assert.Equal("Pro", SC.GetC<GameTypeManager>()!.NowGameType);
            // The start-up's lobby was the prefixed one too.
            Assert.True(gui.IsGUIShow("ProStartGUI", true));
            Assert.False(gui.loadMarkDic.ContainsKey(GUIString.StartGUI));

            // The caller gives the plain name and the manager stores ProProbeGUI. Queries without
            // the flag add the prefix themselves and find it; with true the plain name is looked
            // up as it stands and is not found.
            gui.ShowGUI(Probe);
            _inner._game.RunUntil(() => gui.GUIIsShow(Probe), "the prefixed window shown");

            var node = gui.GetNodeBase("ProProbeGUI")!;
            Assert.Equal("ProProbeGUI", node.Name);
            Assert.IsType<ProProbeGUI>(gui.GetCommonScript(Probe));
            Assert.Same(node, gui.GetNode(Probe));
            Assert.True(gui.IsGUIShow(Probe));
            Assert.False(gui.IsGUIShow(Probe, true));
            Assert.False(gui.loadMarkDic.ContainsKey(Probe));
            Assert.Equal("ProProbeGUI", gui.history[^1]);

            gui.HideGUI(Probe);
            Assert.False(node.ActiveSelf);

            // The loading window is exempt from the prefix: it is listed as LoadingGUI under a
            // game type too, and no ProLoadingGUI is requested.
            gui.ShowLoadingGUI();
            _inner._game.Step();
            Assert.True(gui.GUIIsShow(Loading, true));
            Assert.False(gui.loadMarkDic.ContainsKey("ProLoadingGUI"));
            Assert.Equal(Loading, gui.history[^1]);
        }

        public void Dispose() => _inner.Dispose();
    }
}
