using System.Reflection;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Sdk;

namespace Limber.Net;

/// <summary>
/// The game's seam to an online backend: forwards to one connector chosen by "SocketName" in the game
/// configuration (the inert <see cref="SocketBase"/> when empty or unknown) and keeps the registries
/// connectors report into. Results of asynchronous operations complete on the main thread; a failing
/// connector is logged and the caller gets the empty result.
/// </summary>
public sealed class CCSocketManager : Singleton<CCSocketManager>
{
    public const string SocketNameKey = "SocketName";

    public SocketBase? mSocket;
    public static string mSocketId = "";
    public static string mPlayerName = "";
    public bool mIsConneted;
    public bool mIsSending;

    public readonly List<(string Uid, string Type, string Text)> mMessageQueue = [];
    public readonly Dictionary<SocketCallback, List<Action>> mCallbackDic = [];
    public readonly Dictionary<SocketCallback, List<Action>> mDeleteDic = [];
    public readonly Dictionary<string, List<Action<string>>> OnMessageCallback = new(StringComparer.Ordinal);
    public readonly List<Action> mAfterConnectList = [];

    public override void Init()
    {
        SC.GetC<ConfigManager>()!.AddAfterConfig(InitData);
        SC.GetC<TimerManager>()!.AddFrameCallback(Update);
    }

    public void InitData()
    {
        var name = SC.GetC<ConfigManager>()!.GetVS(SocketNameKey, "");
        mSocket = name.Length == 0 ? new SocketBase() : SDKManager.CreateClassByName(name) as SocketBase;
        if (mSocket is null)
        {
            Log.Warning($"CCSocketManager: {SocketNameKey} '{name}' names no connector; the backend stays off");
            mSocket = new SocketBase();
        }
        Guard("Init", mSocket.Init);
    }

    private SocketBase Socket => mSocket ??= new SocketBase();

    public void Login(string name, string password) => Guard("Login", () => Socket.Login(name, password));

    public void Register(string name, string password) => Guard("Register", () => Socket.Register(name, password));

    public void GetServerTime() => Guard("GetServerTime", Socket.GetServerTime);

    // Outcome callbacks

    public void AddCallback(SocketCallback key, Action callback)
    {
        if (!mCallbackDic.TryGetValue(key, out var list)) mCallbackDic[key] = list = [];
        if (!list.Contains(callback)) list.Add(callback);
    }

    /// <summary>Removed at the next frame, so a callback may remove itself while <see cref="DoAllCallback"/> runs.</summary>
    public void RemoveCallback(SocketCallback key, Action callback)
    {
        if (!mDeleteDic.TryGetValue(key, out var list)) mDeleteDic[key] = list = [];
        if (!list.Contains(callback)) list.Add(callback);
    }

    public void DoAllCallback(SocketCallback key)
    {
        if (!mCallbackDic.TryGetValue(key, out var list)) return;
        for (var i = 0; i < list.Count; i++) list[i]();
    }

    public void Update()
    {
        if (mDeleteDic.Count == 0) return;
        foreach (var (key, removed) in mDeleteDic)
            if (mCallbackDic.TryGetValue(key, out var list))
                foreach (var callback in removed) list.Remove(callback);
        mDeleteDic.Clear();
    }

    // Server functions and queries

    /// <summary>Runs the server function at once; its callback, when the connector calls it, runs on the main thread.</summary>
    public void CallServer(string meth, Dictionary<string, object?> param, Action<object?>? callback) =>
        Guard("CallServer " + meth, () => Socket.CallServer(meth, param, result => OnMainThread(() => callback?.Invoke(result))));

    /// <summary>As <see cref="CallServer"/>, with "objectId" = the player's backend id unless the parameters name one.</summary>
    public void CallServerMe(string meth, Dictionary<string, object?> param, Action<object?>? callback)
    {
        param.TryAdd("objectId", mSocketId);
        CallServer(meth, param, callback);
    }

    public Task<List<T>> DoQuery<T>(string buildingConfig) => Complete(() => Socket.DoQuery<T>(buildingConfig), [], "DoQuery " + buildingConfig);

    public Task<T?> DoQueryCondition<T>(string buildingConfig, string key, object? value) =>
        Complete(() => Socket.DoQueryCondition<T>(buildingConfig, key, value), default, "DoQueryCondition " + buildingConfig);

    public Task<T?> DoQueryMe<T>(string buildingConfig) => Complete(() => Socket.DoQueryMe<T>(buildingConfig), default, "DoQueryMe " + buildingConfig);

    // Teammate messages

    public Task<bool> SendMessageToTeammate(string uid, string type, string txt) =>
        Complete(() => Socket.SendMessageToTeammate(uid, type, txt), false, "SendMessageToTeammate " + type);

    /// <summary>Sends <paramref name="obj"/> in the serializer's text form; nothing without a receiver.</summary>
    public Task<bool> SendMessageToTeammate(string uid, string type, object? obj) =>
        string.IsNullOrEmpty(uid) ? Task.FromResult(false) : SendMessageToTeammate(uid, type, CCSerializationHelper.ConvertClassToString(obj, 0));

    /// <summary>Sends the oldest queued message unless one is being sent.</summary>
    public async Task SendMessage()
    {
        if (mIsSending || mMessageQueue.Count == 0) return;
        var (uid, type, text) = mMessageQueue[0];
        mMessageQueue.RemoveAt(0);
        mIsSending = true;
        try
        {
            await SendMessageToTeammate(uid, type, text);
        }
        finally
        {
            mIsSending = false;
        }
    }

    public void AddMessageCallBack(string type, Action<string> callback)
    {
        if (!OnMessageCallback.TryGetValue(type, out var list)) OnMessageCallback[type] = list = [];
        if (!list.Contains(callback)) list.Add(callback);
    }

    public void RemoveMessageCallBack(string type, Action<string> callback)
    {
        if (OnMessageCallback.TryGetValue(type, out var list)) list.Remove(callback);
    }

    /// <summary>A message the connector received: every listener of its type, in order.</summary>
    public void OnMessage(string type, string text)
    {
        if (!OnMessageCallback.TryGetValue(type, out var list)) return;
        for (var i = 0; i < list.Count; i++) list[i](text);
    }

    // After connecting

    public void AddSocketActionCallback(Action action)
    {
        if (!mAfterConnectList.Contains(action)) mAfterConnectList.Add(action);
    }

    /// <summary>Runs every after-connect action once, those added meanwhile included, then forgets them.</summary>
    public void DoSocketActionCallback()
    {
        for (var i = 0; i < mAfterConnectList.Count; i++) mAfterConnectList[i]();
        mAfterConnectList.Clear();
    }

    /// <summary>A debugging aid: logs the text of each public field of <typeparamref name="T"/> on <paramref name="canshu"/>.</summary>
    public void SendNetString<T>(T canshu)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            Log.Info($"{field.Name}: {CCSerializationHelper.ConvertClassToString(field.GetValue(canshu), 0)}");
    }

    // Completion and failure

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Warning($"Backend: {what} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// The connector's result, or <paramref name="fallback"/> when it fails (logged). A result that is not
    /// ready at once completes the returned task on the main thread, so whoever waits on it goes on there.
    /// </summary>
    private static Task<T> Complete<T>(Func<Task<T>> start, T fallback, string what)
    {
        Task<T> work;
        try
        {
            work = start();
        }
        catch (Exception e)
        {
            Log.Warning($"Backend: {what} failed: {e.GetType().Name}: {e.Message}");
            return Task.FromResult(fallback);
        }
        if (work.IsCompleted) return Task.FromResult(Outcome(work, fallback, what));
        var handOver = new TaskCompletionSource<T>();
        work.ContinueWith(_ => OnMainThread(() => handOver.SetResult(Outcome(work, fallback, what))), TaskScheduler.Default);
        return handOver.Task;
    }

    private static T Outcome<T>(Task<T> work, T fallback, string what)
    {
        if (work.IsCompletedSuccessfully) return work.Result;
        var reason = work.Exception?.InnerException is { } e ? $"{e.GetType().Name}: {e.Message}" : "cancelled";
        Log.Warning($"Backend: {what} failed: {reason}");
        return fallback;
    }

    private static void OnMainThread(Action action)
    {
        if (GameLoop.HasCurrent) GameLoop.Current.MainThread.Post(action);
        else action();
    }
}
