using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The loading window: its bar follows the start-up (the configuration tables as they load, then the
/// lobby) and it closes as soon as the lobby is ready. Closing, it lets the pointer through and the game
/// take input at once, and fades out over <see cref="FadeSeconds"/> so it does not flash away. It hides
/// itself once it has been visible for ten seconds in all.
/// </summary>
public sealed class LoadingGUI : BaseGUI
{
    public override bool Closable => false;

    private const float MaxVisibleSeconds = 10f;

    /// <summary>How long the closing window takes to fade out.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The share of the bar the configuration tables fill; the lobby fills the rest.</summary>
    public const float ConfigurationShare = 0.8f;

    /// <summary>How fast the bar catches up with the progress: the share of the gap closed per second.</summary>
    private const float CatchUpRate = 12f;

    private Image? bar;
    private float time;
    private Action? whenReady;
    private Func<bool>? isReady;
    /// <summary>The window's graphics and the alpha and pointer catching each had before the fade.</summary>
    private readonly List<(Graphic Graphic, float Alpha, bool Raycast)> fading = [];
    private bool fadingOut;
    private float fadeLeft;

    protected override void OnCreated()
    {
        RemoveCanvas();
        SC.GetC<GUIManager>()?.AddGUIBase(GUIManager.LoadingGUIName, Node);
        bar = GUIManager.GetControl<Image>(Node, "Bar/ImageBar");
        if (bar is null) Log.Error("LoadingGUI: no fill image at 'Bar/ImageBar'");
    }

    protected override void Start()
    {
        if (SC.GetC<GUIManager>()?.LoadingGUIClosed == true) Node.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (bar is not null) bar.FillAmount = Progress();
        // Its backdrop is opaque and fills the canvas: the room under it need not be drawn until it fades.
        GameLoop.Current.SceneHidden = true;
    }

    /// <summary>
    /// The last step of the start-up: once <paramref name="ready"/> holds the bar fills and
    /// <paramref name="action"/> runs (at once when the loading window is not shown).
    /// </summary>
    public static void Finish(Func<bool> ready, Action action)
    {
        var window = SC.GetC<GUIManager>()?.GetCommonScriptBase(GUIManager.LoadingGUIName) as LoadingGUI;
        if (window is null || !window.IsActiveAndEnabled) action();
        else
        {
            window.isReady = ready;
            window.whenReady += action;
        }
    }

    private bool Ready => isReady?.Invoke() == true;

    /// <summary>How far the start-up has come, 0..1: the configuration's share as its tables load, all of it once the lobby is ready.</summary>
    private float Progress()
    {
        if (Ready) return 1f;
        var tables = SC.GetC<ConfigManager>()?.LoadedShare ?? 0f;
        return tables * ConfigurationShare;
    }

    private void RunWhenReady()
    {
        var action = whenReady;
        (whenReady, isReady) = (null, null);
        action?.Invoke();
    }

    /// <summary>
    /// Closes the window: from here on the game takes input and the pointer passes through to what is
    /// underneath, while the window fades out and then hides.
    /// </summary>
    public void FadeOut()
    {
        if (fadingOut) return;
        fadingOut = true;
        foreach (var graphic in Node.GetComponentsInChildren<Graphic>())
        {
            fading.Add((graphic, graphic.Alpha, graphic.RaycastTarget));
            graphic.RaycastTarget = false;
        }
        fadeLeft = FadeSeconds;
        TakeInput();
    }

    private void TakeInput()
    {
        // What waited for the game to take input may start.
        GameLoop.Current.Interactive = true;
        GameLoop.Current.SceneHidden = false;
        RunWhenReady();
    }

    protected override void OnDisabled()
    {
        foreach (var (graphic, alpha, raycast) in fading) (graphic.Alpha, graphic.RaycastTarget) = (alpha, raycast);
        fading.Clear();
        fadingOut = false;
        TakeInput();
    }

    /// <summary>Hides the faded window and lets its images' GPU copies go: it shows once a run.</summary>
    private void Faded()
    {
        foreach (var image in Node.GetComponentsInChildren<Image>())
            if (image.Sprite is { } sprite) GameLoop.Current.Backend.ReleaseTexture(sprite.Texture);
        Node.SetActive(false);
    }

    protected override void Update()
    {
        var dt = GameLoop.Current.Clock.DeltaTime;
        time += dt;
        if (fadingOut)
        {
            fadeLeft -= dt;
            var share = MathF.Max(0f, fadeLeft / FadeSeconds);
            foreach (var (graphic, alpha, _) in fading) graphic.Alpha = alpha * share;
            if (fadeLeft <= 0f) Faded();
            return;
        }
        if (bar is not null)
        {
            var target = Progress();
            // Forward only, quickly; full at once when the lobby is ready.
            var fill = target >= 1f ? 1f : bar.FillAmount + (target - bar.FillAmount) * MathF.Min(1f, dt * CatchUpRate);
            bar.FillAmount = MathF.Max(bar.FillAmount, fill);
        }
        if (whenReady is not null && Ready) RunWhenReady();
        else if (time > MaxVisibleSeconds) Node.SetActive(false);
    }
}
