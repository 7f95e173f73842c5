namespace Limber.Sdk;

/// <summary>The base of every SDK adapter: started when it becomes current, closed when another replaces it.</summary>
public class BaseSDK
{
    public virtual void Start() { }

    public virtual void Close() { }
}
