using Limber.Core;
using Limber.Data;

namespace Limber.Sdk;

/// <summary>Starts one more native SDK, with its app identifier and channel, over the native bridge.</summary>
public sealed class TouTiaoSDK
{
    public const string your_channel = "TapTap";

    private static TouTiaoSDK? _instance;
    public static TouTiaoSDK Instance => _instance ??= new TouTiaoSDK();

    internal static void Reset() => _instance = null;

    /// <summary>The per-build app identifier, from the game configuration.</summary>
    public static string your_appid => SC.GetC<ConfigManager>()?.GetVS("TouTiaoAppId", "") ?? "";

    public void TouTiaoSDKInit()
    {
        CNSDKClass.Instance.CallNativeSystem("TouTiaoSDKInit", your_appid, your_channel);
        CNSDKClass.CallNativeSystemIOS("TouTiaoSDKInit", your_appid);
    }
}
