using Limber.Core;
using Limber.Data;

namespace Limber.Net;

/// <summary>
/// The connector for a hosted backend service; it holds its connection settings and adds no behaviour.
/// The settings are per-build values of the game configuration, never written in code nor logged.
/// </summary>
public sealed class LeanCloudSocket : SocketBase
{
    public string appId = "";
    public string appKey = "";
    public string url = "";

    public override void Init()
    {
        var config = SC.GetC<ConfigManager>();
        appId = config?.GetVS("LeanCloudAppId", "") ?? "";
        appKey = config?.GetVS("LeanCloudAppKey", "") ?? "";
        url = config?.GetVS("LeanCloudUrl", "") ?? "";
    }
}
