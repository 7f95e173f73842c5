namespace Limber.Engine.Rendering;

/// <summary>Named sprites that share textures.</summary>
public sealed class SpriteAtlas(string name) : Scene.INamedAsset
{
    private readonly List<Sprite> _sprites = [];

    public string Name { get; } = name;
    public IReadOnlyList<Sprite> Sprites => _sprites;

    public void Add(Sprite sprite) => _sprites.Add(sprite);

    /// <summary>The first sprite of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        foreach (var sprite in _sprites)
            if (sprite.Name == spriteName) return sprite;
        return null;
    }
}
