using System.Globalization;
using System.Numerics;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Tween;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The window of a touch level: the target ("Info/Target/Text"), the value so far ("Info/Now/Text"), which
/// pops at each change, and the restart button "Btn/Restart". Each showing zeroes the value (listeners
/// told) and follows it until hidden. Past the target the value turns to the warning colour, the
/// warning "Info/Over" (when the window has one) shows and the restart button pulses, since only a restart can fix it.
/// </summary>
public abstract class TouchCountGUI : BaseGUI
{
    public override bool Closable => false;

    public const float PopScale = 1.35f;
    public const float PopSeconds = 0.25f;
    public const float PulseScale = 1.12f;
    public const float PulseSeconds = 0.45f;

    public static readonly Color Normal = Palette.Teal;
    public static readonly Color Warning = Palette.Coral;

    public Text? TargetText;
    public Text? NowText;
    private Node? _over;
    private Node? _restart;
    private bool _pulsing;
    private Vector3 _nowRest = Vector3.One;
    private Vector3 _restartRest = Vector3.One;
    private CustomCallBackDelelage? _changed;

    /// <summary>The role's temporary key of the target.</summary>
    protected abstract string TargetKey { get; }

    /// <summary>The role's temporary key of the value so far.</summary>
    protected abstract string NowKey { get; }

    private static RoleData Role => SC.GetC<RoleData>()!;

    protected override void OnCreated()
    {
        var owner = GetType().Name;
        TargetText = Controls.Required<Text>(Node, "Info/Target/Text", owner);
        NowText = Controls.Required<Text>(Node, "Info/Now/Text", owner);
        _over = Node.Find("Info/Over");
        var restart = Controls.Required<Button>(Node, "Btn/Restart", owner);
        _restart = restart?.Node;
        Controls.Wire(restart, Restart);
        if (NowText is not null) _nowRest = NowText.Transform.LocalScale;
        if (_restart is not null) _restartRest = _restart.Transform.LocalScale;
        _changed = NowChanged;
    }

    protected override void OnEnabled()
    {
        if (TargetText is not null) TargetText.Value = Target.ToString(CultureInfo.InvariantCulture);
        ShowNow(0);
        Role.SetRoleTempData(NowKey, 0, onceGame: true);
        SC.GetC<BindPropManager>()!.BindCustomProp(Role.entity, NowKey, _changed);
    }

    protected override void OnDisabled()
    {
        SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, NowKey, _changed);
        SetPulse(false);
    }

    private int Target => Role.GetRoleTempData(TargetKey, 0)?.AsInt ?? 0;

    private void NowChanged(Entity gObj, object? value)
    {
        ShowNow(Role.GetRoleTempData(NowKey, 0)?.AsInt ?? 0);
        if (NowText is null) return;
        var transform = NowText.Transform;
        Tweens.KillTarget(transform);
        transform.LocalScale = _nowRest * PopScale;
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, _nowRest, PopSeconds).SetEase(Ease.OutBack).SetTarget(transform);
    }

    private void ShowNow(int now)
    {
        var over = now > Target;
        if (NowText is not null)
        {
            NowText.Value = now.ToString(CultureInfo.InvariantCulture);
            NowText.Color = over ? Warning : Normal;
        }
        _over?.SetActive(over);
        SetPulse(over);
    }

    private void SetPulse(bool on)
    {
        if (_restart is null || on == _pulsing) return;
        _pulsing = on;
        var transform = _restart.Transform;
        Tweens.KillTarget(transform);
        transform.LocalScale = _restartRest;
        if (on)
            Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, _restartRest * PulseScale, PulseSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(transform);
    }

    /// <summary>The restart button: back to 0 on screen, and the level's machine hears "Event_Restart" (its callbacks too).</summary>
    public void Restart()
    {
        ShowNow(0);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Restart, true, true);
    }
}
