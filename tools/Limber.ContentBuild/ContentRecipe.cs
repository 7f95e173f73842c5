using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Json;

namespace Limber.ContentBuild;

/// <summary>Makes one output's bytes from its source's bytes.</summary>
public static class ContentRecipe
{
    /// <summary>The output, or null with <paramref name="error"/> set when the source is not what its folder promises.</summary>
    public static byte[]? Make(ContentItem item, byte[] source, BuildSettings settings, out string? error)
    {
        error = null;
        switch (item.Kind)
        {
            case ContentKind.Copy:
                return source;
            case ContentKind.CommonBundle:
                return AssetBundle.Write(item.Output, null);
        }
        var json = JsonReader.Parse(source, out var reason);
        if (json is null)
        {
            error = $"{(item.Kind == ContentKind.Table ? "table" : "template")} is not JSON: {reason}";
            return null;
        }
        return item.Kind == ContentKind.Table
            ? ContentCipher.Encrypt(source, settings.ContentKey, settings.ContentIv)
            : AssetBundle.Write(item.Output, json);
    }
}
