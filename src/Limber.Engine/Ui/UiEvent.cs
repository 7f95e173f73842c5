namespace Limber.Engine.Ui;

/// <summary>Listeners of a UI event: the ones added in code, then the ones written in template data.</summary>
[Serializable]
public sealed class UiEvent
{
    public List<PersistentCall> Calls = [];

    private readonly List<Action> _listeners = [];

    public void AddListener(Action listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
        for (var i = 0; i < Calls.Count; i++) Calls[i].Invoke();
    }
}

/// <summary>Listeners of a UI event that carries a value (a toggle's state, a dropdown's choice).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public void AddListener(Action<T> listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
