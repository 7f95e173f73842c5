using Limber.Core;
using Limber.Data;
using Limber.Engine.Input;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// Points a first-time player at one element of its window: while <see cref="GuideStep"/> is not done and
/// the level is at least <see cref="MinGuideLevel"/>, each showing of the window opens the
/// <see cref="GuideMask"/> below this component on <see cref="target"/> with the step's tip. The first
/// tap that reaches the target marks the step done for good. With the GM panel on, the key K opens the
/// guide on any level, done or not.
/// </summary>
public sealed class GuideComponent_Force : Component
{
    public GuideStep GuideStep;
    public int MinGuideLevel = 1;
    public Image? target;
    public GuideMask? GuideMask;
    public bool guideF;

    private bool _started;

    protected override void Start()
    {
        guideF = SC.GetC<GuideManager>()!.GetGuideFinished(GuideStep);
        GuideMask = Node.GetComponentInChildren<GuideMask>();
        if (GuideMask is not { Node.ActiveInHierarchy: true })
        {
            GuideMask = null;
            return;
        }
        GuideMask.clickAction.Add(ClickAction);
        _started = true;
        if (target is not null) GuideMask.SetTarget(target);
        // The window's first showing came before this start; it shows the guide too.
        if (!guideF) DoGuide(false);
    }

    protected override void OnEnabled()
    {
        if (_started && !guideF) DoGuide(false);
    }

    protected override void OnDisabled() => GuideMask?.Hide();

    protected override void Update()
    {
        if (GameSetting.Ins is { GM: true } && GameLoop.Current.Input.WasPressed(Key.K)) DoGuide(true);
    }

    /// <summary>Points at an element found only once the window is in use (a pose ring made for the level).</summary>
    public void SetTarget(Image image)
    {
        target = image;
        if (GuideMask is null) return;
        GuideMask.SetTarget(image);
        if (!guideF) DoGuide(false);
    }

    public void DoGuide(bool force)
    {
        if (GuideMask is null || target is null) return;
        if (!force && (!Boot.GameOptions.Current.FirstTimeGuide || SC.GetC<LevelManager>()!.GetLevelI() < MinGuideLevel)) return;
        if (GuideMask.IsShown) return;
        GuideMask.Node.SetActive(true);
        GuideMask.ToTarget();
        if (SC.GetC<GuideManager>()!.TipOf(GuideStep) is { Length: > 0 } tip) SC.GetC<TipManager>()!.Tip(tip);
    }

    /// <summary>This component's step is done, with its listeners told; the mask may run this several times for one tap.</summary>
    public void ClickAction()
    {
        if (guideF) return;
        SC.GetC<GuideManager>()!.SetGuideFinished(GuideStep, true, true);
        guideF = true;
    }
}
