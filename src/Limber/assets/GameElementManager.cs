using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Assets;

/*
 * Game elements are the templates the game instantiates by name at run time: level objects, the level
 * host "GameLevel", the player, room items, scene parts. The element table "Config\\GameElementPath"
 * (read on a device) is {"all": [{"Path": key}, ...]} or a bare array of such records, where each key is
 * a template's asset key under the element folder: "Sources/Prefab/GameElement/" + group folder + "/" +
 * name + ".prefab", e.g. "Sources/Prefab/GameElement/Level/1.prefab". In editor mode the same keys are
 * listed from that folder instead. An element is asked for by its template's root node name, which is
 * its file name ("1", "GameLevel"); names are unique.
 */

/// <summary>
/// Loads every element template once at start-up, strictly one after another, hands out instances by
/// template name (pooled ones first), and takes instances back into its pool, optionally after a delay.
/// Requests made before their template has arrived wait in order and are answered when it does; once
/// every template has been tried, a request for a name that has none (waiting or new) is logged with the
/// name and answered with no instance, so no caller waits for ever.
/// </summary>
public sealed partial class GameElementManager : Singleton<GameElementManager>
{
    public const string TableKey = "Config\\GameElementPath";
    public const string ElementFolder = "Sources/Prefab/GameElement";
    public const string PoolNodeName = "GameElementPool";
    public const string CallbackItemClass = nameof(CallbackItem);
    private const string CloneSuffix = "(Clone)";
    private const string TimerPrefix = nameof(GameElementManager);

    /// <summary>The parent of pooled, inactive instances.</summary>
    public Node GameElementPool = null!;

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

    /// <summary>True once every entry of <see cref="elementNameList"/> has been tried.</summary>
    public bool IsLoadComplete { get; private set; }

    public override void Init()
    {
        GameElementPool = SceneGraph.Active.FindPath(FirstScene.CanvasName + "/" + PoolNodeName)
            ?? new Node(PoolNodeName) { IsPersistent = true };
        if (ResourceURL.IsEditor)
        {
            elementNameList.AddRange(ListElementFolder());
            LoadBaseNode(0);
            return;
        }
        ResourceManager.LoadCommonAssetBundle();
        SC.GetC<ConfigManager>()!.AddLoadArray(TableKey, InitGameElement);
    }

    /// <summary>Reads the keys of the element table's records in order and starts loading.</summary>
    public void InitGameElement(string text)
    {
        elementNameList.AddRange(ElementTable.Read(text, TableKey));
        LoadBaseNode(0);
    }

    /// <summary>The template keys below the element folder of the editor's data folder, in ordinal order.</summary>
    private static IEnumerable<string> ListElementFolder()
    {
        var data = GameOptions.Current.EditorDataDirectory;
        var folder = Path.Combine(data, ElementFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*" + AssetBundle.TemplateExtension, SearchOption.AllDirectories)
            .Select(file => ResourceManager.GetRightPath(Path.GetRelativePath(data, file)))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Loads entry <paramref name="entry"/>, then the next one. An entry whose bundle is missing or holds
    /// no template is logged and skipped: the entries after it still load.
    /// </summary>
    public void LoadBaseNode(int entry)
    {
        if (entry >= elementNameList.Count)
        {
            IsLoadComplete = true;
            AnswerWithoutTemplate();
            return;
        }
        var key = elementNameList[entry];
        SC.GetC<ResourceManager>()!.LoadAssetBundle(key,
            template =>
            {
                OnTemplate(key, template);
                LoadBaseNode(entry + 1);
            },
            missing: () =>
            {
                LogLoadFail(key);
                LoadBaseNode(entry + 1);
            });
    }

    private static void LogLoadFail(string key) => Log.Error("GameElementManager load fail " + key);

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
            Log.Error($"GameElementManager: {key} is a second template named '{name}'; it replaces the first");
        elementBaseArray[name] = template;
        if (!workCallback.Remove(name, out var queue)) return;
        foreach (var item in queue)
        {
            item.mCallback?.Invoke([NewInstance(template), item.param]);
            item.Init(null, null);
        }
        SC.GetC<PoolManager>()!.AddList(CallbackItemClass, queue);
    }

    /// <summary>After the last template: the requests still waiting name templates that never came.</summary>
    private void AnswerWithoutTemplate()
    {
        foreach (var name in workCallback.Keys.ToArray())
        {
            if (!workCallback.Remove(name, out var queue)) continue;
            foreach (var item in queue)
            {
                LogNoTemplate(name);
                item.mCallback?.Invoke([null, item.param]);
                item.Init(null, null);
            }
            SC.GetC<PoolManager>()!.AddList(CallbackItemClass, queue);
        }
    }

    private static void LogNoTemplate(string name) => Log.Error($"GameElementManager: no template named '{name}'");

    public void CreateObj(string name, float time, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, time, callback, null, param);

    /// <summary>An instance that is never returned to the pool by itself.</summary>
    public void CreateObjNoRecover(string name, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, -1, callback, null, param);

    /// <summary>
    /// Gives <paramref name="callback"/> the array (instance, <paramref name="param"/>): at once when the
    /// template is loaded, else when it arrives (then as a fresh instance that is never recycled by
    /// itself); with a null instance when no template of that name is there once all have loaded. With a <paramref name="recoverTime"/> above 0 the instance goes back to the pool that many
    /// seconds later on the normal timers, and <paramref name="deleyCallback"/> runs; with 0 it goes back
    /// after its particle length (<see cref="CHelper.AllParticleSystemLength"/>), if that is above 0;
    /// otherwise the caller returns it.
    /// </summary>
    public void CreateObjBase(string name, float recoverTime, RunActionParam? callback, RunAction? deleyCallback, object?[]? param)
    {
        if (!elementBaseArray.ContainsKey(name))
        {
            if (IsLoadComplete)
            {
                LogNoTemplate(name);
                callback?.Invoke([null, param]);
                return;
            }
            var item = SC.GetC<PoolManager>()!.CreateClass<CallbackItem>(CallbackItemClass);
            item.Init(callback, param);
            if (!workCallback.TryGetValue(name, out var queue)) workCallback[name] = queue = [];
            queue.Add(item);
            return;
        }
        var instance = GetOneInstance(name)!;
        callback?.Invoke([instance, param]);
        var delay = recoverTime == 0 ? CHelper.AllParticleSystemLength(instance) : recoverTime;
        if (delay <= 0) return;
        var timer = TimerPrefix + index++;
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
    /// suffix, which is also taken off the node), deactivated, under <see cref="GameElementPool"/>.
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
        node.SetParent(GameElementPool);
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
