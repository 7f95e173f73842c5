using Limber.Boot;
using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Assets;

/// <summary>
/// The scene-node pool, independent of the element pool: under "GameObjectPool" one holder node per
/// name, whose inactive children are the parked nodes. A node handed out is activated and stays under
/// its holder until it is parked again, so an active child is in use and never handed out twice.
/// </summary>
public sealed partial class GameElementManager
{
    public const string ObjectPoolName = "GameObjectPool";

    private Node? _objectPool;

    /// <summary>"Canvas/GameObjectPool" when the scene has it, else one persistent root node made on first use.</summary>
    private Node ObjectPool => _objectPool is { IsDestroyed: false }
        ? _objectPool
        : _objectPool = SceneGraph.Active.FindPath(FirstScene.CanvasName + "/" + ObjectPoolName)
            ?? new Node(ObjectPoolName) { IsPersistent = true };

    /// <summary>Parks <paramref name="node"/> under the holder named <paramref name="name"/> (default its own name), inactive.</summary>
    public void ThrowObjectIntoPool(Node? node, string? name = null)
    {
        if (node is null || node.IsDestroyed) return;
        name ??= node.Name;
        var holder = Holder(name) ?? new Node(name, ObjectPool);
        node.SetParent(holder);
        node.SetActive(false);
    }

    /// <summary>The first parked node of <paramref name="name"/> (default the node's name), activated; else a new active copy of <paramref name="node"/>.</summary>
    public Node? GetObjectFromPool(Node? node, string? name = null)
    {
        if (node is null || node.IsDestroyed) return null;
        var parked = GetObjectFromPoolByName(name ?? node.Name);
        if (parked is not null) return parked;
        var copy = Template.Clone(node);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// <see cref="GetObjectFromPool"/>; a node not yet named <paramref name="name"/> (a new copy) is renamed
    /// and given to <paramref name="callback"/> as (node, <paramref name="param"/>) to be set up.
    /// </summary>
    public Node? GetObjectFromPoolByNode(Node? node, string? name, RunActionParam? callback, object?[]? param = null)
    {
        var got = GetObjectFromPool(node, name);
        if (got is null) return null;
        name ??= node!.Name;
        if (got.Name == name) return got;
        got.Name = name;
        callback?.Invoke([got, param]);
        return got;
    }

    /// <summary>The first parked node of that name, activated; null when there is none.</summary>
    public Node? GetObjectFromPoolByName(string name)
    {
        var parked = FirstParked(name);
        parked?.SetActive(true);
        return parked;
    }

    public bool DoPoolHasOne(string name) => FirstParked(name) is not null;

    private Node? FirstParked(string name)
    {
        var holder = Holder(name);
        if (holder is null) return null;
        foreach (var child in holder.Children)
            if (!child.ActiveSelf && !child.IsDestroyed) return child;
        return null;
    }

    private Node? Holder(string name)
    {
        foreach (var child in ObjectPool.Children)
            if (child.Name == name) return child;
        return null;
    }
}
