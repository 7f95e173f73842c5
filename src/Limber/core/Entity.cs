using Limber.Engine.Json;

namespace Limber.Core;

/// <summary>A record that other code can watch: an ID and three property tables, owned by the entity.</summary>
public sealed class Entity
{
    /// <summary>Unique among the entities created in this run; 0 until <see cref="EntityManager"/> creates it.</summary>
    public int ID;

    /// <summary>The custom properties; "EntityType" is set from creation on.</summary>
    public JsonNode customProp = JsonNode.NewObject();

    /// <summary>A second, separate JSON property set, kept in memory only.</summary>
    public JsonNode storeProp = JsonNode.NewObject();

    /// <summary>Properties that are not JSON, such as a player's scene node.</summary>
    public Dictionary<string, object?> customPropGeneric = new(StringComparer.Ordinal);
}
