using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Engine.Tween;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The loading window: its bar fills in <see cref="AniTime"/> seconds each time it is shown, and it hides
/// itself once it has been visible for ten seconds in all.
/// </summary>
public sealed class LoadingGUI : BaseGUI
{
    public override bool Closable => false;

    private const float MaxVisibleSeconds = 10f;

    /// <summary>How long the bar takes to fill unless a template says otherwise.</summary>
    public const float FillSeconds = 1f;

    public float AniTime = FillSeconds;
    public string LoadingAniKey = "LoadingGUILoad";

    private Image? bar;
    private float time;
    private Action? afterFill;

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
        if (bar is null) return;
        bar.FillAmount = 0f;
        Tweens.Kill(LoadingAniKey);
        var fill = bar;
        Tweens.To(() => fill.FillAmount, value => fill.FillAmount = value, 1f, AniTime).SetId(LoadingAniKey).SetTarget(fill)
            .OnComplete(RunAfterFill);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once the shown loading window's bar is full (at once when there is
    /// none), so a start-up faster than the bar does not flash it away.
    /// </summary>
    public static void AfterFill(Action action)
    {
        var window = SC.GetC<GUIManager>()?.GetCommonScriptBase(GUIManager.LoadingGUIName) as LoadingGUI;
        if (window is null || !window.IsActiveAndEnabled || window.bar is null || window.bar.FillAmount >= 1f) action();
        else window.afterFill += action;
    }

    private void RunAfterFill()
    {
        var action = afterFill;
        afterFill = null;
        action?.Invoke();
    }

    protected override void OnDisabled()
    {
        Tweens.Kill(LoadingAniKey);
        RunAfterFill();
    }

    protected override void Update()
    {
        time += GameLoop.Current.Clock.DeltaTime;
        if (time > MaxVisibleSeconds) Node.SetActive(false);
    }
}
