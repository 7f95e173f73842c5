using System.Reflection;

namespace Limber.Engine.Scene;

/// <summary>
/// Types by their plain class name, for everything created from data: components in templates and
/// graphs, managers in the service container. Assemblies register once at start-up.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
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
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.IsNested && !type.IsNestedPublic) continue;
                if (type.Name.StartsWith('<')) continue;
                if (!Types.TryAdd(type.Name, type) && Types[type.Name] != type)
                    Runtime.Log.Warning($"TypeRegistry: two types named '{type.Name}' ({Types[type.Name].FullName}, {type.FullName}); keeping the first");
            }
        }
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
