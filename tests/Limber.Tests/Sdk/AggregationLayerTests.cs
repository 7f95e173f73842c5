/*
 * Runs the NuvSDK ad layer against a FakeNativeBridge that records outgoing calls and plays back
 * reports. CNSDKClass holds its bridge in static state, so the constructor installs the recorder
 * before a game boots and Dispose puts the desktop bridge back. BootWithNuv then makes NuvSDK the
 * current ad layer. A report arrives on the main thread in a later frame, so a test has to run the
 * game between sending one and checking its effect.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Sdk;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Sdk;

/// <summary>The ad-aggregation layer with a recording native side: what it sends, and what its reports do to the ad buttons.</summary>
public sealed class AggregationLayerTests : IDisposable
{
    private readonly FakeNativeBridge _native = new();

    public AggregationLayerTests()
    {
        // Static state outlives a test, so each one starts from a reset.
        CNSDKClass.Reset();
        CNSDKClass.Bridge = _native;
    }

    public void Dispose()
    {
        // Without this, tests run afterwards would go on calling this test's recorder.
        CNSDKClass.Bridge = new DesktopNativeBridge();
        CNSDKClass.Reset();
    }

    /// <summary>The game on its lobby with the native ad layer current instead of the simulated one.</summary>
    private static TestGame BootWithNuv()
    {
        var game = TestGame.Boot();
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded && SC.GetC<GUIManager>()!.LoadingGUIClosed, "the lobby");
        // The simulated layer has already loaded an ad by now; clearing the flag means only a
        // native report can make a video ready.
        RoleData.SetCustom(AdManager.onAdLoaded, false);
        var sdk = SC.GetC<SDKManager>()!;
        // The layer is stored under the same type name that ChangeAdSDK is given.
        sdk.mAdSDKList[nameof(NuvSDK)] = new NuvSDK();
        sdk.ChangeAdSDK(nameof(NuvSDK));
        // The settings are sent only once the report object has started, which takes frames.
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Collects the button's events in one list, so order and repeats show as well as the kind of
    /// event.
    /// </summary>
    private static (ADComponent Ad, List<string> Events) AddButton()
    {
        var node = new Node("AdButton", SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName)!);
        var ad = node.AddComponent<ADComponent>();
        var events = new List<string>();
        ad.Reward.AddListener(() => events.Add("reward"));
        ad.Close.AddListener(() => events.Add("close"));
        return (ad, events);
    }

    [Fact]
    public void Start_up_makes_the_bridge_sends_every_setting_once_the_report_object_has_started_and_starts_the_other_sdks()
    {
        using var game = BootWithNuv();

        // Compares the whole list, so an extra, missing or reordered call fails. In the settings
        // text each platform is a run of "Key:value;" pairs, platforms are joined by "-", and the
        // shared keys follow after "<>".
        Assert.Equal(
        [
            "new com.limber.game.MyBridge",
            "com.limber.game.MyBridge.ActivityInit()",
            "new com.limber.game.AdManager",
            "com.limber.game.MyBridge.TouTiaoSDKInit(, TapTap)",
            "statistics(, TapTap)",
            "com.limber.game.MyBridge.NuvAdInit(" +
                "PlatForm:ChuanShanJia;PlatFormID:1;AppName:Bendaroo;AppId:;BannerID:;InterID:;FullVideoID:;RewardVideoID:;NativeID:;-" +
                "PlatForm:YouLiangHui;PlatFormID:2;AppName:Bendaroo;AppId:;BannerID:;InterID:;FullVideoID:;RewardVideoID:;NativeID:;" +
                "<>AppKey:;TemplateId:;Activity:;MediaId:;)",
        ], _native.Calls);
        // Persistence keeps the report object alive across scene changes, so reports still have a
        // receiver.
        Assert.True(SceneGraph.Active.Find(NuvAdManager.ObjectName)!.IsPersistent);

        // A second NuvSDK must not start the native side again; the count stays at six.
        new NuvSDK();
        Assert.Equal(6, _native.Calls.Count);
    }

    [Fact]
    public void A_rewarded_video_loads_shows_pays_its_requester_once_and_needs_a_new_load_before_the_next_show()
    {
        using var game = BootWithNuv();
        var (ad, events) = AddButton();
        game.Step();
        var ads = SC.GetC<AdManager>()!;
        Assert.False(ads.RewardAdIsReady());

        _native.Report("RewardVideo;LoadSuccess");
        game.RunUntil(ads.RewardAdIsReady, "the loaded video");
        ad.ADBtnClick();
        Assert.Equal("com.limber.game.MyBridge.ADOpreate(RewardADShow)", _native.Calls[^1]);
        // Showing uses the video up at once, before any report about it comes back.
        Assert.False(ads.RewardAdIsReady());

        _native.Report("RewardVideo;GetReward");
        // The reward is paid on GetReward itself, without waiting for Close. The later Close must
        // then add neither a "close" nor a second "reward".
        game.RunUntil(() => events.Count > 0, "the reward");
        _native.Report("RewardVideo;Close");
        game.Step(30);
        Assert.Equal(["reward"], events);

        // With no new video loaded, a click must send nothing across the bridge.
        var calls = _native.Calls.Count;
        ad.ADBtnClick();
        Assert.Equal(calls, _native.Calls.Count);
    }

    /// <summary>
    /// A report is the ad kind, then the event, split by ";". Further fields are ignored, and a
    /// report without an event does nothing.
    /// </summary>
    [Theory]
    [InlineData("RewardVideo;Close", "close")]
    [InlineData("RewardVideo;Close;extra", "close")]
    [InlineData("FullVideo;Close", "")]
    [InlineData("Banner;Close", "")]
    [InlineData("RewardVideo;Shown", "")]
    [InlineData("RewardVideo", "")]
    public void Reports_end_the_requesting_button_s_ad_only_for_rewarded_videos_and_known_events(string report, string fired)
    {
        using var game = BootWithNuv();
        var (ad, events) = AddButton();
        game.Step();
        // The request is open in every case, so a report handled by mistake would have a button to
        // fire.
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, ad.ADID);

        _native.Report(report);
        game.Step(30);

        Assert.Equal(fired, string.Join(",", events));
        // Reports are logged even when they lead to nothing.
        Assert.True(game.Log.Contains("DoAdCallBack " + report));
    }

    [Fact]
    public void A_full_video_load_marks_an_interstitial_loaded_and_interstitials_show_as_full_videos()
    {
        using var game = BootWithNuv();
        _native.Report("FullVideo;LoadSuccess");
        // The value may still be null before the first report, which the pattern treats as not
        // loaded.
        game.RunUntil(() => RoleData.GetCustom(AdManager.onInsertAdLoaded, null) is { AsBool: true }, "the interstitial");

        SC.GetC<SmallManager>()!.ShowInsertAd();
        SC.GetC<SmallManager>()!.ShowBannerAd();

        // Only the last two calls are compared, which leaves out those from start-up.
        Assert.Equal(["com.limber.game.MyBridge.ADOpreate(FullVideoADShow)", "com.limber.game.MyBridge.ADOpreate(BannerADShow)"], _native.Calls[^2..]);
        Assert.True(game.Log.Contains("ShowInsertAD"));
    }

    [Fact]
    public void On_the_desktop_the_layer_calls_nothing_and_no_video_ever_becomes_ready()
    {
        // Replaces the recorder before the boot, so the layer starts on the desktop bridge.
        CNSDKClass.Bridge = new DesktopNativeBridge();
        using var game = BootWithNuv();
        SC.GetC<AdManager>()!.ShowRewardAd("GameOver_Gold");
        game.Step(60);

        Assert.Empty(_native.Calls);
        Assert.Null(CNSDKClass.Instance.mAndroidBridge);
        Assert.False(SC.GetC<AdManager>()!.RewardAdIsReady());
    }
}
