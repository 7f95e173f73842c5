using Limber.Data;

namespace Limber.Sdk;

/// <summary>
/// Ads through the native ad-aggregation layer. Its reports ("RewardVideo" or "FullVideo", then
/// "LoadSuccess", "GetReward" or "Close") become the ad facade's ("Reward"/"Insert", "onAdLoaded"/
/// "onRewarded"/"onAdClosed"); a reward also counts as the ad's end. Showing a rewarded ad uses up the
/// loaded one: readiness comes back with the next "LoadSuccess".
/// </summary>
public sealed class NuvSDK : BaseAdSDK
{
    public NuvSDK()
    {
        CNSDKClass.Instance.InitAll();
        NuvAdManager.Instance.AddAdCallback(AdCallBack);
    }

    public override void ShowBannerAd()
    {
        base.ShowBannerAd();
        NuvAdManager.Instance.BannerADShow();
    }

    /// <summary>Interstitials are shown as full-screen videos.</summary>
    public override void ShowInsertAd()
    {
        base.ShowInsertAd();
        NuvAdManager.Instance.FullVideoADShow();
    }

    public override void ShowRewardAd(string? GUIName)
    {
        base.ShowRewardAd(GUIName);
        RoleData.SetCustom(AdManager.onAdLoaded, false);
        NuvAdManager.Instance.RewardADShow();
    }

    public void AdCallBack(string str)
    {
        var fields = str.Split(';');
        if (fields.Length < 2) return;
        var kind = fields[0] switch
        {
            "RewardVideo" => AdManager.Reward,
            "FullVideo" => AdManager.Insert,
            _ => null,
        };
        var report = fields[1] switch
        {
            "LoadSuccess" => AdManager.onAdLoaded,
            "GetReward" => AdManager.onRewarded,
            "Close" => AdManager.onAdClosed,
            _ => null,
        };
        if (kind is null || report is null) return;
        var ads = Limber.Core.SC.GetC<AdManager>()!;
        ads.AdmobCallback(kind, report, "");
        if (fields[1] == "GetReward") ads.AdmobCallback(kind, AdManager.onAdClosed, "");
    }
}
