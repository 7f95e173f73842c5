namespace Limber.Engine.Tests.Support;

/// <summary>The shared record of what ran, in order: "Node:Hook" lines and "#N" frame markers.</summary>
public static class Journal
{
    private static readonly List<string> Entries = [];

    public static IReadOnlyList<string> Lines => Entries;

    public static void Add(string line) => Entries.Add(line);

    public static void Clear() => Entries.Clear();

    /// <summary>The lines written during frame <paramref name="frame"/> (after its "#N" marker).</summary>
    public static List<string> Frame(long frame)
    {
        var start = Entries.IndexOf($"#{frame}");
        Assert.True(start >= 0, $"frame {frame} has not run");
        var end = Entries.IndexOf($"#{frame + 1}", start);
        return Entries.GetRange(start + 1, (end < 0 ? Entries.Count : end) - start - 1);
    }

    /// <summary>The lines written before the first frame marker (set-up between frames).</summary>
    public static List<string> BeforeFirstFrame()
    {
        var end = Entries.FindIndex(l => l.StartsWith('#'));
        return Entries.GetRange(0, end < 0 ? Entries.Count : end);
    }

    /// <summary>The frame during which <paramref name="line"/> was first written; 0 before the first frame, -1 if never.</summary>
    public static long FrameOf(string line)
    {
        var at = Entries.IndexOf(line);
        if (at < 0) return -1;
        for (var i = at - 1; i >= 0; i--)
            if (Entries[i].StartsWith('#')) return long.Parse(Entries[i].AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
        return 0;
    }

    /// <summary>The lines from <paramref name="start"/> on.</summary>
    public static List<string> Since(int start) => Entries.GetRange(start, Entries.Count - start);
}
