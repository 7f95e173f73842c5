/*
 * Passes game events on to whichever analytics implementation SDKManager currently holds. Init
 * must run first to fetch that manager; until then reports are dropped without an error.
 */
using Limber.Core;

namespace Limber.Sdk;

/// <summary>Reports game events to the current analytics implementation; before one is chosen, reports are dropped.</summary>
public sealed class CCAnalyticsManager : Singleton<CCAnalyticsManager>
{
    public SDKManager? mSDKManager;

    /// <summary>
    /// Looked up again for each report, so a replaced implementation gets the next one without Init
    /// running again.
    /// </summary>
    private BaseAnalyticsSDK? Now => mSDKManager?.nowAnalyticsSDK;

    public override void Init() => mSDKManager = SC.GetC<SDKManager>();

    public void SendEvent(string eventName, string key, float value) => Now?.SendEvent(eventName, key, value);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? prameters) => Now?.SendEvent(eventName, prameters);

    public void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object?>? prameters) => Now?.OnGameStarted(levelNumber, prameters);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object?>? prameters) =>
        Now?.OnGameFinished(levelComplete, score, levelNumber, prameters);
}
