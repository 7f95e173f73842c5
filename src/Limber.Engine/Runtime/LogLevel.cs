namespace Limber.Engine.Runtime;

public enum LogLevel
{
    /// <summary>What only someone chasing a fault needs: the backend's chatter, data dumps.</summary>
    Debug,
    Info,
    Warning,
    Error,
    None,
}
