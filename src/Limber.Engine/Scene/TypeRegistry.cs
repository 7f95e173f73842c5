using System.Reflection;

namespace Limber.Engine.Scene;

/// <summary>
/// Types by their plain class name, for everything created from data: components in templates and
/// graphs, managers in the service container. Assemblies register once at start-up. Their public enums
/// are found too, by full name or by a short name no other registered enum shares.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    // A short name two enums share maps to null: neither is found by it.
    private static readonly Dictionary<string, Type?> Enums = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Assemblies = [];
    private static readonly Lock Gate = new();

    static TypeRegistry() => Register(typeof(TypeRegistry).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Assemblies.Add(assembly)) return;
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsEnum)
                {
                    AddEnum(type);
                    continue;
                }
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.IsNested && !type.IsNestedPublic) continue;
                if (type.Name.StartsWith('<')) continue;
                if (!Types.TryAdd(type.Name, type) && Types[type.Name] != type)
                    Runtime.Log.Warning($"TypeRegistry: two types named '{type.Name}' ({Types[type.Name].FullName}, {type.FullName}); keeping the first");
            }
        }
    }

    private static void AddEnum(Type type)
    {
        if (!type.IsPublic && !type.IsNestedPublic) return;
        Enums[type.FullName!] = type;
        if (!Enums.TryAdd(type.Name, type) && Enums[type.Name] != type) Enums[type.Name] = null;
    }

    /// <summary>A registered enum by its full name ("Limber.Core.FSMType") or its short name ("FSMType").</summary>
    public static Type? FindEnum(string name)
    {
        lock (Gate)
            return Enums.GetValueOrDefault(name);
    }

    public static Type? Find(string typeName)
    {
        lock (Gate)
            return Types.GetValueOrDefault(typeName);
    }

    /// <summary>A new instance of the named type through its parameterless constructor; null when unknown.</summary>
    public static object? Create(string typeName)
    {
        var type = Find(typeName);
        return type is null ? null : Activator.CreateInstance(type, nonPublic: true);
    }
}
