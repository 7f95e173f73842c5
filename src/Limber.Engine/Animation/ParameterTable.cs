using Limber.Engine.Runtime;

namespace Limber.Engine.Animation;

/// <summary>The live values of an animator's parameters (ints and bools held as numbers), by index or name.</summary>
internal sealed class ParameterTable
{
    private readonly Dictionary<string, int> _indices = [];
    private readonly AnimatorParameterKind[] _kinds;
    private readonly float[] _values;

    public ParameterTable(IReadOnlyList<AnimatorParameter> parameters)
    {
        _kinds = new AnimatorParameterKind[parameters.Count];
        _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (!_indices.TryAdd(p.Name, i))
                throw new ArgumentException($"the animator parameter \"{p.Name}\" is declared twice");
            _kinds[i] = p.Kind;
            _values[i] = p.Kind == AnimatorParameterKind.Int ? MathF.Round(p.DefaultValue) : p.DefaultValue;
        }
    }

    public AnimatorParameterKind KindAt(int index) => _kinds[index];
    public float ValueAt(int index) => _values[index];
    public void Clear(int index) => _values[index] = 0f;

    /// <summary>The index of the parameter of that name, or -1.</summary>
    public int IndexOf(string name) => _indices.GetValueOrDefault(name, -1);

    /// <summary>The parameter's value, or 0 (with a warning) when it is missing or of another kind.</summary>
    public float Get(string name, AnimatorParameterKind kind)
    {
        var index = Find(name, kind);
        return index < 0 ? 0f : _values[index];
    }

    /// <summary>Sets the parameter; a missing one, or one of another kind, is left alone with a warning.</summary>
    public void Set(string name, AnimatorParameterKind kind, float value)
    {
        var index = Find(name, kind);
        if (index >= 0) _values[index] = value;
    }

    private int Find(string name, AnimatorParameterKind kind)
    {
        var index = IndexOf(name);
        if (index < 0)
            Log.Warning($"the animator has no parameter \"{name}\"");
        else if (_kinds[index] != kind)
        {
            Log.Warning($"the animator parameter \"{name}\" is a {_kinds[index]}, not a {kind}");
            return -1;
        }
        return index;
    }
}
