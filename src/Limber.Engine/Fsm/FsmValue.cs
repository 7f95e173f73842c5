using Limber.Engine.Json;

namespace Limber.Engine.Fsm;

/// <summary>
/// An action field that holds a literal, names a variable, or is none. Graphs write the literal itself
/// (3.5, "text", true, [1, 2, 3]), {"var": "Name"} for a variable (the machine's local of that name, else a
/// global the graph declares), and null or {"none": true} for none. Through a variable, reads and writes go
/// to the variable; a none field reads as the type's default and drops writes.
/// </summary>
public abstract class FsmValue
{
    /// <summary>The variable the field names; null for a literal or none.</summary>
    public abstract FsmVariable? Variable { get; }

    public bool IsNone { get; private protected set; }

    /// <summary>The value as an object, for actions that work by reflection; setting one of another type throws an <see cref="ArgumentException"/>.</summary>
    public abstract object? BoxedValue { get; set; }

    /// <summary>The type of its values; null when it may hold any kind and holds none.</summary>
    public abstract Type? ValueType { get; }

    internal abstract void SetNone();

    /// <summary>Binds the field to <paramref name="variable"/>; the problem when the variable holds another kind.</summary>
    internal abstract string? Bind(FsmVariable variable);

    internal abstract void ReadLiteral(JsonNode json, FieldReader reader);
}

/// <summary>A field of values of type T; see <see cref="FsmValue"/>.</summary>
public abstract class FsmValue<T> : FsmValue
{
    private T _literal;
    private FsmVariable<T>? _variable;

    private protected FsmValue(T literal) => _literal = literal;

    public T Value
    {
        get => _variable is not null ? _variable.Value : _literal;
        set
        {
            if (_variable is not null) _variable.Value = value;
            else if (!IsNone) _literal = value;
        }
    }

    public override FsmVariable? Variable => _variable;

    public override object? BoxedValue
    {
        get => Value;
        set => Value = value switch
        {
            null => default!,
            T typed => typed,
            _ => throw new ArgumentException($"a field of {FsmKinds.Describe(ValueType)} cannot hold a {value.GetType().Name}"),
        };
    }

    public override Type? ValueType => typeof(T);

    /// <summary>What a none field reads as.</summary>
    private protected virtual T Empty => default!;

    /// <summary>The type a literal is read as.</summary>
    private protected virtual Type LiteralType => typeof(T);

    internal override void SetNone()
    {
        _variable = null;
        _literal = Empty;
        IsNone = true;
    }

    internal override string? Bind(FsmVariable variable)
    {
        if (variable is not FsmVariable<T> typed || !Accepts(variable))
            return $"variable '{variable.Name}' holds {FsmKinds.Describe(variable.ValueType)}, not {FsmKinds.Describe(ValueType)}";
        _variable = typed;
        IsNone = false;
        return null;
    }

    private protected virtual bool Accepts(FsmVariable variable) => true;

    internal override void ReadLiteral(JsonNode json, FieldReader reader) => SetLiteral((T)reader.Read(json, LiteralType)!);

    private protected void SetLiteral(T value)
    {
        _variable = null;
        _literal = value;
        IsNone = false;
    }
}
