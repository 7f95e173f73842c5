using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Core;

/// <summary>The assets templates may name: the sprites and textures built into the application.</summary>
public static class BuiltInAssets
{
    public static INamedAsset? Find(Type type, string name)
    {
        if (type == typeof(Sprite)) return ImageSetting.Ins?.GetImage(name);
        if (type == typeof(Texture)) return ImageSetting.Ins?.GetTexture(name);
        return null;
    }
}
