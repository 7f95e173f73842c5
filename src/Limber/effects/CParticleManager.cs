using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Effects;

/*
 * The particle list "Config\\ParticlePath" has the element list's layout ({"all": [{"Path": key}, ...]}),
 * its keys under "Sources/Prefab/Particle/". The canvas draws particles itself, so UI particles need no
 * camera of their own: they go under "Canvas/ParticleParent", drawn over the windows, on the particle layer.
 */

/// <summary>
/// A pool of particle templates beside the element pool: loads its list one template after another, hands
/// out instances by template name (pooled ones first; requests made early wait for their template), puts
/// UI particles on the canvas, and takes instances back, after a set time when one is given.
/// </summary>
public sealed class CParticleManager : Singleton<CParticleManager>
{
    public const string TableKey = "Config\\ParticlePath";
    public const string ParticleFolder = "Sources/Prefab/Particle";
    public const string ParentName = "ParticleParent";
    public const string PoolName = "ParticlePoolParent";
    private const string TimerPrefix = nameof(CParticleManager);

    public Node mTransParicleParent = null!;
    public Node ParticlePool = null!;
    public int mParticleLayer = 9;

    public readonly Dictionary<string, Template> elementBaseArray = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Node>> elementPoolArray = new(StringComparer.Ordinal);
    public readonly List<string> elementNameList = [];
    public readonly Dictionary<string, List<CallbackItem>> workCallback = new(StringComparer.Ordinal);
    public int index;

    public override void Init()
    {
        var canvas = SceneGraph.Active.Find(FirstScene.CanvasName);
        mTransParicleParent = canvas?.Find(ParentName) ?? MakeParent(canvas);
        ParticlePool = SceneGraph.Active.Find(PoolName) ?? new Node(PoolName) { IsPersistent = true };
        if (ResourceURL.IsEditor)
        {
            var data = GameOptions.Current.EditorDataDirectory;
            var folder = Path.Combine(data, ParticleFolder);
            if (Directory.Exists(folder))
                elementNameList.AddRange(Directory.GetFiles(folder, "*" + AssetBundle.TemplateExtension, SearchOption.AllDirectories)
                    .Select(file => ResourceManager.GetRightPath(Path.GetRelativePath(data, file)))
                    .Order(StringComparer.Ordinal));
            LoadBaseNode(0);
            return;
        }
        SC.GetC<ConfigManager>()!.AddLoadArray(TableKey, InitGameElement);
    }

    private Node MakeParent(Node? canvas)
    {
        if (canvas is null) return new Node(ParentName) { IsPersistent = true };
        var parent = new Node(ParentName, canvas) { Layer = mParticleLayer };
        parent.AddComponent<RectTransform>().Stretch();
        return parent;
    }

    public void InitGameElement(string text)
    {
        elementNameList.AddRange(ElementTable.Read(text, TableKey));
        LoadBaseNode(0);
    }

    /// <summary>Loads entry <paramref name="entry"/>, then the next; one that fails is logged and skipped.</summary>
    public void LoadBaseNode(int entry)
    {
        if (entry >= elementNameList.Count) return;
        var key = elementNameList[entry];
        SC.GetC<ResourceManager>()!.LoadAssetBundle(key,
            template =>
            {
                OnTemplate(key, template);
                LoadBaseNode(entry + 1);
            },
            missing: () =>
            {
                Log.Error("ParticleManager load fail " + key);
                LoadBaseNode(entry + 1);
            });
    }

    private void OnTemplate(string key, Template? template)
    {
        if (template?.Root["name"] is not { IsString: true } root || root.AsString.Length == 0)
        {
            Log.Error("ParticleManager load fail " + key);
            return;
        }
        elementBaseArray[root.AsString] = template;
        if (!workCallback.Remove(root.AsString, out var queue)) return;
        foreach (var item in queue)
        {
            var node = template.Instantiate();
            node.SetActive(true);
            item.mCallback?.Invoke([node, item.param]);
            item.Init(null, null);
        }
        SC.GetC<PoolManager>()!.AddList(GameElementManager.CallbackItemClass, queue);
    }

    public void CreateObj(string name, bool bForUI, float time, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, bForUI, time, callback, null, param);

    public void CreateObjNoRecover(string name, bool bForUI, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, bForUI, -1, callback, null, param);

    /// <summary>
    /// Gives <paramref name="callback"/> (instance, <paramref name="param"/>); a UI instance goes on the
    /// particle layer under <see cref="mTransParicleParent"/>. With <paramref name="recoverTime"/> above 0
    /// it comes back that many seconds later (a time of 0 does not fall back to the particle length here).
    /// </summary>
    public void CreateObjBase(string name, bool bForUI, float recoverTime, RunActionParam? callback, RunAction? deleyCallback, object?[]? param)
    {
        if (!elementBaseArray.ContainsKey(name))
        {
            var item = SC.GetC<PoolManager>()!.CreateClass<CallbackItem>(GameElementManager.CallbackItemClass);
            item.Init(callback, param);
            if (!workCallback.TryGetValue(name, out var queue)) workCallback[name] = queue = [];
            queue.Add(item);
            return;
        }
        var instance = GetOneInstance(name)!;
        if (bForUI)
        {
            instance.Layer = mParticleLayer;
            instance.SetParent(mTransParicleParent, keepWorldPose: false);
        }
        else instance.Layer = 0;
        callback?.Invoke([instance, param]);
        if (recoverTime > 0)
            SC.GetC<TimerManager>()!.CreateDelayTimeOneNormal(TimerPrefix + index++, recoverTime, DoDelayMeth, [instance.Name, instance, deleyCallback]);
    }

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
        if (!elementBaseArray.TryGetValue(name, out var template)) return null;
        var instance = template.Instantiate();
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes an instance back under its own name (or <paramref name="name"/>), inactive, under <see cref="ParticlePool"/>.</summary>
    public void ThrowIntoPool(Node? node, string? name = null)
    {
        if (node is null || node.IsDestroyed) return;
        name ??= node.Name;
        if (!elementPoolArray.TryGetValue(name, out var pool)) elementPoolArray[name] = pool = [];
        node.SetActive(false);
        node.SetParent(ParticlePool);
        if (!pool.Contains(node)) pool.Add(node);
    }

    public void DoDelayMeth(object?[]? param)
    {
        ThrowIntoPool(param?[1] as Node);
        (param?[2] as RunAction)?.Invoke();
    }

    public void SetParticleLayer(int layer) => mParticleLayer = layer;
}
