namespace Limber.Engine.Scene;

/// <summary>
/// A template value that cannot be read. It never leaves the template reader: the reader logs it against
/// the field it belongs to and goes on. <see cref="Path"/> locates it inside that field ("[2].hp").
/// </summary>
internal sealed class BadValueException(string problem, string path = "") : Exception(problem)
{
    public string Path { get; } = path;

    public BadValueException Within(string segment) => new(Message, segment + Path);
}
