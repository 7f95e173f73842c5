namespace Limber.Engine.Json;

public enum JsonKind
{
    /// <summary>What an indexer returns for a missing member or index; equal to a null node.</summary>
    Absent,
    Null,
    Boolean,
    Number,
    String,
    Array,
    Object,
}
