/*
 * Compares each planned output's fresh stamp with the one in the last manifest and makes only
 * those that differ or are missing on disk. Run gathers failures instead of stopping at the first,
 * then clears stale outputs, saves the new manifest and only then throws.
 */
using Limber.Core;

namespace Limber.ContentBuild;

/// <summary>
/// Turns content/Sources into the built asset folder. An output whose stamp matches the last build is left
/// alone; outputs whose source is gone are deleted. A source that does not build loses its old output too,
/// so the folder never holds a file its source no longer makes.
/// </summary>
public static class ContentBuilder
{
    public static BuildSummary Run(string sources, string output, BuildSettings settings)
    {
        // Planning comes first because it throws on a missing folder or clashing names, before any
        // output is touched.
        var items = ContentLayout.Plan(sources);
        var before = BuildManifest.Load(output);
        var after = new BuildManifest();
        var stamps = new ContentStamp(settings);
        var errors = new List<ContentError>();
        var built = 0;
        var unchanged = 0;
        foreach (var item in items)
        {
            var target = Path.Combine(output, item.Output);
            var source = item.Source is null ? [] : File.ReadAllBytes(item.Source);
            var stamp = stamps.Of(item, source);
            // The stamp alone is not enough: a file deleted by hand still has its stamp in the
            // manifest.
            if (before.StampOf(item.Output) == stamp && File.Exists(target))
            {
                after.Set(item.Output, stamp);
                unchanged++;
                continue;
            }
            var bytes = ContentRecipe.Make(item, source, settings, out var error);
            if (bytes is null)
            {
                // Only tables and templates can fail, and both have a source. No stamp is
                // recorded, so the next run tries again.
                errors.Add(new ContentError(item.Source!, error!));
                File.Delete(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
            after.Set(item.Output, stamp);
            built++;
        }
        var removed = RemoveStale(output, before, items);
        // Saved before the throw, so outputs that did build count as unchanged next time.
        after.Save(output);
        if (errors.Count > 0) throw new ContentBuildException(errors);
        return new BuildSummary(built, unchanged, removed);
    }

    private static int RemoveStale(string output, BuildManifest before, IReadOnlyList<ContentItem> items)
    {
        var planned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items) planned.Add(item.Output);
        var removed = 0;
        foreach (var stale in before.Outputs)
        {
            // Only outputs named in the last manifest are candidates, so files the build did not
            // make stay.
            if (planned.Contains(stale)) continue;
            var target = Path.Combine(output, stale);
            if (!File.Exists(target)) continue;
            File.Delete(target);
            RemoveEmptyFolders(output, Path.GetDirectoryName(target)!);
            removed++;
        }
        return removed;
    }

    private static void RemoveEmptyFolders(string output, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(output));
        // Climbs from the deleted file's folder while folders are empty; the length test stops it
        // at the output root, which is kept.
        for (var dir = Path.GetFullPath(folder); dir.Length > root.Length && !Directory.EnumerateFileSystemEntries(dir).Any(); dir = Path.GetDirectoryName(dir)!)
            Directory.Delete(dir);
    }
}
