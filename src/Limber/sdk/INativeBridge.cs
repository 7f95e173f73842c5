namespace Limber.Sdk;

/// <summary>
/// The seam to the phone's native side: native objects made by class name, their static methods called
/// by name with text arguments, and the statistics service's start. Reports come back as texts addressed
/// to the scene object "NuvAdObject" (<see cref="NuvAdComponent.ReceiveMessageFunction"/>), on the main thread.
/// </summary>
public interface INativeBridge
{
    /// <summary>False off the native platform: then no native object exists and every call is skipped.</summary>
    bool IsAvailable { get; }

    /// <summary>A new native object of the class, or null.</summary>
    object? CreateObject(string className);

    void CallStatic(object nativeObject, string methodName, params string[] args);

    void StartStatistics(string appId, string channel);
}

/// <summary>The desktop: not the native platform, so nothing is ever called.</summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    public bool IsAvailable => false;

    public object? CreateObject(string className) => null;

    public void CallStatic(object nativeObject, string methodName, params string[] args) { }

    public void StartStatistics(string appId, string channel) { }
}
