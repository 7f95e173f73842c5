namespace Limber.Engine.Fsm;

/// <summary>What a variable holds; graphs name the kinds in lower case ("float", "vector3").</summary>
public enum FsmVarKind
{
    Float,
    Int,
    Bool,
    String,
    Object,
    Vector3,
    Array,
    Enum,
}
