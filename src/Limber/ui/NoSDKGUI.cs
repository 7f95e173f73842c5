using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Sdk;

namespace Limber.Ui;

/// <summary>
/// The desktop's rewarded ad: a full-screen card with a countdown on the never-paused game clock. Until
/// it runs out only "Btn/CloseBtn" (skip, no reward) is offered; then it gives way to "Btn/RewardBtn", and
/// closing with that earns the reward. Either way the window hides and the ad is reported closed to <see cref="AdManager"/>.
/// </summary>
public sealed class NoSDKGUI : BaseGUI
{
    public const string CountdownTimer = "NoSDKGUICountdown";
    public const string RewardBtnPath = "Btn/RewardBtn";
    public const string CloseBtnPath = "Btn/CloseBtn";
    public const string CountdownPath = "Card/Countdown/Text";
    public const string DonePath = "Card/Done";

    /// <summary>Seconds the ad runs before its reward can be collected.</summary>
    public int AdSeconds = 5;

    private Node? _rewardBtn, _closeBtn, _countdownPanel, _done;
    private Text? _countdown;
    private int _left;

    public bool Finished => _left <= 0;

    protected override void OnCreated()
    {
        var reward = Controls.Required<Button>(Node, RewardBtnPath, nameof(NoSDKGUI));
        _rewardBtn = reward?.Node;
        Controls.Wire(reward, Reward);
        var close = Controls.Required<Button>(Node, CloseBtnPath, nameof(NoSDKGUI));
        _closeBtn = close?.Node;
        Controls.Wire(close, Close);
        _countdown = Controls.Required<Text>(Node, CountdownPath, nameof(NoSDKGUI));
        _countdownPanel = _countdown?.Node.Parent;
        _done = Node.Find(DonePath);
    }

    protected override void OnEnabled()
    {
        Node.SetAsLastSibling();
        _left = Math.Max(1, AdSeconds);
        ShowLeft();
        SC.GetC<TimerManager>()!.CreateRepeateTimeOne(TimerType.NoStop, CountdownTimer, _left, 1f, Tick);
    }

    protected override void OnDisabled() => SC.GetC<TimerManager>()?.RemoveTimer(TimerType.NoStop, CountdownTimer);

    private void Tick(object?[]? _)
    {
        _left--;
        ShowLeft();
    }

    private void ShowLeft()
    {
        if (_countdown is not null) _countdown.Value = Finished ? "" : _left.ToString(CultureInfo.InvariantCulture);
        _rewardBtn?.SetActive(Finished);
        _closeBtn?.SetActive(!Finished);
        _countdownPanel?.SetActive(!Finished);
        _done?.SetActive(Finished);
    }

    /// <summary>Closes after the ad has run: the reward is earned.</summary>
    public void Reward() => End(Finished);

    /// <summary>Closes the ad; before its end this earns nothing.</summary>
    public void Close() => End(false);

    private void End(bool rewarded)
    {
        SC.GetC<GUIManager>()!.HideGUIBase(NoSDK.WindowName);
        RoleData.SetCustom(AdManager.onRewarded, rewarded, nocallback: true);
        SC.GetC<AdManager>()!.AdmobCallback(AdManager.Reward, AdManager.onAdClosed, "");
        RoleData.SetCustom(AdManager.onAdLoaded, true);
    }
}
