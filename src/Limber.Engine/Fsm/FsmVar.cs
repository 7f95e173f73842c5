using Limber.Engine.Json;

namespace Limber.Engine.Fsm;

/// <summary>
/// A field of any kind, for actions that move values they do not know the type of (reflection). Besides
/// {"var": "Name"} and none, graphs write a literal with its kind, as in a variable declaration: {"float": 2}.
/// A new one is none.
/// </summary>
public sealed class FsmVar : FsmValue
{
    // The named variable, or an unnamed one holding the literal.
    private FsmVariable? _variable;
    private bool _named;

    public FsmVar() => IsNone = true;

    public override FsmVariable? Variable => _named ? _variable : null;

    public override object? BoxedValue
    {
        get => _variable?.BoxedValue;
        set => _variable?.BoxedValue = value;
    }

    public override Type? ValueType => _variable?.ValueType;

    internal override void SetNone()
    {
        _variable = null;
        _named = false;
        IsNone = true;
    }

    internal override string? Bind(FsmVariable variable)
    {
        _variable = variable;
        _named = true;
        IsNone = false;
        return null;
    }

    internal override void ReadLiteral(JsonNode json, FieldReader reader)
    {
        _variable = reader.ReadDeclaration(json, "");
        _named = false;
        IsNone = false;
    }
}
