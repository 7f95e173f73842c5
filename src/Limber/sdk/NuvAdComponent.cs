/*
 * Feeds the ad settings held in its public fields to NuvAdManager and passes native reports on to
 * it. Start stores the shared settings, then one block for each of the two channels, and then has
 * the manager send them as one message. The fields are read just once, in Start, so a value set
 * afterwards is not picked up here.
 */
using Limber.Engine.Scene;

namespace Limber.Sdk;

/// <summary>
/// On "NuvAdObject", the node the native side addresses: carries the build's ad settings, hands them
/// over one frame after it is created, and receives the native reports.
/// </summary>
public sealed class NuvAdComponent : Component
{
    public const string DefaultAppName = "Bendaroo";

    public string appKey = "";
    public string templateId = "";
    public string activity = "";
    public string mediaId = "";

    public string chuanAppName = DefaultAppName;
    public string chuanAppID = "";
    public string chuanBannerID = "";
    public string chuanInterID = "";
    public string chuanFullVideoID = "";
    public string chuanRewardVideoID = "";
    public string chuanNativeID = "";

    public string youAppName = DefaultAppName;
    public string youAppID = "";
    public string youBannerID = "";
    public string youInterID = "";
    public string youFullVideoID = "";
    public string youRewardVideoID = "";
    public string youNativeID = "";

    protected override void Start()
    {
        var ads = NuvAdManager.Instance;
        ads.NuvAdMainSetting(appKey, templateId, activity, mediaId);
        ads.NuvAdSubSetting(NuvAdManager.NuvAdChannel.ChuanShanJia, chuanAppName, chuanAppID, chuanBannerID, chuanInterID, chuanFullVideoID,
            chuanRewardVideoID, chuanNativeID);
        ads.NuvAdSubSetting(NuvAdManager.NuvAdChannel.YouLiangHui, youAppName, youAppID, youBannerID, youInterID, youFullVideoID,
            youRewardVideoID, youNativeID);
        // Comes last because it sends what the three calls above stored.
        ads.AdSetting();
    }

    /// <summary>
    /// The native side finds this method by its name, so a rename would cut off the reports.
    /// </summary>
    public void ReceiveMessageFunction(string str) => NuvAdManager.Instance.DoAdCallBack(str);
}
