/*
 * Checks how SDKManager turns three names in the game configuration into ad, analytics and
 * A/B-test objects. Select takes a booted game, overwrites the names in its loaded configuration
 * and initialises a fresh SDKManager from them. The tests then compare the chosen types, the
 * warnings logged and the answers given by the AdManager and ABTestManager facades.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Sdk;
using Limber.Tests.Harness;

namespace Limber.Tests.Sdk;

/// <summary>Which ad, analytics and A/B-test implementations the game configuration selects, and what a bad name does.</summary>
public sealed class SdkSelectionTests
{
    private static SDKManager Select(TestGame game, string ad, string analytics, string abTest)
    {
        // The wait comes first because the names are written into the loaded configuration object,
        // which has to exist before Init reads them from it.
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "the configuration");
        var config = SC.GetC<ConfigManager>()!.config!;
        config[SDKManager.AdSDKKey] = ad;
        config[SDKManager.AnalyticsSDKKey] = analytics;
        config[SDKManager.ABTestSDKKey] = abTest;
        // Cleared before Init, so that a true value found later was set after this point.
        RoleData.SetCustom(AdManager.onAdLoaded, false);
        var sdk = new SDKManager();
        sdk.Init();
        sdk.InitData();
        return sdk;
    }

    [Theory]
    [InlineData("NoSDK", "OmbraAnalysisSDK", "OmbraABTestSDK", typeof(NoSDK), typeof(OmbraAnalysisSDK), typeof(OmbraABTestSDK), "")]
    [InlineData("OmbraADSDK", "JsonlAnalyticsSDK", "", typeof(OmbraADSDK), typeof(JsonlAnalyticsSDK), null, "")]
    [InlineData("NoSDK ", "OmbraAnalysisSDK ", "OmbraABTestSDK", null, null, typeof(OmbraABTestSDK), "'NoSDK '|'OmbraAnalysisSDK '")]
    [InlineData("NoSKD", "FirebaseSDK", "Nothing", null, null, null, "'NoSKD'|'FirebaseSDK'|'Nothing'")]
    [InlineData("", "", "", null, null, null, "")]
    public void A_name_selects_its_class_and_one_that_matches_nothing_is_logged_and_keeps_the_defaults(
        string ad, string analytics, string abTest, Type? adType, Type? analyticsType, Type? abTestType, string warned)
    {
        using var game = TestGame.Boot();
        using var log = new LogCapture();

        var sdk = Select(game, ad, analytics, abTest);

        Assert.Equal((adType, analyticsType, abTestType), (sdk.nowAdSDK?.GetType(), sdk.nowAnalyticsSDK?.GetType(), sdk.nowABTestSDK?.GetType()));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("SDKManager")).Select(l => l.Message).ToList();
        // The empty case is handled apart because "".Split('|') gives one empty string, which
        // would make the test expect one warning instead of none.
        var expected = warned.Length == 0 ? [] : warned.Split('|');
        Assert.Equal(expected.Length, warnings.Count);
        Assert.All(expected, name => Assert.Contains(warnings, w => w.Contains(name)));
        // The simulated ad is ready as soon as it is chosen; without an ad implementation no ad ever is.
        Assert.Equal(adType == typeof(NoSDK), SC.GetC<AdManager>()!.RewardAdIsReady() && sdk.nowAdSDK is not null);
    }

    [Fact]
    public void Without_implementations_the_facades_answer_their_defaults()
    {
        using var game = TestGame.Boot();
        var sdk = Select(game, "", "", "");
        // Registered under the class name so that the facades, which look the manager up through
        // SC, work with this instance.
        SC.sSingleClassDic[nameof(SDKManager)] = sdk;
        var ab = SC.GetC<ABTestManager>()!;

        Assert.Equal((null, false, false, 30), (ab.GetCurrentGroup(), ab.ShowFirstRewardAD(), ab.ShowOtherRewardAD(), ab.GetInterADInterval()));
        Assert.False(SC.GetC<AdManager>()!.InsertAdIsReady());
        // The facade was fetched before this change, so going from the default 30 to -1 shows that
        // it asks the current implementation at the time of the call.
        sdk.ChangeABTsetSDK(nameof(OmbraABTestSDK));
        Assert.Equal(-1, ab.GetInterADInterval());
    }
}
