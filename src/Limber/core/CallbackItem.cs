namespace Limber.Core;

/// <summary>A stored call, pooled by the loaders that queue callbacks while something loads.</summary>
public sealed class CallbackItem
{
    public RunActionParam? mCallback;
    public object?[]? param;

    public void Init(RunActionParam? callback, object?[]? param)
    {
        mCallback = callback;
        this.param = param;
    }

    public void DoCallback() => mCallback?.Invoke(param);
}
