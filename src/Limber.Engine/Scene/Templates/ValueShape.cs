/*
 * Sorts a field's type into the one kind that decides how its value is stored in a template. Of is
 * the way in: it answers from a shared cache and runs Classify for a type it has not met. List and
 * array types go through Sequence, which calls Of again for the element type, so shapes nest as
 * deep as the type does. A type that fits no kind still gets a shape, marked Unsupported.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;

namespace Limber.Engine.Scene;

internal enum ValueKind
{
    Unsupported,
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Quaternion,
    Color,
    Json,
    List,
    Array,
    Reference,
    Asset,
    Nested,
}

/// <summary>How a field type is written to and read from a template, worked out once per type.</summary>
internal sealed record ValueShape(Type Type, ValueKind Kind, ValueShape? Element = null)
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();

    private static readonly Dictionary<Type, ValueKind> Simple = new()
    {
        [typeof(bool)] = ValueKind.Bool,
        [typeof(int)] = ValueKind.Int,
        [typeof(long)] = ValueKind.Long,
        [typeof(float)] = ValueKind.Float,
        [typeof(double)] = ValueKind.Double,
        [typeof(string)] = ValueKind.String,
        [typeof(Vector2)] = ValueKind.Vector2,
        [typeof(Vector3)] = ValueKind.Vector3,
        [typeof(Quaternion)] = ValueKind.Quaternion,
        [typeof(Color)] = ValueKind.Color,
        [typeof(JsonNode)] = ValueKind.Json,
    };

    public bool IsSupported => Kind != ValueKind.Unsupported;

    /// <summary>
    /// Classify may run twice for one type when threads race, but GetOrAdd gives them all the shape
    /// that was stored, so Classify must stay free of side effects.
    /// </summary>
    public static ValueShape Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static ValueShape Classify(Type type)
    {
        if (Simple.TryGetValue(type, out var kind)) return new ValueShape(type, kind);
        if (type.IsEnum) return new ValueShape(type, ValueKind.Enum);
        // Nodes, components and assets are tested before plain data, so one marked [Serializable]
        // is not taken for a nested value.
        if (type == typeof(Node) || typeof(Component).IsAssignableFrom(type)) return new ValueShape(type, ValueKind.Reference);
        if (typeof(INamedAsset).IsAssignableFrom(type)) return new ValueShape(type, ValueKind.Asset);
        if (type.IsSZArray) return Sequence(type, ValueKind.Array, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Sequence(type, ValueKind.List, type.GetGenericArguments()[0]);
        return new ValueShape(type, IsPlainData(type) ? ValueKind.Nested : ValueKind.Unsupported);
    }

    private static ValueShape Sequence(Type type, ValueKind kind, Type elementType)
    {
        // The element decides for the whole sequence: a list of int arrays becomes List over Array
        // over Int, while a list of object is Unsupported because object is.
        var element = Of(elementType);
        return element.IsSupported ? new ValueShape(type, kind, element) : new ValueShape(type, ValueKind.Unsupported);
    }

    // A nested value is one of our own [Serializable] classes or structs. Framework types are left out:
    // many are [Serializable] (DateTime, decimal) but keep their state where public members cannot reach it.
    private static bool IsPlainData(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.Assembly != typeof(object).Assembly
        && !type.IsAbstract
        && !type.IsGenericType
        && SerializedType.Of(type).CanCreate;
}
