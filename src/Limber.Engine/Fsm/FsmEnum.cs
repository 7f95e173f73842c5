using Limber.Engine.Json;

namespace Limber.Engine.Fsm;

/// <summary>
/// A field holding a value of one enum type, given by the action's default (public FsmEnum pose = new(Pose.Sit);)
/// or else by the variable it names. Literals are member names.
/// </summary>
public sealed class FsmEnum : FsmValue<Enum?>
{
    public FsmEnum() : base(null) { }
    public FsmEnum(Enum value) : base(value) => EnumType = value.GetType();

    public Type? EnumType { get; private set; }

    public override Type? ValueType => EnumType ?? typeof(Enum);

    private protected override Type LiteralType =>
        EnumType ?? throw new Scene.BadValueException("the action gives this field no enum type; name an enum variable instead");

    private protected override bool Accepts(FsmVariable variable) => EnumType is null || variable.ValueType == EnumType;

    internal override string? Bind(FsmVariable variable)
    {
        var problem = base.Bind(variable);
        if (problem is null) EnumType ??= variable.ValueType;
        return problem;
    }
}
