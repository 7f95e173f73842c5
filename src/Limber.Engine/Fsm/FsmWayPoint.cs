using System.Numerics;
using Limber.Engine.Json;

namespace Limber.Engine.Fsm;

/// <summary>A point of a path: an object (a node, or a component's node) or a bare world position [x, y, z].</summary>
public sealed class FsmWayPoint : FsmObject
{
    public Vector3 Position { get; set; }

    /// <summary>Where the point is now: the node's world position, else <see cref="Position"/>.</summary>
    public Vector3 WorldPosition => Node?.Transform.Position ?? Position;

    internal override void ReadLiteral(JsonNode json, FieldReader reader)
    {
        if (json.IsArray || json.IsString && !json.AsString.StartsWith('@'))
        {
            Position = (Vector3)reader.Read(json, typeof(Vector3))!;
            SetLiteral(null);
        }
        else base.ReadLiteral(json, reader);
    }
}
