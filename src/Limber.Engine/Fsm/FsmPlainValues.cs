using System.Numerics;

namespace Limber.Engine.Fsm;

// The wrappers of one plain value type each. An action gives a default by assignment: public FsmFloat time = 1f;

public sealed class FsmFloat : FsmValue<float>
{
    public FsmFloat() : this(0f) { }
    public FsmFloat(float value) : base(value) { }
    public static implicit operator FsmFloat(float value) => new(value);
}

public sealed class FsmInt : FsmValue<int>
{
    public FsmInt() : this(0) { }
    public FsmInt(int value) : base(value) { }
    public static implicit operator FsmInt(int value) => new(value);
}

public sealed class FsmBool : FsmValue<bool>
{
    public FsmBool() : this(false) { }
    public FsmBool(bool value) : base(value) { }
    public static implicit operator FsmBool(bool value) => new(value);
}

/// <summary>Reads "" rather than null when none.</summary>
public sealed class FsmString : FsmValue<string>
{
    public FsmString() : this("") { }
    public FsmString(string value) : base(value) { }
    public static implicit operator FsmString(string value) => new(value);

    private protected override string Empty => "";
}

/// <summary>Graphs write a vector as [x, y, z] or as the text "x,y,z".</summary>
public sealed class FsmVector3 : FsmValue<Vector3>
{
    public FsmVector3() : this(Vector3.Zero) { }
    public FsmVector3(Vector3 value) : base(value) { }
    public static implicit operator FsmVector3(Vector3 value) => new(value);
}
