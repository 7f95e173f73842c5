namespace Limber.Core;

/// <summary>Finds the repository's "content" folder (the one holding "Sources") above a start folder.</summary>
public static class ContentFolder
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Sources"))) return candidate;
        }
        return null;
    }
}
