namespace Limber.Engine.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    None,
}
