namespace Limber.Engine.Assets;

/// <summary>Asset keys are relative paths inside an asset folder; keys that would leave it are refused.</summary>
public static class AssetPath
{
    /// <summary>The key with either separator turned into '/'.</summary>
    public static string Normalize(string key) => key.Replace('\\', '/');

    /// <summary>The full path of <paramref name="key"/> under <paramref name="root"/>, or null when the key escapes it.</summary>
    public static string? Resolve(string root, string key)
    {
        var relative = Normalize(key);
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains(':'))
            return null;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        return full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
