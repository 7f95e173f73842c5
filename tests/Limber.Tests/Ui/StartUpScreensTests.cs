using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The shipped loading and start windows, from boot to the start button.</summary>
public sealed class StartUpScreensTests
{
    private const string Loading = GUIManager.LoadingGUIName;

    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    /// <summary>Steps until the lobby is shown and the loading window closed, then a frame more for the lobby's components to start.</summary>
    private static void RunToLobby(TestGame game)
    {
        game.RunUntil(() => Gui.GUIIsShow(GUIString.StartGUI) && !Gui.GUIIsShow(Loading, true), "the lobby shown and the loading window closed");
        game.Step();
    }

    /// <summary>Where a UI node's centre is on the game's screen.</summary>
    private static Vector2 ScreenPointOf(TestGame game, Node node)
    {
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(game.Backend.ScreenWidth, game.Backend.ScreenHeight), game.Loop.Canvas.CanvasSize);
    }

    [Fact]
    public void The_loading_bar_follows_the_start_up_and_the_game_takes_input_the_frame_the_lobby_is_ready_while_the_window_fades_out()
    {
        using var game = TestGame.Boot();
        game.RunUntil(() => Gui.GUIIsShow(Loading, true), "the loading window shown");
        var window = Gui.GetNodeBase(Loading)!;
        var bar = window.Find("Bar/ImageBar")!.GetComponent<Image>()!;
        var title = window.Find("Title")!.GetComponent<Graphic>()!;
        // Sampled at the end of each frame from the first one the window is shown in.
        var fills = new List<float>();
        var sceneHidden = new List<bool>();
        double? readyAt = null;
        while (!Gui.LoadingGUIClosed && fills.Count < 300)
        {
            fills.Add(bar.FillAmount);
            sceneHidden.Add(game.Loop.SceneHidden);
            Assert.False(game.Loop.Interactive);
            game.Step();
            // Ready: the level waits in its lobby under the start window and every template has come, so the lobby's path shows each level's icon.
            if (readyAt is null && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: BattleManager.LobbyState }
                && Gui.GUIIsShow(GUIString.StartGUI) && SC.GetC<Limber.Assets.GameElementManager>()!.IsLoadComplete)
                readyAt = game.Loop.Clock.Time;
        }
        var closedAt = game.Loop.Clock.Time;

        Assert.InRange(fills[0], 0f, 0.05f);
        // It moves forward only, through part-way values as the configuration loads, and is full when it closes.
        Assert.Equal(fills.Order(), fills);
        Assert.Contains(fills, f => f > 0f && f <= LoadingGUI.ConfigurationShare);
        Assert.Equal(1f, bar.FillAmount);
        // Its opaque backdrop hides the room, which is not drawn under it.
        Assert.All(sceneHidden, Assert.True);
        // Closed the frame the lobby is ready: no fixed time of filling, no wait.
        Assert.NotNull(readyAt);
        Assert.InRange(closedAt, readyAt!.Value, readyAt.Value + 1.5 / 60);

        // From that frame the game takes input and the room is drawn; the window fades over the lobby and lets the pointer through to Start.
        Assert.True(game.Loop.Interactive);
        Assert.False(game.Loop.SceneHidden);
        var start = Gui.GetNodeBase(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        var alphas = new List<float>();
        while (window.ActiveSelf && alphas.Count < 60)
        {
            alphas.Add(title.Alpha);
            var hits = EventSystem.Current!.RaycastAll(ScreenPointOf(game, start));
            Assert.Same(start, UiEvents.FindHandler<IPointerClickHandler>(hits[0].Node));
            game.Step();
        }
        Assert.InRange(alphas.Count, (int)(LoadingGUI.FadeSeconds * 60) - 1, (int)(LoadingGUI.FadeSeconds * 60) + 2);
        Assert.Equal(alphas.OrderDescending(), alphas);
        Assert.True(alphas[^1] < alphas[0]);

        RunToLobby(game);

        Assert.False(Gui.GetNodeBase(Loading)!.ActiveSelf);
        Assert.True(Gui.GetNodeBase(GUIString.StartGUI)!.ActiveInHierarchy);
        Assert.IsType<StartGUI>(Gui.GetCommonScript(GUIString.StartGUI));
        // Shown again, it is whole: opaque and catching the pointer, and the room is hidden under it once more.
        Gui.ShowLoadingGUI();
        Assert.Equal(1f, title.Alpha);
        Assert.True(window.Find("Background")!.GetComponent<Graphic>()!.RaycastTarget);
        Assert.True(game.Loop.SceneHidden);
    }

    [Fact]
    public void The_loading_window_hides_itself_after_ten_seconds_visible_in_all_and_at_once_when_shown_after_that()
    {
        using var game = TestGame.Boot();
        var loading = (Node?)null;
        var visibleFrames = 0;
        game.RunUntil(() =>
        {
            loading ??= Gui.GetNodeBase(Loading);
            if (loading is { ActiveInHierarchy: true }) visibleFrames++;
            return Gui.GUIIsShow(GUIString.StartGUI) && !loading!.ActiveSelf;
        }, "the lobby shown");
        Assert.InRange(visibleFrames, (int)(LoadingGUI.FadeSeconds * 60), 54);

        // Shown again: it counts on from where it stopped and gives up when the ten seconds are over.
        Gui.ShowLoadingGUI();
        game.RunUntil(() =>
        {
            if (loading!.ActiveSelf) visibleFrames++;
            return !loading.ActiveSelf;
        }, "the loading window gone by itself", maxFrames: 700);

        Assert.InRange(visibleFrames, 599, 603);
        Assert.True(Gui.IsGUIShow(Loading, true));

        Gui.ShowLoadingGUI();
        Assert.True(loading!.ActiveSelf);
        game.Step();
        Assert.False(loading.ActiveSelf);
    }

    public static TheoryData<int, int> Screens => new() { { 720, 1280 }, { 1080, 2340 }, { 900, 960 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_click_on_the_start_button_raises_the_ready_event_once_on_any_screen_and_none_while_clicks_are_locked(int width, int height)
    {
        using var game = TestGame.Boot(backend: new HeadlessBackend(width, height));
        RunToLobby(game);
        var ready = 0;
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_GameReady, (_, _) => ready++);
        var button = Gui.GetNodeBase(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        var point = ScreenPointOf(game, button);
        Assert.InRange(point.X, 0, width);
        Assert.InRange(point.Y, 0, height);

        SC.BtnInteractable(true);
        game.Click(point);
        Assert.Equal(0, ready);

        SC.BtnInteractable(false);
        game.Click(point);
        Assert.Equal(1, ready);
    }

    [Theory]
    [InlineData("Btn/StartBtn", false)]
    [InlineData("Btn/SettingBtn", true)]
    [InlineData("GoldPill", true)]
    public void Pinned_lobby_controls_keep_their_distance_to_their_screen_edge_on_a_tall_screen(string path, bool top)
    {
        float FromEdge(int width, int height)
        {
            using var game = TestGame.Boot(backend: new HeadlessBackend(width, height));
            RunToLobby(game);
            var y = Gui.GetNodeBase(GUIString.StartGUI)!.Find(path)!.Transform.Position.Y;
            var half = game.Loop.Canvas.CanvasSize.Y / 2;
            return top ? half - y : y + half;
        }

        var design = FromEdge(720, 1280);
        Assert.InRange(design, 50, 300);
        Assert.Equal(design, FromEdge(1080, 2340), 0.5f);
    }
}
