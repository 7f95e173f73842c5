using Limber.Data;

namespace Limber.Sdk;

/// <summary>
/// An ad implementation. The defaults show nothing; a rewarded-ad request only resets the reward and
/// remembers the requester, and a rewarded ad is ready while the role's "onAdLoaded" is true.
/// </summary>
public class BaseAdSDK : BaseSDK
{
    public virtual void ShowBannerAd() { }

    public virtual void HideBanner() { }

    public virtual void ShowInsertAd() { }

    public virtual void ShowRewardAd(string? GUIName)
    {
        RoleData.SetCustom(AdManager.onRewarded, false);
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, GUIName);
    }

    public virtual bool RewardAdIsReady() => RoleData.GetCustom(AdManager.onAdLoaded, null) is { IsBoolean: true, AsBool: true };

    public virtual bool InsertAdIsReady() => false;

    public virtual void RequestInsertAd() { }

    public virtual void RequestRewardAd() { }
}
