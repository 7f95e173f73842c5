using Limber.Engine.Runtime;
using Limber.Sdk;

namespace Limber.Tests.Sdk;

/// <summary>A native side for tests: it records every call made across the bridge and posts reports back as the phone would.</summary>
public sealed class FakeNativeBridge : INativeBridge
{
    public readonly List<string> Calls = [];

    public bool IsAvailable => true;

    public object? CreateObject(string className)
    {
        Calls.Add("new " + className);
        return className;
    }

    public void CallStatic(object nativeObject, string methodName, params string[] args) =>
        Calls.Add($"{nativeObject}.{methodName}({string.Join(", ", args)})");

    public void StartStatistics(string appId, string channel) => Calls.Add($"statistics({appId}, {channel})");

    /// <summary>A report to "NuvAdObject", delivered on the main thread in the next frame.</summary>
    public void Report(string text) =>
        GameLoop.Current.MainThread.Post(() => NuvAdManager.Instance.mNuvAdComponent!.ReceiveMessageFunction(text));
}
