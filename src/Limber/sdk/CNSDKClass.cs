using Limber.Core;
using Limber.Data;

namespace Limber.Sdk;

/// <summary>
/// Owns the bridge object to the native side (an instance of the native class "MyBridge") and starts the
/// native ad layer once per run. Off the native platform the bridge object never exists and every native
/// call is skipped.
/// </summary>
public sealed class CNSDKClass
{
    public const string JavaClassNameAdd = "com.limber.game";
    public const string BridgeClass = "MyBridge";
    public const string talkingDataChannel = "TapTap";

    private static CNSDKClass? _instance;
    public static CNSDKClass Instance => _instance ??= new CNSDKClass();

    /// <summary>The platform's bridge; the desktop one unless a host (or a test) puts another in.</summary>
    public static INativeBridge Bridge { get; set; } = new DesktopNativeBridge();

    public object? mAndroidBridge;
    private bool _started;

    /// <summary>The statistics service's app identifier: a per-build value of the game configuration.</summary>
    public static string talkingDataID => SC.GetC<ConfigManager>()?.GetVS("TalkingDataID", "") ?? "";

    /// <summary>Forgets the run's native state; a new game in the same process starts afresh.</summary>
    public static void Reset()
    {
        _instance = null;
        NuvAdManager.Reset();
        TouTiaoSDK.Reset();
    }

    public void InitAll()
    {
        if (mAndroidBridge is not null || _started) return;
        _started = true;
        mAndroidBridge = Bridge.IsAvailable ? Bridge.CreateObject(JavaClassNameAdd + "." + BridgeClass) : null;
        InitActivity();
        NuvAdManager.Instance.Init();
        TouTiaoSDK.Instance.TouTiaoSDKInit();
        if (Bridge.IsAvailable) Bridge.StartStatistics(talkingDataID, talkingDataChannel);
    }

    public void InitAllWithAccount() => InitAll();

    public void InitActivity() => CallNativeSystem("ActivityInit");

    public void CallNativeSystem(string methodName, params string[] args)
    {
        if (!Bridge.IsAvailable || mAndroidBridge is null) return;
        Bridge.CallStatic(mAndroidBridge, methodName, args);
    }

    /// <summary>The iOS counterpart of every native call; there is no iOS build.</summary>
    public static void CallNativeSystemIOS(string methName, string param) { }
}
