namespace Limber.Bench;

/// <summary>The process's peak resident set, from /proc (0 where there is none).</summary>
public static class PeakRss
{
    public static long Kilobytes()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path)) return 0;
        foreach (var line in File.ReadLines(path))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return 0;
    }
}
