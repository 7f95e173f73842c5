/*
 * Defines the reports an analytics implementation can receive, all as empty virtual methods, so a
 * subclass overrides just those it delivers. CCAnalyticsManager forwards game events to the
 * current instance.
 */
namespace Limber.Sdk;

/// <summary>An analytics implementation; every report does nothing unless an implementation sends it somewhere.</summary>
public class BaseAnalyticsSDK : BaseSDK
{
    public virtual void Init() { }

    public virtual void SendGameStart(string level) { }

    public virtual void SendGameFinish(bool complete, int score) { }

    /// <summary>
    /// The SendEvent overloads do not call one another; overriding one leaves the others doing
    /// nothing.
    /// </summary>
    public virtual void SendEvent(string eventName) { }

    public virtual void SendEvent(string eventName, string key, float value) { }

    public virtual void SendEvent(string eventName, string key, string value) { }

    public virtual void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? prameters) { }

    public virtual void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object?>? eventProperties) { }

    public virtual void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object?>? eventProperties) { }
}
