/*
 * A list holds the order and a dictionary the lookup; Set and Remove change both, so they hold the
 * same keys.
 */
namespace Limber.Data;

/// <summary>Asset key → text callback, in insertion order; setting a key again keeps its place.</summary>
public sealed class OrderedCallbacks
{
    private readonly List<string> _keys = [];
    private readonly Dictionary<string, Action<string>?> _callbacks = new(StringComparer.Ordinal);

    public int Count => _keys.Count;
    /// <summary>
    /// Throws when no key is set, so check Count first.
    /// </summary>
    public string FirstKey => _keys[0];
    public IReadOnlyList<string> Keys => _keys;

    public void Set(string key, Action<string>? callback)
    {
        if (!_callbacks.ContainsKey(key)) _keys.Add(key);
        _callbacks[key] = callback;
    }

    /// <summary>
    /// Null for an unknown key and for one set with a null callback.
    /// </summary>
    public Action<string>? Get(string key) => _callbacks.GetValueOrDefault(key);

    public void Remove(string key)
    {
        if (_callbacks.Remove(key)) _keys.Remove(key);
    }
}
