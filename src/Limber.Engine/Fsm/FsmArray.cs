namespace Limber.Engine.Fsm;

/// <summary>A field holding an array of one element type, given by the action (object: any array). Literals are JSON arrays.</summary>
public sealed class FsmArray : FsmValue<Array?>
{
    public FsmArray() : this(typeof(object)) { }
    public FsmArray(Type elementType) : base(Array.CreateInstance(elementType, 0)) => ElementType = elementType;

    public Type ElementType { get; }

    public override Type? ValueType => ElementType.MakeArrayType();

    private protected override Type LiteralType => ElementType.MakeArrayType();

    private protected override bool Accepts(FsmVariable variable) =>
        ElementType == typeof(object) || variable.ValueType.GetElementType() == ElementType;
}
