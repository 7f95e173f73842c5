using System.Globalization;
using System.Text.RegularExpressions;

namespace Limber.I18n;

/// <summary>Fills the placeholders "{0}", "{1}", … of a message text with the lookup's parameters.</summary>
internal static partial class MessageFormat
{
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    /// <summary>Each "{i}" with i below the parameter count becomes parameter i; every other brace stays as written.</summary>
    public static string Fill(string text, string[] param) =>
        param.Length == 0 ? text : Placeholder().Replace(text, match =>
            int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < param.Length
                ? param[index]
                : match.Value);
}
