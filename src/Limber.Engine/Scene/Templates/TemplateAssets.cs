namespace Limber.Engine.Scene;

/// <summary>An object shipped with the game that templates name by text (a sprite, a texture, an atlas).</summary>
public interface INamedAsset
{
    string Name { get; }
}

/// <summary>
/// How template text names assets: the game sets <see cref="Find"/> to look a name up among its built-in
/// assets. A field of an asset type holds the name; an asset the lookup does not know (one made at run
/// time) is kept as an outside reference when a live node is copied.
/// </summary>
public static class TemplateAssets
{
    public static Func<Type, string, INamedAsset?>? Find { get; set; }

    internal static INamedAsset? Lookup(Type type, string name)
    {
        var asset = Find?.Invoke(type, name);
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }
}
