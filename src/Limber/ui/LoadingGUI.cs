using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The loading window: its bar follows the start-up (the configuration tables as they load, then the
/// lobby) and it closes as soon as the lobby is ready, once it has been up a moment so it does not flash.
/// It hides itself once it has been visible for ten seconds in all.
/// </summary>
public sealed class LoadingGUI : BaseGUI
{
    public override bool Closable => false;

    private const float MaxVisibleSeconds = 10f;

    /// <summary>The shortest time the window stays up once shown.</summary>
    public const float MinVisibleSeconds = 0.3f;

    /// <summary>The share of the bar the configuration tables fill; the lobby fills the rest.</summary>
    public const float ConfigurationShare = 0.8f;

    /// <summary>How fast the bar catches up with the progress: the share of the gap closed per second.</summary>
    private const float CatchUpRate = 12f;

    private Image? bar;
    private float time;
    private float shownFor;
    private Action? whenReady;
    private Func<bool>? isReady;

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
        shownFor = 0f;
        if (bar is not null) bar.FillAmount = Progress();
    }

    /// <summary>
    /// The last step of the start-up: once <paramref name="ready"/> holds the bar fills and
    /// <paramref name="action"/> runs, as soon as the shown loading window has been up
    /// <see cref="MinVisibleSeconds"/> (at once when it is not shown).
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

    protected override void OnDisabled()
    {
        // From here on the game takes input: what waited for that may start.
        GameLoop.Current.Interactive = true;
        RunWhenReady();
    }

    protected override void Update()
    {
        var dt = GameLoop.Current.Clock.DeltaTime;
        time += dt;
        shownFor += dt;
        if (bar is not null)
        {
            var target = Progress();
            // Forward only, quickly; full at once when the lobby is ready.
            var fill = target >= 1f ? 1f : bar.FillAmount + (target - bar.FillAmount) * MathF.Min(1f, dt * CatchUpRate);
            bar.FillAmount = MathF.Max(bar.FillAmount, fill);
        }
        if (whenReady is not null && shownFor >= MinVisibleSeconds && Ready) RunWhenReady();
        else if (time > MaxVisibleSeconds) Node.SetActive(false);
    }
}
