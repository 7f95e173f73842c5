using System.Numerics;
using Limber.Engine.Json;

namespace Limber.Engine.Fsm;

/// <summary>
/// A point of a path: an object (a node, or a component's node) or a bare world position. Graphs write a
/// reference, a position [x, y, z], or {"var": "Name"} naming an object or a vector3 variable.
/// </summary>
public sealed class FsmWayPoint : FsmObject
{
    private FsmVariable<Vector3>? _positionVariable;

    /// <summary>The bare position, used when the point holds no node.</summary>
    public Vector3 Position
    {
        get => _positionVariable?.Value ?? field;
        set
        {
            if (_positionVariable is not null) _positionVariable.Value = value;
            else field = value;
        }
    }

    /// <summary>Where the point is now: the node's world position, else <see cref="Position"/>.</summary>
    public Vector3 WorldPosition => Node?.Transform.Position ?? Position;

    public override FsmVariable? Variable => _positionVariable ?? base.Variable;

    internal override string? Bind(FsmVariable variable)
    {
        _positionVariable = null;
        if (variable is not FsmVariable<Vector3> position) return base.Bind(variable);
        SetLiteral(null);
        _positionVariable = position;
        return null;
    }

    internal override void SetNone()
    {
        _positionVariable = null;
        base.SetNone();
    }

    internal override void ReadLiteral(JsonNode json, FieldReader reader)
    {
        _positionVariable = null;
        if (json.IsArray || json.IsString && !json.AsString.StartsWith('@'))
        {
            Position = (Vector3)reader.Read(json, typeof(Vector3))!;
            SetLiteral(null);
        }
        else base.ReadLiteral(json, reader);
    }
}
