using System.Numerics;
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Assets;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// Owns every window: loads a window's template the first time it is shown, keeps the instance for the
/// run, and shows or hides it by activating its root under "GUIParent". A window loaded later draws above
/// the earlier ones; the loading window is kept on top while it is visible. A window whose template
/// cannot be loaded is logged each time it is asked for, calls its waiting callbacks with null, and is
/// tried again at the next request.
/// </summary>
public sealed class GUIManager : Singleton<GUIManager>
{
    public const string LoadingGUIName = "LoadingGUI";
    public const string ParentName = "GUIParent";

    public readonly Dictionary<string, Node> loadGUINode = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> loadMarkDic = new(StringComparer.Ordinal);
    public readonly List<string> showGUIList = [];
    public readonly List<string> history = [];
    public readonly Dictionary<string, Node> CommonNodeArray = new(StringComparer.Ordinal);
    public readonly List<ScreenAdaption> adaArray = [];

    /// <summary>Callbacks of show requests that arrived while the window's template was still loading.</summary>
    private readonly Dictionary<string, List<Action<Node?>>> _waiting = new(StringComparer.Ordinal);

    public float screenHeight = GameBoot.DesignSize.Y;
    public float screenWidth = GameBoot.DesignSize.X;
    public Vector2 mDesignSize = GameBoot.DesignSize;
    public bool LoadingGUIClosed;
    private bool _startupOver;

    /// <summary>Logged when the loading window closes: from this frame on the lobby takes input.</summary>
    public const string LoadingClosedLine = "Loading done: the lobby takes input";

    public override void Init()
    {
        var canvas = SceneGraph.Active.Find(FirstScene.CanvasName);
        if (canvas is null)
        {
            Log.Error("GUIManager: the scene has no \"Canvas\" node; windows cannot be shown");
            return;
        }
        canvas.IsPersistent = true;
        var parent = canvas.Find(ParentName);
        if (parent is null)
        {
            parent = new Node(ParentName, canvas) { Layer = FirstScene.UiLayer };
            parent.AddComponent<RectTransform>().Stretch();
        }
        CommonNodeArray[ParentName] = parent;
        mDesignSize = canvas.GetComponent<Canvas>()?.ReferenceResolution ?? mDesignSize;
        ReadScreen();
        SC.GetC<TimerManager>()?.AddFrameCallback(FollowScreen);
    }

    /// <summary>Takes the backend's screen size when it changed; a screen with no area (a minimised window) keeps the last real one, as nothing can be fitted to it.</summary>
    private bool ReadScreen()
    {
        if (!GameLoop.HasCurrent) return false;
        var backend = GameLoop.Current.Backend;
        if (backend.ScreenWidth < 1 || backend.ScreenHeight < 1) return false;
        if (backend.ScreenWidth == (int)screenWidth && backend.ScreenHeight == (int)screenHeight) return false;
        screenWidth = backend.ScreenWidth;
        screenHeight = backend.ScreenHeight;
        return true;
    }

    /// <summary>A desktop window can change shape at any time: the adapted elements follow it.</summary>
    private void FollowScreen()
    {
        if (!ReadScreen()) return;
        for (var i = 0; i < adaArray.Count; i++) adaArray[i].Reset();
    }

    private static string Typed(string name) => (SC.GetC<GameTypeManager>()?.NowGameType ?? "") + name;

    // Showing and hiding

    public void ShowGUI(string name, Action<Node?>? callback = null) => ShowGUIBase(Typed(name), callback);

    /// <summary>Shows the window, loading its template from <paramref name="uiPath"/> the first time.</summary>
    public void ShowGUIBase(string name, Action<Node?>? callback = null, string uiPath = GUIString.PATH)
    {
        var marked = loadMarkDic.GetValueOrDefault(name);
        history.Remove(name);
        history.Add(name);
        if (!marked)
        {
            loadMarkDic[name] = true;
            var key = $"Sources/{uiPath}/{name}{AssetBundle.TemplateExtension}";
            QueueCallback(name, callback);
            SC.GetC<ResourceManager>()!.LoadAssetBundle(key, template => OnLoaded(name, key, template), () => OnLoaded(name, key, null));
            return;
        }
        if (loadGUINode.TryGetValue(name, out var node) && !node.IsDestroyed)
        {
            AfterShow(name, node);
            callback?.Invoke(node);
        }
        else QueueCallback(name, callback);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with the window now when it is loaded, or once it arrives when its
    /// template is loading (with null when it cannot be loaded); never for a window nobody asked for.
    /// </summary>
    public void WhenLoaded(string name, Action<Node?> callback)
    {
        name = Typed(name);
        if (loadGUINode.TryGetValue(name, out var node) && !node.IsDestroyed) callback(node);
        else if (loadMarkDic.GetValueOrDefault(name)) QueueCallback(name, callback);
    }

    private void QueueCallback(string name, Action<Node?>? callback)
    {
        if (callback is null) return;
        if (!_waiting.TryGetValue(name, out var list)) _waiting[name] = list = [];
        list.Add(callback);
    }

    private void OnLoaded(string name, string key, Template? template)
    {
        if (template is null)
        {
            Log.Error("GUILoadAssetBundleError " + key);
            loadMarkDic.Remove(name);
            if (!_waiting.Remove(name, out var unanswered)) return;
            foreach (var callback in unanswered) callback(null);
            return;
        }
        var node = template.Instantiate(CommonNodeArray.GetValueOrDefault(ParentName));
        node.Name = name;
        node.Transform.LocalPosition = Vector3.Zero;
        loadGUINode[name] = node;
        AfterShow(name, node);
        if (!_waiting.Remove(name, out var callbacks)) return;
        foreach (var callback in callbacks) callback(node);
    }

    private void AfterShow(string name, Node node)
    {
        if (!showGUIList.Contains(name)) showGUIList.Add(name);
        node.Transform.LocalScale = Vector3.One;
        node.SetActive(true);
        // A closed loading window may still be fading out: what opens now goes over it.
        if (!LoadingGUIClosed && loadGUINode.TryGetValue(LoadingGUIName, out var loading) && loading.ActiveSelf)
            loading.SetAsLastSibling();
    }

    public void HideGUI(string name) => HideGUIBase(Typed(name));

    public void HideGUIBase(string name)
    {
        if (!loadGUINode.TryGetValue(name, out var node) || node.IsDestroyed) return;
        showGUIList.Remove(name);
        node.SetActive(false);
    }

    public void HideAllGUI()
    {
        foreach (var name in loadGUINode.Keys.ToList()) HideGUIBase(name);
    }

    public static void HideNode(Node? node) => node?.SetActive(false);

    public void ShowLoadingGUI(Action<Node?>? callback = null)
    {
        LoadingGUIClosed = false;
        ShowGUIBase(LoadingGUIName, callback);
    }

    /// <summary>
    /// Closes the loading window once per showing (a shown one fades out); it stays listed as shown. The
    /// first closing ends start-up, and the backend is told so.
    /// </summary>
    public void StopLoadingGUI()
    {
        if (LoadingGUIClosed) return;
        if (GetCommonScriptBase(LoadingGUIName) is LoadingGUI { IsActiveAndEnabled: true } window) window.FadeOut();
        else if (loadGUINode.TryGetValue(LoadingGUIName, out var node)) node.SetActive(false);
        LoadingGUIClosed = true;
        Log.Info(LoadingClosedLine);
        if (_startupOver || !GameLoop.HasCurrent) return;
        _startupOver = true;
        GameLoop.Current.Backend.StartupOver();
    }

    public void Destroy(string name)
    {
        var typed = Typed(name);
        if (!loadGUINode.Remove(typed, out var node)) return;
        loadMarkDic.Remove(typed);
        showGUIList.Remove(typed);
        node.Destroy();
    }

    // Registration and lookup

    public void AddGUIBase(string name, Node node)
    {
        loadMarkDic[name] = true;
        loadGUINode[name] = node;
    }

    public void AddGUI(string name, Node node) => AddGUIBase(Typed(name), node);

    public Node? GetNodeBase(string name) => loadGUINode.TryGetValue(name, out var node) && !node.IsDestroyed ? node : null;

    public Node? GetNode(string name) => GetNodeBase(Typed(name));

    /// <summary>The component named like the window on the window's root node.</summary>
    public BaseGUI? GetCommonScriptBase(string name) => GetNodeBase(name)?.GetComponent(name) as BaseGUI;

    public BaseGUI? GetCommonScript(string name) => GetCommonScriptBase(Typed(name));

    public T? GetCommonScript<T>(string name) where T : BaseGUI => GetCommonScript(name) as T;

    public Node? GetCommonNodeBase(string name) => CommonNodeArray.GetValueOrDefault(name);

    public Node? GetCommonNode(string name) => GetCommonNodeBase(Typed(name));

    /// <summary>The component of type T on the descendant at a relative path, or null.</summary>
    public static T? GetControl<T>(Node node, string path) where T : class => node.Find(path)?.GetComponent<T>();

    public static void SetEffectPos(Node node, Node parent, Vector3 pos)
    {
        node.SetParent(parent);
        node.Transform.Position = pos;
    }

    // Queries

    public bool IsGUIShow(string name, bool isBase = false) => showGUIList.Contains(isBase ? name : Typed(name));

    public bool IsGUIHide(string name, bool isBase = false) => !IsGUIShow(name, isBase);

    public bool GUIIsShow(string name, bool isBase = false) => GetNodeBase(isBase ? name : Typed(name)) is { ActiveSelf: true };

    /// <summary>The window asked for before the most recent one; null with fewer than two requests.</summary>
    public string? GetLastGUI() => history.Count >= 2 ? history[^2] : null;

    // Screen adaptation registry

    public void AddAdaScript(ScreenAdaption component)
    {
        if (!adaArray.Contains(component)) adaArray.Add(component);
    }

    public void RemoveAdaScript(ScreenAdaption component) => adaArray.Remove(component);
}
