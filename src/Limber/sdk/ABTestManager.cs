using Limber.Core;

namespace Limber.Sdk;

/// <summary>Forwards A/B-test questions to the current implementation; without one, no group and the defaults.</summary>
public sealed class ABTestManager : Singleton<ABTestManager>
{
    public const int DefaultInterADInterval = 30;

    private static BaseABTestSDK? Now => SC.GetC<SDKManager>()?.nowABTestSDK;

    public string? GetCurrentGroup() => Now?.GetCurrentGroup();

    public void InitABTest() => Now?.InitABTest();

    public bool ShowFirstRewardAD() => Now?.ShowFirstRewardAD() ?? false;

    public bool ShowOtherRewardAD() => Now?.ShowOtherRewardAD() ?? false;

    public int GetInterADInterval() => Now?.GetInterADInterval() ?? DefaultInterADInterval;
}
