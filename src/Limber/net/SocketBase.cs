namespace Limber.Net;

/// <summary>
/// A backend connector. This base is inert: it sends nothing, its queries complete at once with empty
/// results and it never calls a server-function callback. A real connector overrides what it serves.
/// </summary>
public class SocketBase
{
    public virtual void Init() { }

    public virtual void Login(string name, string password) { }

    public virtual void Register(string name, string password) { }

    public virtual Task<List<T>> DoQuery<T>(string tableName) => Task.FromResult(new List<T>());

    public virtual Task<T?> DoQueryCondition<T>(string tableName, string key, object? value) => Task.FromResult(default(T));

    public virtual Task<T?> DoQueryMe<T>(string tableName) => Task.FromResult(default(T));

    public virtual void CallServer(string meth, Dictionary<string, object?> param, Action<object?>? callback) { }

    public virtual void RegisterSubclass(string className, string tableName) { }

    public virtual Task<bool> SendMessageToTeammate(string uid, string type, string text) => Task.FromResult(false);

    public virtual void GetServerTime() { }

    public virtual void ConnectToPlayer(string uid) { }

    public virtual bool Connected(string uid) => false;
}
