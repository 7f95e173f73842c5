using System.Globalization;

namespace Limber.Data;

/// <summary>Small shared operations on configuration texts.</summary>
public static class Helper
{
    /// <summary>
    /// A whole number from a text such as "10-12" (split at <paramref name="c"/>): one part is read as it
    /// is, two or more give a random number between the first two, both included. Null, empty or
    /// unreadable parts count as 0.
    /// </summary>
    public static int RandomIntBothByStr(string? v, char c)
    {
        if (string.IsNullOrEmpty(v)) return 0;
        var parts = v.Split(c);
        if (parts.Length == 1) return Int(parts[0]);
        return CHelper.RandomIntBoth(Int(parts[0]), Int(parts[1]));
    }

    private static int Int(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
