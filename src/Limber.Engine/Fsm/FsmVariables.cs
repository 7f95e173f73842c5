namespace Limber.Engine.Fsm;

/// <summary>Variables by name: the locals of one machine, or the globals that every machine shares.</summary>
public sealed class FsmVariables
{
    private readonly Dictionary<string, FsmVariable> _byName = new(StringComparer.Ordinal);

    public FsmVariable? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The variable of that name when it holds values of type T (float, string, object?, Array? ...).</summary>
    public FsmVariable<T>? Find<T>(string name) => Find(name) as FsmVariable<T>;

    internal void Add(FsmVariable variable) => _byName.Add(variable.Name, variable);
}
