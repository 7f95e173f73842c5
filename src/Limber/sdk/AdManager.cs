using Limber.Core;
using Limber.Data;

namespace Limber.Sdk;

/// <summary>
/// The one place the game asks for ads. Requests go to the current ad implementation; its reports
/// (<see cref="AdmobCallback"/>) become the role's ad state after short delays on the never-paused
/// clock, so a reward reported with the close is stored (0.05 s) before the close is announced (0.2 s).
/// A report repeated before its delay ends restarts the delay. An end is announced once per request.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string Reward = "Reward";
    public const string Insert = "Insert";
    public const string onAdClosed = "onAdClosed";
    public const string onRewarded = "onRewarded";
    public const string onAdLoaded = "onAdLoaded";
    public const string onInsertAdShow = "onInsertAdShow";
    public const string onInsertAdLoaded = "onInsertAdLoaded";
    public const string onAdShow = "onAdShow";
    public const string onRewardedVideoStarted = "onRewardedVideoStarted";

    private static BaseAdSDK? Now => SC.GetC<SDKManager>()?.nowAdSDK;

    public void ShowBannerAd() => Now?.ShowBannerAd();

    public void HideBanner() => Now?.HideBanner();

    public void ShowInsertAd() => Now?.ShowInsertAd();

    public void ShowRewardAd(string? GUIName) => Now?.ShowRewardAd(GUIName);

    public bool RewardAdIsReady() => Now?.RewardAdIsReady() ?? false;

    public bool InsertAdIsReady() => Now?.InsertAdIsReady() ?? false;

    public void RequestRewardAd() => Now?.RequestRewardAd();

    public void RefreshRewardLoadState() => RoleData.SetCustom(onAdLoaded, RewardAdIsReady());

    /// <summary>The report entry of every ad implementation: <paramref name="str1"/> the kind, <paramref name="str2"/> the event; <paramref name="str3"/> is not read.</summary>
    public void AdmobCallback(string str1, string str2, string? str3)
    {
        var (delay, effect) = (str1, str2) switch
        {
            (Reward, onAdClosed) => (0.2f, AnnounceClose),
            (Reward, onRewarded) => (0.05f, Set(onRewarded)),
            (Reward, onAdLoaded) => (0.5f, Set(onAdLoaded)),
            (Reward, onRewardedVideoStarted) => (0.5f, Announce(onRewardedVideoStarted)),
            (Insert, onAdShow) => (0.5f, Announce(onInsertAdShow)),
            (Insert, onAdLoaded) => (0.5f, Set(onInsertAdLoaded)),
            _ => (0f, null),
        };
        if (effect is not null) SC.GetC<TimerManager>()!.CreateDelayTimeOne(TimerType.NoStop, str2 + str1, delay, effect);
    }

    /// <summary>
    /// Tells the ad buttons an ad ended, then forgets who asked for it: an end reported twice (a reward,
    /// then the network's own close) must not pay the requester twice.
    /// </summary>
    private static void AnnounceClose(object?[]? _)
    {
        Announce(onAdClosed)(null);
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, null, nocallback: true);
    }

    private static RunActionParam Set(string key) => _ => RoleData.SetCustom(key, true);

    private static RunActionParam Announce(string prop) => _ =>
        SC.GetC<BindPropManager>()!.CallBackCustomProp(SC.GetC<RoleData>()!.entity, prop, null);

    public void JumpToStore() { }

    public void ShareFunction() { }
}
