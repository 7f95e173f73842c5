using System.Numerics;

namespace Limber.Engine.Fsm;

/// <summary>The variable kinds as graphs name them, and how error lines describe a value type.</summary>
internal static class FsmKinds
{
    public static bool TryParse(string name, out FsmVarKind kind)
    {
        foreach (var candidate in Enum.GetValues<FsmVarKind>())
        {
            if (!string.Equals(Name(candidate), name, StringComparison.Ordinal)) continue;
            kind = candidate;
            return true;
        }
        kind = default;
        return false;
    }

    public static string Name(FsmVarKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>The value type of a kind that needs no more detail; null for arrays and enums.</summary>
    public static Type? SimpleType(FsmVarKind kind) => kind switch
    {
        FsmVarKind.Float => typeof(float),
        FsmVarKind.Int => typeof(int),
        FsmVarKind.Bool => typeof(bool),
        FsmVarKind.String => typeof(string),
        FsmVarKind.Object => typeof(object),
        FsmVarKind.Vector3 => typeof(Vector3),
        _ => null,
    };

    public static string Describe(Type? type)
    {
        if (type is null) return "nothing";
        if (type.IsArray) return "array of " + Describe(type.GetElementType());
        if (type.IsEnum) return "enum " + type.Name;
        foreach (var kind in Enum.GetValues<FsmVarKind>())
            if (SimpleType(kind) == type) return Name(kind);
        return type.Name;
    }
}
