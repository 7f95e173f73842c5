using Limber.Engine.Json;

namespace Limber.Core;

/// <summary>The base of every manager: one instance, created and initialised by <see cref="SC"/>.</summary>
public abstract class Singleton<T> : SingletonBase, IManager where T : Singleton<T>
{
    /// <summary>The manager's own configuration table, filled by its loader.</summary>
    public JsonNode? config;

    /// <summary>One-time set-up, called by the container right before it registers the manager.</summary>
    public virtual void Init() { }

    /// <summary>The first record of <see cref="config"/> (an array) whose "ID" is the text <paramref name="ID"/>.</summary>
    public virtual JsonNode? GetDataByID(string ID) => RecordLookup.ByTextId(config, ID);
}

/// <summary>What the container calls on a manager it creates.</summary>
internal interface IManager
{
    void Init();
}
