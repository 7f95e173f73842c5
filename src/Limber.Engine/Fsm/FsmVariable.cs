using System.Numerics;

namespace Limber.Engine.Fsm;

/// <summary>A named value of one machine (a local) or of every machine (a global).</summary>
public abstract class FsmVariable
{
    private protected FsmVariable(string name, FsmVarKind kind, Type valueType)
    {
        Name = name;
        Kind = kind;
        ValueType = valueType;
    }

    public string Name { get; }
    public FsmVarKind Kind { get; }

    /// <summary>The type of its values: float, int, bool, string, object, Vector3, the enum type, or an array type.</summary>
    public Type ValueType { get; }

    /// <summary>The value as an object. Setting one that is not a <see cref="ValueType"/> throws an <see cref="ArgumentException"/>.</summary>
    public abstract object? BoxedValue { get; set; }

    /// <summary>A variable holding the kind's empty value: 0, false, "", null, a zero vector, an empty array, the enum's 0.</summary>
    internal static FsmVariable Create(string name, FsmVarKind kind, Type valueType) => kind switch
    {
        FsmVarKind.Float => new FsmVariable<float>(name, kind, valueType, 0f),
        FsmVarKind.Int => new FsmVariable<int>(name, kind, valueType, 0),
        FsmVarKind.Bool => new FsmVariable<bool>(name, kind, valueType, false),
        FsmVarKind.String => new FsmVariable<string>(name, kind, valueType, ""),
        FsmVarKind.Object => new FsmVariable<object?>(name, kind, valueType, null),
        FsmVarKind.Vector3 => new FsmVariable<Vector3>(name, kind, valueType, Vector3.Zero),
        FsmVarKind.Array => new FsmVariable<Array?>(name, kind, valueType, Array.CreateInstance(valueType.GetElementType()!, 0)),
        _ => new FsmVariable<Enum?>(name, kind, valueType, (Enum)Enum.ToObject(valueType, 0)),
    };
}

public sealed class FsmVariable<T> : FsmVariable
{
    internal FsmVariable(string name, FsmVarKind kind, Type valueType, T value) : base(name, kind, valueType) => Value = value;

    public T Value { get; set; }

    public override object? BoxedValue
    {
        get => Value;
        set
        {
            if (value is not null && !ValueType.IsInstanceOfType(value))
                throw new ArgumentException($"variable '{Name}' holds a {ValueType.Name}, not a {value.GetType().Name}");
            Value = value is not null ? (T)value : Kind == FsmVarKind.String ? (T)(object)"" : default!;
        }
    }
}
