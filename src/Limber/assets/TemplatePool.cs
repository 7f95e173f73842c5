using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Assets;

/// <summary>
/// The common ground of the managers that hand out instances of templates by name: it loads every
/// template of a table (in editor mode, of a folder) once, read side by side and taken strictly in list
/// order, keeps the loaded ones by their root node's name, lends pooled instances first and takes
/// instances back, at once or after a delay. Requests made before their template has arrived wait in
/// order and are answered when it does; once every template has been tried, a request for a name that
/// has none (waiting or new) is logged with the name and answered with no instance, so no caller waits
/// for ever.
/// </summary>
public abstract class TemplatePool<T> : Singleton<T> where T : TemplatePool<T>
{
    public const string CallbackItemClass = nameof(CallbackItem);
    private const string CloneSuffix = "(Clone)";

    /// <summary>Loaded templates by template name.</summary>
    public readonly Dictionary<string, Template> elementBaseArray = new(StringComparer.Ordinal);

    /// <summary>Pooled instances by template name, oldest first.</summary>
    public readonly Dictionary<string, List<Node>> elementPoolArray = new(StringComparer.Ordinal);

    /// <summary>Asset keys of the templates to load, in load order.</summary>
    public readonly List<string> elementNameList = [];

    /// <summary>Requests waiting for their template, by template name, in request order.</summary>
    public readonly Dictionary<string, List<CallbackItem>> workCallback = new(StringComparer.Ordinal);

    /// <summary>Counter that names the recycle timers.</summary>
    public int index;

    /// <summary>The recycle timer of each instance handed out with a delay, so that returning it earlier cancels the timer.</summary>
    private readonly Dictionary<Node, string> _recycleTimers = [];

    /// <summary>Each entry's arrived bundle, kept until the entries before it have been taken.</summary>
    private Action?[] _arrived = [];

    /// <summary>The first entry not taken yet.</summary>
    private int _nextEntry;

    /// <summary>True once every entry of <see cref="elementNameList"/> has been tried.</summary>
    public bool IsLoadComplete { get; private set; }

    /// <summary>The table listing the templates on a device.</summary>
    protected abstract string TemplateTable { get; }

    /// <summary>The folder below the editor's data folder holding the templates in editor mode.</summary>
    protected abstract string TemplateFolder { get; }

    /// <summary>The parent of pooled, inactive instances.</summary>
    protected abstract Node PoolParent { get; }

    /// <summary>Starts loading: the folder's templates in editor mode, else the table's once it is read.</summary>
    protected void StartLoading()
    {
        if (ResourceURL.IsEditor)
        {
            elementNameList.AddRange(ListFolder());
            LoadAll();
            return;
        }
        SC.GetC<ConfigManager>()!.AddLoadArray(TemplateTable, InitGameElement);
    }

    /// <summary>Reads the keys of the table's records in order and starts loading.</summary>
    public void InitGameElement(string text)
    {
        elementNameList.AddRange(ElementTable.Read(text, TemplateTable));
        LoadAll();
    }

    /// <summary>The template keys below <see cref="TemplateFolder"/> of the editor's data folder, in ordinal order.</summary>
    private IEnumerable<string> ListFolder()
    {
        var data = GameOptions.Current.EditorDataDirectory;
        var folder = Path.Combine(data, TemplateFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*" + AssetBundle.TemplateExtension, SearchOption.AllDirectories)
            .Select(file => ResourceManager.GetRightPath(Path.GetRelativePath(data, file)))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Asks for every entry's bundle at once, so the files are read side by side, and takes them in list
    /// order as they come (<see cref="LoadBaseNode"/>).
    /// </summary>
    private void LoadAll()
    {
        _arrived = new Action?[elementNameList.Count];
        _nextEntry = 0;
        for (var i = 0; i < elementNameList.Count; i++)
        {
            var (entry, key) = (i, elementNameList[i]);
            SC.GetC<ResourceManager>()!.LoadAssetBundle(key,
                template => Arrived(entry, () => OnTemplate(key, template)),
                missing: () => Arrived(entry, () => LogLoadFail(key)));
        }
        if (elementNameList.Count == 0) LoadBaseNode(0);
    }

    private void Arrived(int entry, Action take)
    {
        _arrived[entry] = take;
        if (entry == _nextEntry) LoadBaseNode(entry);
    }

    /// <summary>
    /// Takes entry <paramref name="entry"/> once its bundle has come, then the next one, until one has not
    /// come yet. An entry whose bundle is missing or holds no template is logged and skipped: the entries
    /// after it still load. After the last entry loading is complete.
    /// </summary>
    public void LoadBaseNode(int entry)
    {
        for (; entry < _arrived.Length; entry++)
        {
            if (_arrived[entry] is not { } take)
            {
                _nextEntry = entry;
                return;
            }
            _arrived[entry] = null;
            take();
        }
        _nextEntry = entry;
        IsLoadComplete = true;
        AnswerWithoutTemplate();
    }

    private void LogLoadFail(string key) => Log.Error($"{GetType().Name} load fail {key}");

    private void LogNoTemplate(string name) => Log.Error($"{GetType().Name}: no template named '{name}'");

    private void OnTemplate(string key, Template? template)
    {
        var root = template?.Root["name"];
        if (template is null || root is not { IsString: true } || root.AsString.Length == 0)
        {
            LogLoadFail(key);
            return;
        }
        var name = root.AsString;
        if (elementBaseArray.ContainsKey(name))
            Log.Error($"{GetType().Name}: {key} is a second template named '{name}'; it replaces the first");
        elementBaseArray[name] = template;
        if (workCallback.Remove(name, out var queue)) Answer(queue, () => NewInstance(template));
    }

    /// <summary>After the last template: the requests still waiting name templates that never came.</summary>
    private void AnswerWithoutTemplate()
    {
        foreach (var name in workCallback.Keys.ToArray())
        {
            if (!workCallback.Remove(name, out var queue)) continue;
            Answer(queue, () =>
            {
                LogNoTemplate(name);
                return null;
            });
        }
    }

    private static void Answer(List<CallbackItem> queue, Func<Node?> instance)
    {
        foreach (var item in queue)
        {
            item.mCallback?.Invoke([instance(), item.param]);
            item.Init(null, null);
        }
        SC.GetC<PoolManager>()!.AddList(CallbackItemClass, queue);
    }

    /// <summary>
    /// An instance of <paramref name="name"/> for <paramref name="callback"/>'s (instance, <paramref name="param"/>)
    /// when its template is loaded; otherwise null, and the request waits for the template (answered then
    /// with a fresh instance) or, once all have loaded, is answered at once with no instance.
    /// </summary>
    protected Node? Lend(string name, RunActionParam? callback, object?[]? param)
    {
        if (elementBaseArray.ContainsKey(name)) return GetOneInstance(name);
        if (IsLoadComplete)
        {
            LogNoTemplate(name);
            callback?.Invoke([null, param]);
            return null;
        }
        var item = SC.GetC<PoolManager>()!.CreateClass<CallbackItem>(CallbackItemClass);
        item.Init(callback, param);
        if (!workCallback.TryGetValue(name, out var queue)) workCallback[name] = queue = [];
        queue.Add(item);
        return null;
    }

    /// <summary>Takes <paramref name="instance"/> back <paramref name="delay"/> seconds from now on the normal timers, then runs <paramref name="deleyCallback"/>.</summary>
    protected void RecycleAfter(Node instance, float delay, RunAction? deleyCallback)
    {
        var timer = GetType().Name + index++;
        _recycleTimers[instance] = timer;
        SC.GetC<TimerManager>()!.CreateDelayTimeOneNormal(timer, delay, DoDelayMeth, [instance.Name, instance, deleyCallback]);
    }

    /// <summary>The oldest pooled instance of <paramref name="name"/>, taken out and activated; else a new active instance.</summary>
    public Node? GetOneInstance(string name)
    {
        if (elementPoolArray.TryGetValue(name, out var pool))
        {
            while (pool.Count > 0)
            {
                var node = pool[0];
                pool.RemoveAt(0);
                if (node.IsDestroyed) continue;
                node.SetActive(true);
                return node;
            }
        }
        if (elementBaseArray.TryGetValue(name, out var template)) return NewInstance(template);
        LogNoTemplate(name);
        return null;
    }

    private static Node NewInstance(Template template)
    {
        var node = template.Instantiate();
        node.SetActive(true);
        return node;
    }

    /// <summary>
    /// Takes an instance back: named <paramref name="name"/> (default its own name, without a "(Clone)"
    /// suffix, which is also taken off the node), deactivated, under <see cref="PoolParent"/>.
    /// </summary>
    public void ThrowIntoPool(Node? node, string? name = null)
    {
        if (node is null) return;
        if (_recycleTimers.Remove(node, out var timer)) SC.GetC<TimerManager>()!.RemoveTimer(timer);
        if (node.IsDestroyed) return;
        name ??= node.Name;
        if (name.EndsWith(CloneSuffix, StringComparison.Ordinal))
        {
            name = name[..^CloneSuffix.Length];
            node.Name = name;
        }
        if (!elementPoolArray.TryGetValue(name, out var pool)) elementPoolArray[name] = pool = [];
        node.SetActive(false);
        node.SetParent(PoolParent);
        if (!pool.Contains(node)) pool.Add(node);
    }

    /// <summary>The recycle timer's handler: (instance name, instance, callback run after the return).</summary>
    public void DoDelayMeth(object?[]? param)
    {
        ThrowIntoPool(param?[1] as Node);
        (param?[2] as RunAction)?.Invoke();
    }

    /// <summary>Forgets every pooled instance; the nodes stay where they are.</summary>
    public void ClearPool() => elementPoolArray.Clear();
}
