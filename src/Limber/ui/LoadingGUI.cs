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
    private const float MaxVisibleSeconds = 10f;

    /// <summary>How long the bar takes to fill unless a template says otherwise.</summary>
    public const float FillSeconds = 1f;

    public float AniTime = FillSeconds;
    public string LoadingAniKey = "LoadingGUILoad";

    private Image? bar;
    private float time;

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
        Tweens.To(() => fill.FillAmount, value => fill.FillAmount = value, 1f, AniTime).SetId(LoadingAniKey).SetTarget(fill);
    }

    protected override void OnDisabled() => Tweens.Kill(LoadingAniKey);

    protected override void Update()
    {
        time += GameLoop.Current.Clock.DeltaTime;
        if (time > MaxVisibleSeconds) Node.SetActive(false);
    }
}
