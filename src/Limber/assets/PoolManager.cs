using Limber.Core;
using Limber.Engine.Runtime;

namespace Limber.Assets;

/// <summary>Plain reusable objects kept by class name and handed out oldest first.</summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    /// <summary>Class name → its pooled objects; a list never holds the same object twice.</summary>
    public readonly Dictionary<string, List<object>> mPool = new(StringComparer.Ordinal);

    public void AddItem(string className, object item)
    {
        var list = ListOf(className);
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>Adds, in order, each object the class's list does not hold yet.</summary>
    public void AddList<T>(string className, IEnumerable<T> cList) where T : class
    {
        var list = ListOf(className);
        foreach (var item in cList)
            if (!list.Contains(item)) list.Add(item);
    }

    public bool HasOne(string className) => mPool.TryGetValue(className, out var list) && list.Count > 0;

    /// <summary>Removes and returns the oldest object of the class; null when there is none.</summary>
    public T? GetClass<T>(string className) where T : class
    {
        if (!mPool.TryGetValue(className, out var list) || list.Count == 0) return null;
        if (list[0] is not T item)
        {
            Log.Error($"PoolManager: the pool '{className}' holds a {list[0].GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        list.RemoveAt(0);
        return item;
    }

    /// <summary>A pooled object of the class, or a new one when the pool has none.</summary>
    public T CreateClass<T>(string className) where T : class, new() => GetClass<T>(className) ?? new T();

    private List<object> ListOf(string className)
    {
        if (!mPool.TryGetValue(className, out var list)) mPool[className] = list = [];
        return list;
    }
}
