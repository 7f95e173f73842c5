using Limber.Core;
using Limber.Data;
using Limber.Ui;

namespace Limber.Sdk;

/// <summary>
/// Rewarded ads without an ad network: the ad is our own window, "NoSDKGUI", and the player's choice in it
/// is the result. A rewarded ad is ready whenever that window is not open.
/// </summary>
public sealed class NoSDK : BaseAdSDK
{
    public const string WindowName = GUIString.NoSDKGUI;

    public NoSDK() => RoleData.SetCustom(AdManager.onAdLoaded, true);

    public override void ShowRewardAd(string? GUIName)
    {
        base.ShowRewardAd(GUIName);
        if (!string.IsNullOrEmpty(GUIName)) RoleData.SetCustom(StoreKey.AdRequestSendGUI, GUIName);
        RoleData.SetCustom(AdManager.onRewarded, false);
        RoleData.SetCustom(AdManager.onAdLoaded, false);
        SC.GetC<GUIManager>()!.ShowGUIBase(WindowName, null, GUIString.PATH);
    }
}
