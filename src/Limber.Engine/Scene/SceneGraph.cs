namespace Limber.Engine.Scene;

/// <summary>The scene: its root nodes in order and the component life cycle that runs on them.</summary>
public sealed class SceneGraph
{
    private readonly List<Node> _roots = [];

    public SceneGraph() => Lifecycle = new Lifecycle();

    /// <summary>The scene that new nodes join and global finds search.</summary>
    public static SceneGraph Active { get; set; } = new();

    public Lifecycle Lifecycle { get; }
    public IReadOnlyList<Node> Roots => _roots;
    internal List<Node> RootList => _roots;

    internal void AddRoot(Node node) => _roots.Add(node);
    internal void RemoveRoot(Node node) => _roots.Remove(node);
    internal int RootIndex(Node node) => _roots.IndexOf(node);

    /// <summary>The first node of that name anywhere in the scene, inactive ones included, depth first.</summary>
    public Node? Find(string name)
    {
        foreach (var root in _roots)
        {
            var hit = root.FindInSubtree(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>A node by its path from a root, such as "Canvas/UIEffParent".</summary>
    public Node? FindPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var root in _roots)
        {
            if (!rootName.SequenceEqual(root.Name)) continue;
            if (slash < 0) return root;
            var hit = root.Find(path[(slash + 1)..]);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, in tree order, inactive nodes included.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in _roots)
            root.GetComponentsInChildren(results);
    }

    /// <summary>Destroys every root that is not persistent (a scene change).</summary>
    public void UnloadNonPersistent()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            if (!_roots[i].IsPersistent) _roots[i].Destroy();
    }
}
