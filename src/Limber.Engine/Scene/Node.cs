namespace Limber.Engine.Scene;

/// <summary>
/// A scene-graph node: a name, a place among its siblings, activation, a layer, a transform and components.
/// Every find includes inactive nodes.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private int _layer;

    /// <summary>A new active root node in the active scene.</summary>
    public Node(string name) : this(name, SceneGraph.Active, parent: null, active: true) { }

    /// <summary>A new active node under <paramref name="parent"/> (in its scene).</summary>
    public Node(string name, Node parent) : this(name, parent.Scene, parent, active: true) { }

    internal Node(string name, SceneGraph scene, Node? parent, bool active)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        ActiveSelf = active;
        if (parent is null)
        {
            scene.AddRoot(this);
            ActiveInHierarchy = active;
        }
        else
        {
            Parent = parent;
            parent._children.Add(this);
            ActiveInHierarchy = active && parent.ActiveInHierarchy;
        }
    }

    public string Name { get; set; }
    public SceneGraph Scene { get; }
    public Node? Parent { get; private set; }
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; }
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene loads.</summary>
    public bool IsPersistent { get; set; }

    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public int SiblingIndex
    {
        get => Parent is null ? Scene.RootIndex(this) : Parent._children.IndexOf(this);
        set
        {
            var list = Parent is null ? Scene.RootList : Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the node after all its siblings (it then draws above them).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n;
        }
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local ones.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot put '{Name}' under its own descendant '{parent.Name}'");
        Transform.CaptureWorld(out var position, out var rotation, out var scale);
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent._children.Add(this);
        if (keepWorldPose)
            Transform.RestoreWorld(position, rotation, scale);
        RefreshActive();
    }

    /// <summary>The direct child of that name, or the node at a relative path such as "Btn/StartBtn".</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var segment = path.AsSpan()[range];
            if (segment.IsEmpty) continue;
            node = node.ChildNamed(segment);
            if (node is null) return null;
        }
        return node;
    }

    internal Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child.Name)) return child;
        return null;
    }

    /// <summary>The first node of that name in this subtree (this node included), depth first.</summary>
    public Node? FindInSubtree(string name)
    {
        if (Name == name) return this;
        foreach (var child in _children)
        {
            var hit = child.FindInSubtree(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The first component whose type name, or the name of one of its base types, is <paramref name="typeName"/>.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type T in this subtree, inactive nodes included, in tree order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var hit = child.GetComponentInChildren<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var hit = n.GetComponent<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Adds every component of type T in this subtree to <paramref name="results"/>, in tree order.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        foreach (var child in _children)
            child.GetComponentsInChildren(results);
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results);
        return results;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component by its registered type name; null (and an error line) when the name is unknown.</summary>
    public Component? AddComponent(string typeName)
    {
        var type = TypeRegistry.Find(typeName);
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            Runtime.Log.Error($"AddComponent: unknown component type '{typeName}' on '{Name}'");
            return null;
        }
        return AddComponent(type);
    }

    private Component Attach(Component component)
    {
        component.Node = this;
        _components.Add(component);
        if (ActiveInHierarchy)
            Scene.Lifecycle.Activate(component);
        return component;
    }

    internal Component AttachDormant(Component component)
    {
        component.Node = this;
        _components.Add(component);
        return component;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    /// <summary>Destroys the node and its subtree: disabled and destroyed hooks run, then it leaves the scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (ActiveInHierarchy)
            Scene.Lifecycle.DeactivateTree(this);
        MarkDestroyed();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
    }

    private void MarkDestroyed()
    {
        // By index: a destroyed hook may destroy a sibling or a child.
        for (var i = _children.Count - 1; i >= 0; i--)
            if (i < _children.Count) _children[i].MarkDestroyed();
        IsDestroyed = true;
        ActiveInHierarchy = false;
        for (var i = _components.Count - 1; i >= 0; i--)
            if (i < _components.Count) Scene.Lifecycle.Destroyed(_components[i]);
    }

    private void RefreshActive()
    {
        var now = ActiveSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        if (now) ActivateTree();
        else Scene.Lifecycle.DeactivateTree(this);
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    private void ActivateTree()
    {
        ActiveInHierarchy = true;
        // Read by index: a created hook may add components or children to this very node.
        for (var i = 0; i < _components.Count; i++)
            Scene.Lifecycle.Activate(_components[i]);
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.ActiveSelf && !child.ActiveInHierarchy && ActiveInHierarchy)
                child.ActivateTree();
        }
    }

    public override string ToString() => Name;
}
