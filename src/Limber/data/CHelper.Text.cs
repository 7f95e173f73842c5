using System.Globalization;
using System.Text;
using Limber.Core;

namespace Limber.Data;

/// <summary>Text trimming and joining, file names from paths, and random whole numbers.</summary>
public sealed partial class CHelper
{
    // One buffer for every join: StringBuilder must not be re-entered from an element's ToString.
    private static readonly StringBuilder SharedBuilder = new();

    /// <summary>
    /// The text with blanks trimmed at both ends, then one leading <paramref name="symbolStart"/> and one
    /// trailing <paramref name="symbolEnd"/> dropped where present; "" for null or empty.
    /// </summary>
    public static string GetTrim(string? str, string symbolStart, string symbolEnd)
    {
        if (string.IsNullOrEmpty(str)) return "";
        str = str.Trim();
        if (symbolStart.Length > 0 && str.StartsWith(symbolStart, StringComparison.Ordinal)) str = str[1..];
        if (symbolEnd.Length > 0 && str.EndsWith(symbolEnd, StringComparison.Ordinal)) str = str[..^1];
        return str;
    }

    /// <summary>The invariant text forms of the elements, concatenated; "" for null.</summary>
    public static string StringBuilder(params object?[]? args)
    {
        if (args is null) return "";
        SharedBuilder.Clear();
        foreach (var arg in args)
            SharedBuilder.Append(Convert.ToString(arg, CultureInfo.InvariantCulture));
        var text = SharedBuilder.ToString();
        SharedBuilder.Clear();
        return text;
    }

    /// <summary>The text after the last "/" (backslashes count as "/"); "" when there is none.</summary>
    public static string GetFileName(string? fullpath)
    {
        if (string.IsNullOrEmpty(fullpath)) return "";
        var path = fullpath.Replace('\\', '/');
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[(slash + 1)..];
    }

    /// <summary>A uniform whole number from <paramref name="Min"/> to <paramref name="Max"/>, both included (either order).</summary>
    public static int RandomIntBoth(int Min, int Max)
    {
        if (Max < Min) (Min, Max) = (Max, Min);
        return (int)GameRandom.Shared.NextInt64(Min, (long)Max + 1);
    }
}
