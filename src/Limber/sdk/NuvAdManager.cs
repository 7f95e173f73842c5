/*
 * Holds the ad settings and turns them, and the show commands, into native calls. Init must come
 * first: it prepares a block per channel and creates the node whose component later stores the
 * real settings and calls AdSetting, which sends the text built by InitMessage. In the other
 * direction, native reports reach DoAdCallBack through that component and go to the one registered
 * callback. Settings, node and callback live in a single shared instance made on first use.
 */
using System.Text;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Sdk;

/// <summary>
/// The ad-aggregation layer's game side: the per-channel settings sent to the native side in one
/// initialisation message, the show commands, and the native reports, handed to <see cref="mAdCallback"/>.
/// The message is each channel's block (key ":" value ";" for every key, empty values included) in channel
/// order joined by "-", then "&lt;&gt;", then the shared block.
/// </summary>
public sealed class NuvAdManager
{
    public enum NuvAdType
    {
        Banner = 0,
        Inter = 1,
        FullVideo = 2,
        RewardVideo = 3,
        Native = 4,
    }

    /// <summary>
    /// Both parts of a member go into the message, the name as PlatForm and the number as
    /// PlatFormID; the numbers also set the order of the blocks.
    /// </summary>
    public enum NuvAdChannel
    {
        ChuanShanJia = 1,
        YouLiangHui = 2,
    }

    public const string ObjectName = "NuvAdObject";
    public const string NativeAdManagerClass = "AdManager";

    /// <summary>
    /// Array order is the order written to the message; a setting stored under a key missing here
    /// would not be sent.
    /// </summary>
    private static readonly string[] ChannelKeys = ["PlatForm", "PlatFormID", "AppName", "AppId", "BannerID", "InterID", "FullVideoID", "RewardVideoID", "NativeID"];
    private static readonly string[] MainKeys = ["AppKey", "TemplateId", "Activity", "MediaId"];

    private static NuvAdManager? _instance;
    public static NuvAdManager Instance => _instance ??= new NuvAdManager();

    /// <summary>
    /// The next use of Instance builds an empty manager, which needs Init and a callback again.
    /// </summary>
    internal static void Reset() => _instance = null;

    public Node? mNuvAdObject;
    public NuvAdComponent? mNuvAdComponent;
    public readonly Dictionary<string, Dictionary<string, string>> mNuvConfig = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> mNuvMainConfig = new(StringComparer.Ordinal);
    public object? NativeAdManager;
    public Action<string>? mAdCallback;

    public void Init()
    {
        foreach (var channel in Enum.GetValues<NuvAdChannel>())
        {
            var settings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in ChannelKeys) settings[key] = "";
            settings["PlatForm"] = channel.ToString();
            settings["PlatFormID"] = ((int)channel).ToString(System.Globalization.CultureInfo.InvariantCulture);
            mNuvConfig[channel.ToString()] = settings;
        }
        mNuvAdObject = new Node(ObjectName) { IsPersistent = true };
        mNuvAdComponent = mNuvAdObject.AddComponent<NuvAdComponent>();
        NativeAdManager = CNSDKClass.Bridge.IsAvailable ? CNSDKClass.Bridge.CreateObject(CNSDKClass.JavaClassNameAdd + "." + NativeAdManagerClass) : null;
    }

    /// <summary>
    /// A destroyed node can still be referenced, so the null test alone would not notice it.
    /// </summary>
    public bool NotInit() => mNuvAdObject is null || mNuvAdObject.IsDestroyed || mNuvAdComponent is null;

    public void NuvAdMainSetting(string appKey, string templateId, string activity, string mediaId)
    {
        mNuvMainConfig["AppKey"] = appKey;
        mNuvMainConfig["TemplateId"] = templateId;
        mNuvMainConfig["Activity"] = activity;
        mNuvMainConfig["MediaId"] = mediaId;
    }

    public void NuvAdSubSetting(NuvAdChannel adType, string appName, string appID, string bannerID, string interID, string fullvideoID,
        string rewardID, string nativeID)
    {
        // Before Init there is no block to fill, and the values are dropped without a log entry.
        if (NotInit() || !mNuvConfig.TryGetValue(adType.ToString(), out var settings)) return;
        settings["AppName"] = appName;
        settings["AppId"] = appID;
        settings["BannerID"] = bannerID;
        settings["InterID"] = interID;
        settings["FullVideoID"] = fullvideoID;
        settings["RewardVideoID"] = rewardID;
        settings["NativeID"] = nativeID;
    }

    /// <summary>Sends the initialisation message (nothing before the report object exists).</summary>
    public void AdSetting()
    {
        if (NotInit()) return;
        CNSDKClass.Instance.CallNativeSystem("NuvAdInit", InitMessage());
    }

    /// <summary>
    /// With AppName "Bendaroo" and the other settings empty, the first block starts
    /// "PlatForm:ChuanShanJia;PlatFormID:1;AppName:Bendaroo;AppId:;" and the shared block at the
    /// end reads "AppKey:;TemplateId:;Activity:;MediaId:;".
    /// </summary>
    public string InitMessage()
    {
        var text = new StringBuilder();
        foreach (var channel in Enum.GetValues<NuvAdChannel>())
        {
            // The text is still empty only for the first channel, so the dash falls between blocks
            // and not before them.
            if (text.Length > 0) text.Append('-');
            Block(text, ChannelKeys, mNuvConfig.GetValueOrDefault(channel.ToString()));
        }
        text.Append("<>");
        Block(text, MainKeys, mNuvMainConfig);
        return text.ToString();
    }

    private static void Block(StringBuilder text, string[] keys, Dictionary<string, string>? values)
    {
        // Walks the key list, not the dictionary, so a missing key or a null dictionary still
        // yields the key with an empty value.
        foreach (var key in keys)
            text.Append(key).Append(':').Append(values?.GetValueOrDefault(key) ?? "").Append(';');
    }

    /// <summary>
    /// Replaces the previous callback; there is one listener at a time.
    /// </summary>
    public void AddAdCallback(Action<string> callback) => mAdCallback = callback;

    /// <summary>A native report ("&lt;kind&gt;;&lt;event&gt;"): logged, then handed on; one before anyone listens is dropped.</summary>
    public void DoAdCallBack(string str)
    {
        Log.Info("DoAdCallBack " + str);
        if (mAdCallback is null)
        {
            Log.Info("DoAdCallBack: nobody listens yet; dropped");
            return;
        }
        mAdCallback(str);
    }

    /// <summary>
    /// Here and below, nameof makes the method name itself the command text, so renaming one of
    /// these methods changes what the native side receives.
    /// </summary>
    public void BannerADShow() => Operate(nameof(BannerADShow));
    public void BannerADClose() => Operate(nameof(BannerADClose));
    public void InsertADShow() => Operate(nameof(InsertADShow));
    public void FullVideoADShow() => Operate(nameof(FullVideoADShow));
    public void RewardADShow() => Operate(nameof(RewardADShow));
    public void NativeADShow() => Operate(nameof(NativeADShow));

    private static void Operate(string operation)
    {
        CNSDKClass.Instance.CallNativeSystem("ADOpreate", operation);
        CNSDKClass.CallNativeSystemIOS("ADOpreate", operation);
    }
}
