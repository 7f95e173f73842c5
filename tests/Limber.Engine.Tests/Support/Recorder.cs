using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Support;

/// <summary>Writes "Node:Hook" to the journal from every hook; optional work runs inside Update.</summary>
public class Recorder : Component
{
    /// <summary>Runs inside Start, after the journal line.</summary>
    public Action<Recorder>? OnStart { get; set; }

    /// <summary>Runs inside Update, after the journal line.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void OnCreated() => Journal.Add($"{Name}:Created");
    protected override void OnEnabled() => Journal.Add($"{Name}:Enabled");
    protected override void Start()
    {
        Journal.Add($"{Name}:Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add($"{Name}:Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Name}:LateUpdate");
    protected override void OnDisabled() => Journal.Add($"{Name}:Disabled");
    protected override void OnDestroyed() => Journal.Add($"{Name}:Destroyed");
}

/// <summary>Hooks for creation and enabling only: no Update or LateUpdate of its own.</summary>
public class QuietRecorder : Component
{
    protected override void OnCreated() => Journal.Add($"{Name}:Created");
    protected override void OnEnabled() => Journal.Add($"{Name}:Enabled");
    protected override void Start() => Journal.Add($"{Name}:Start");
}

/// <summary>A base type that the type-name finds must see through.</summary>
public class ProbeBase : Component;

public sealed class DerivedProbe : ProbeBase;

public sealed class OtherProbe : Component;

/// <summary>Something a routine waits for; records whether it was released.</summary>
public sealed class Flag : Limber.Engine.Runtime.IWaitable, IDisposable
{
    public bool IsDone { get; set; }
    public int DisposeCount { get; private set; }
    public void Dispose() => DisposeCount++;
}
