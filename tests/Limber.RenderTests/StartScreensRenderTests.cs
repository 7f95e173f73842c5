/*
 * Runs the whole game in a real Raylib window, through loading to the lobby, and checks what
 * reaches the screen. Text is proved visible by difference: a frame is captured, the text nodes
 * are hidden, the next frame is captured, and the pixels that changed inside each text's box are
 * counted as its ink. That works only while the rest of the scene holds still, which is why the
 * lobby tests that measure several texts stop the player's animator first. Boxes come from canvas
 * coordinates mapped through a Letterbox that must match the window's current size.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.I18n;
using Limber.Ui;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Limber.RenderTests;

/// <summary>The loading window and the lobby as the real window draws them, in two scripts and in a window that changes shape.</summary>
[Collection(RenderCollection.Name)]
public sealed class StartScreensRenderTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The canvas size handed to Letterbox.Fit, in canvas units; a 900 x 960 window gives it a 540
    /// x 960 screen, a scale of 0.75.
    /// </summary>
    private static readonly Vector2 Design = new(720, 1280);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one boots on an empty data folder
    /// and no saved state passes between them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Looked up at each use, so it follows the game currently booted; it may be used only after
    /// Boot.
    /// </summary>
    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    /// <summary>
    /// The seed is the same for each boot, and the language is given by name, so a run does not
    /// depend on stored settings.
    /// </summary>
    private static GameLoop Boot(RaylibBackend backend, string dataFolder, string language)
    {
        var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = dataFolder, Seed = 1, Language = language });
        return loop;
    }

    /// <summary>
    /// Waits for both conditions, because a lobby that is up while the loading window still shows
    /// would be captured with that window in the picture.
    /// </summary>
    private static void RunToLobby(GameLoop loop)
    {
        RenderFrames.Until(loop, () => Gui.GUIIsShow(GUIString.StartGUI) && !Gui.GUIIsShow(GUIManager.LoadingGUIName, true), "the lobby", still: true);
    }

    /// <summary>
    /// A wrong path is not reported here: the null passes through and fails where the caller first
    /// uses the node.
    /// </summary>
    private static Node Find(string window, string path) => Gui.GetNodeBase(window)!.Find(path)!;

    /// <summary>A node's rectangle in window pixels (left, top, width, height), through the letterbox.</summary>
    private static (int Left, int Top, int Width, int Height) WindowBox(Node node, Letterbox box)
    {
        RectTransform.Of(node).GetCanvasBox(out var center, out var size, out _);
        // Canvas y points up, so adding half the height reaches the top edge; CanvasToWindow then
        // turns it into a distance down from the window's top.
        var topLeft = box.CanvasToWindow(center + new Vector2(-size.X, size.Y) / 2);
        return ((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y), (int)(size.X * box.Scale), (int)(size.Y * box.Scale));
    }

    /// <summary>
    /// The text's ink: pixels of its box that stand out from the same frame drawn without the text, whatever
    /// the text sits on (backdrop, button or tag).
    /// </summary>
    private int TextInk(Screenshot shot, Screenshot without, Node text, Letterbox box, string shotName)
    {
        var (left, top, width, height) = WindowBox(text, box);
        // Uses CountDifferent's default tolerance of 60, so faint changes on a channel do not
        // count as ink. The measured figure goes to the test output, where it can be compared with
        // the thresholds.
        var ink = shot.CountDifferent(without, left, top, width, height);
        output.WriteLine($"{shotName} {text.Name}: {ink} ink pixels in {width} x {height} at ({left}, {top})");
        return ink;
    }

    /// <summary>The next frame drawn with the texts hidden: what their ink is measured against.</summary>
    private Screenshot CaptureWithout(RaylibBackend backend, GameLoop loop, string name, params Node[] texts)
    {
        // Hiding takes effect in the picture only after the tick. The texts are switched back on
        // afterwards but not redrawn until the caller's next tick. Take the full capture before
        // calling this, and pass only texts that should be visible, since they all end up active.
        foreach (var text in texts) text.SetActive(false);
        loop.Tick(backend.FrameStep);
        var shot = Screenshot.Load(Capture(backend, name));
        foreach (var text in texts) text.SetActive(true);
        return shot;
    }

    private string Capture(RaylibBackend backend, string name)
    {
        // The name must differ between captures that are both to be kept as files; a Screenshot
        // already loaded holds its own pixels and no longer needs the file.
        var path = Path.Combine(_folder, name + ".png");
        Assert.True(backend.SaveScreenshot(path));
        return path;
    }

    [DisplayTheory]
    [InlineData("English", "Loading…", "LEVEL 1", "Start")]
    [InlineData("Chinese", "加载中…", "第1关", "开始")]
    public void The_loading_window_then_the_lobby_show_their_texts(string language, string loadingLabel, string levelLabel, string startLabel)
    {
        using var log = new LogCapture();
        var box = Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, Design);
        Screenshot loading, lobby, loadingBlank, lobbyBlank;
        Node[] loadingTexts, lobbyTexts;

        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = Boot(backend, _folder, language);
            // The property pattern is also false while the MyText component is missing, so the
            // wait goes on instead of throwing. Without it the label could be compared before its
            // text is filled in.
            RenderFrames.Until(loop, () => Gui.GUIIsShow(GUIManager.LoadingGUIName, true)
                && Array.TrueForAll(["Label", "Tip"], t => Find(GUIManager.LoadingGUIName, t).GetComponent<MyText>() is { Value.Length: > 0 }),
                "the loading window's texts");
            loadingTexts = [Find(GUIManager.LoadingGUIName, "Title"), Find(GUIManager.LoadingGUIName, "Label"), Find(GUIManager.LoadingGUIName, "Tip")];
            Assert.Equal(loadingLabel, loadingTexts[1].GetComponent<MyText>()!.Value);
            loading = Screenshot.Load(Capture(backend, "loading-" + language));
            loadingBlank = CaptureWithout(backend, loop, "loading-blank-" + language, loadingTexts);

            RunToLobby(loop);
            // The player breathes from frame to frame: held still, the two lobby frames differ by their texts alone.
            SC.GetC<PlayerManager>()!.PlayerNode!.GetComponent<Animator>()!.Enabled = false;
            // The order matters: the indices below pick the level tag and the start label, and the
            // ink minimums are matched by position.
            lobbyTexts = [Find(GUIString.StartGUI, "Title"), Find(GUIString.StartGUI, "LevelTag/Level"), Find(GUIString.StartGUI, "Btn/StartBtn/Label")];
            Assert.Equal((levelLabel, startLabel), (lobbyTexts[1].GetComponent<MyText>()!.Value, lobbyTexts[2].GetComponent<MyText>()!.Value));
            Assert.Equal(Enum.Parse<Language>(language), SC.GetC<LanguageManager>()!.Language);
            lobby = Screenshot.Load(Capture(backend, "lobby-" + language));
            lobbyBlank = CaptureWithout(backend, loop, "lobby-blank-" + language, lobbyTexts);
        }

        // Title, loading label and tip; title, level tag and start button label.
        int[] least = [3000, 150, 300];
        // The boxes are read from the nodes here, after the backend is disposed, so they rely on
        // the layout the nodes last held.
        for (var i = 0; i < 3; i++)
            Assert.True(TextInk(loading, loadingBlank, loadingTexts[i], box, "loading") > least[i], $"no ink for '{loadingTexts[i].Name}' on the loading window");
        // The total check below needs text boxes that do not overlap and letters that stay inside
        // them: with inks of 4000, 300 and 500, the whole picture must differ in exactly 4800
        // pixels.
        least = [3000, 150, 200];
        for (var i = 0; i < 3; i++)
            Assert.True(TextInk(lobby, lobbyBlank, lobbyTexts[i], box, "lobby") > least[i], $"no ink for '{lobbyTexts[i].Name}' in the lobby");
        // Nothing else changed between the two frames of the lobby: the ink is the texts'.
        Assert.Equal(0, lobby.CountDifferent(lobbyBlank, 0, 0, lobby.Width, lobby.Height) - lobbyTexts.Sum(t => TextInk(lobby, lobbyBlank, t, box, "lobby")));
        Assert.Empty(log.Errors);
    }

    [DisplayFact]
    public void A_window_resized_while_the_lobby_is_up_keeps_it_filling_the_screen_area_and_the_start_button_under_the_pointer()
    {
        using var log = new LogCapture();
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = Boot(backend, _folder, "English");
        RunToLobby(loop);
        var start = Find(GUIString.StartGUI, "Btn/StartBtn");
        var label = Find(GUIString.StartGUI, "Btn/StartBtn/Label");
        // The baseline is taken at the default size, before any resize, and in canvas units so
        // that windows of different scale can be compared.
        var aboveBottom = AboveBottom(start, Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, Design), RaylibBackend.DefaultHeight);
        Color? bar = null;

        // One shape is wider than 720:1280 and the other narrower, so the fit is tested from both
        // sides.
        foreach (var (width, height) in new[] { (900, 960), (540, 1200) })
        {
            Rl.SetWindowSize(width, height);
            var box = Letterbox.Fit(width, height, Design);
            // The resize may not be in force at once, so frames run until both the window and the
            // GUI manager report the new size; capturing earlier could show the old layout.
            RenderFrames.Until(loop, () => (Rl.GetScreenWidth(), Rl.GetScreenHeight()) == (width, height)
                && ((int)Gui.screenWidth, (int)Gui.screenHeight) == (box.Width, box.Height), $"the window at {width} x {height} with the layout following", still: true);
            var shot = Screenshot.Load(Capture(backend, $"resized-{width}x{height}"));

            // The game's screen is the letterbox; the GUI manager's screen size and the layout follow it.
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.Equal((box.Width, box.Height), (backend.ScreenWidth, backend.ScreenHeight));
            Assert.Equal((box.Width, box.Height), ((int)Gui.screenWidth, (int)Gui.screenHeight));
            Assert.Equal(Design.X, loop.Canvas.CanvasSize.X);
            // In the 900 pixel window the screen is 540 wide, which leaves 180 pixel side bars,
            // and column 2 is in the left one. The colour is kept for the narrower window, which
            // need not have side bars to sample.
            bar ??= shot.At(2, height / 2);
            // InkBounds is inclusive, hence the minus one: a screen starting at 180 and 540 wide
            // ends at column 719. The low tolerance of 3 lets even colours close to the bar's
            // count as screen.
            Assert.Equal((box.X, box.X + box.Width - 1), Horizontal(shot.InkBounds(bar.Value, tolerance: 3)));

            // The start button stays as far above the bottom edge as in the first window, drawn with its label.
            Assert.Equal(aboveBottom, AboveBottom(start, box, height), 2f);
            var without = CaptureWithout(backend, loop, $"resized-{width}x{height}-blank", label);
            Assert.True(TextInk(shot, without, label, box, $"{width} x {height}") > 200, $"no start label in the {width} x {height} window");

            // A pointer over the button's middle, read through the backend's own input mapping, lands on it.
            RectTransform.Of(start).GetCanvasBox(out var center, out _, out _);
            var window = box.CanvasToWindow(center);
            // The mouse takes whole pixels, so the expected point below is computed from the same
            // truncated values, and rounding cannot make the two differ.
            Rl.SetMousePosition((int)window.X, (int)window.Y);
            loop.Tick(backend.FrameStep);
            var screen = loop.Input.PointerPosition;
            Assert.Equal(box.WindowToScreen(new Vector2((int)window.X, (int)window.Y)), screen);
            var hits = EventSystem.Current!.RaycastAll(screen);
            Assert.NotEmpty(hits);
            // The first hit may be a node other than the button itself, so the comparison is with
            // the click handler found for it.
            Assert.Same(start, UiEvents.FindHandler<IPointerClickHandler>(hits[0].Node));
        }
        Assert.Empty(log.Errors);
    }

    [DisplayFact]
    public void The_lobby_shows_the_players_weight_and_the_weight_lost_in_light_ink_on_their_pill_and_follows_a_loss()
    {
        using var log = new LogCapture();
        var box = Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, Design);
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = Boot(backend, _folder, "English");
        RunToLobby(loop);
        SC.GetC<PlayerManager>()!.PlayerNode!.GetComponent<Animator>()!.Enabled = false;
        // The expected readings follow from a starting weight of 90 kg: 90 - 3.4 = 86.6.
        SC.GetC<Limber.Flow.RoleManager>()!.LoseWeight(3.4f);
        // The target is the current frame count plus three, giving the readout a few frames to
        // follow the loss before it is read.
        loop.Run(loop.Clock.FrameCount + 3);
        Node[] texts = [Find(GUIString.StartGUI, "WeightPill/Weight"), Find(GUIString.StartGUI, "WeightPill/Lost")];
        Assert.Equal(("86.6 kg", "3.4 kg lost"), (texts[0].GetComponent<MyText>()!.Value, texts[1].GetComponent<MyText>()!.Value));

        var shot = Screenshot.Load(Capture(backend, "lobby-weight"));
        var without = CaptureWithout(backend, loop, "lobby-weight-blank", texts);

        int[] least = [250, 100];
        for (var i = 0; i < texts.Length; i++)
        {
            Assert.True(TextInk(shot, without, texts[i], box, "lobby weight") > least[i], $"no ink for '{texts[i].Name}' on the weight pill");
            // Light letters on the teal pill: the readout reads at a glance.
            var (left, top, width, height) = WindowBox(texts[i], box);
            // Half the ink minimum is enough, more than 125 and 50 pixels, because softened letter
            // edges blend with the pill and fall outside the cream tolerance.
            Assert.True(shot.CountNear(Palette.Cream, left, top, width, height, tolerance: 40) > least[i] / 2, $"'{texts[i].Name}' is not drawn in light ink");
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>How far a node's centre is above the window's bottom edge, in canvas units.</summary>
    private static float AboveBottom(Node node, Letterbox box, int windowHeight)
    {
        // Window y counts down from the top, so it is subtracted from the height. In a 960 pixel
        // window at scale 0.75, a centre at y 810 is 150 pixels, or 200 canvas units, above the
        // bottom.
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        return (windowHeight - box.CanvasToWindow(center).Y) / box.Scale;
    }

    private static (int Left, int Right) Horizontal((int Left, int Top, int Right, int Bottom)? bounds)
    {
        // Null means that no pixel stood out from the bar colour, so the test fails here with a
        // plain assertion.
        Assert.NotNull(bounds);
        return (bounds.Value.Left, bounds.Value.Right);
    }
}
