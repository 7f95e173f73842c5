using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Sdk;

/// <summary>
/// Owns the current ad, analytics and A/B-test implementation, chosen by name from the game configuration
/// ("AdSDK", "AnalyticsSDK", "ABTestSDK") once configuration has loaded. A role without an implementation
/// keeps the base defaults: no ad ever ready, nothing reported, no test group. A name that selects nothing
/// (a typo, a stray blank) is logged as a warning and leaves that role on the defaults.
/// </summary>
public sealed class SDKManager : Singleton<SDKManager>
{
    public const string AdSDKKey = "AdSDK";
    public const string AnalyticsSDKKey = "AnalyticsSDK";
    public const string ABTestSDKKey = "ABTestSDK";

    public BaseAdSDK? nowAdSDK;
    public BaseAnalyticsSDK? nowAnalyticsSDK;
    public BaseABTestSDK? nowABTestSDK;

    public readonly Dictionary<string, BaseAdSDK> mAdSDKList = new(StringComparer.Ordinal);
    public readonly Dictionary<string, BaseAnalyticsSDK> mAnalyticsSDKList = new(StringComparer.Ordinal);
    public readonly Dictionary<string, BaseABTestSDK> mABTestSDKList = new(StringComparer.Ordinal);

    public override void Init()
    {
        mAnalyticsSDKList[nameof(OmbraAnalysisSDK)] = new OmbraAnalysisSDK();
        mAnalyticsSDKList[nameof(JsonlAnalyticsSDK)] = new JsonlAnalyticsSDK();
        mABTestSDKList[nameof(OmbraABTestSDK)] = new OmbraABTestSDK();
        SC.GetC<ConfigManager>()!.AddAfterConfig(InitData);
    }

    /// <summary>Chooses the implementations, then asks for a first rewarded ad.</summary>
    public void InitData()
    {
        var config = SC.GetC<ConfigManager>()!;
        var adName = config.GetVS(AdSDKKey, "");
        if (adName.Length > 0)
        {
            if (CreateClassByName(adName) is BaseAdSDK ad) mAdSDKList[adName] = ad;
            else Log.Warning($"SDKManager: {AdSDKKey} '{adName}' names no ad SDK; no ads this run");
        }
        ChangeAdSDK(adName);
        ChangeAnalyticsSDK(Checked(AnalyticsSDKKey, config.GetVS(AnalyticsSDKKey, ""), mAnalyticsSDKList));
        ChangeABTsetSDK(Checked(ABTestSDKKey, config.GetVS(ABTestSDKKey, ""), mABTestSDKList));
        SC.GetC<AdManager>()!.RequestRewardAd();
    }

    private static string Checked<T>(string key, string name, Dictionary<string, T> dic)
    {
        if (name.Length > 0 && !dic.ContainsKey(name))
            Log.Warning($"SDKManager: {key} '{name}' is not one of {string.Join(", ", dic.Keys)}; keeping the defaults");
        return name;
    }

    /// <summary>A new instance of the game class of that name; null when there is none.</summary>
    public static object? CreateClassByName(string className) => TypeRegistry.Create(className);

    /// <summary>
    /// Makes the registered implementation of <paramref name="sdkName"/> current: the old one is closed,
    /// the new one started (also when it is the same). A blank or unregistered name changes nothing.
    /// </summary>
    public static T? ChangeSDK<T>(string? sdkName, Dictionary<string, T> dic, T? nowSDK) where T : BaseSDK
    {
        if (string.IsNullOrWhiteSpace(sdkName) || !dic.TryGetValue(sdkName, out var next)) return nowSDK;
        nowSDK?.Close();
        next.Start();
        return next;
    }

    public void ChangeAdSDK(string? sdkName) => nowAdSDK = ChangeSDK(sdkName, mAdSDKList, nowAdSDK);

    /// <summary>Switches, then initialises the current analytics implementation, changed or not.</summary>
    public void ChangeAnalyticsSDK(string? sdkName)
    {
        nowAnalyticsSDK = ChangeSDK(sdkName, mAnalyticsSDKList, nowAnalyticsSDK);
        nowAnalyticsSDK?.Init();
    }

    public void ChangeABTsetSDK(string? sdkName) => nowABTestSDK = ChangeSDK(sdkName, mABTestSDKList, nowABTestSDK);
}
