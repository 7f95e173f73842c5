using System.Globalization;
using System.Text;

namespace Limber.I18n;

/// <summary>Fills the placeholders "{0}", "{1}", … of a message text with the lookup's parameters.</summary>
internal static class MessageFormat
{
    /// <summary>Each "{i}" with i below the parameter count becomes parameter i; every other brace stays as written.</summary>
    public static string Fill(string text, string[] param)
    {
        if (param.Length == 0 || !text.Contains('{')) return text;
        var filled = new StringBuilder(text.Length);
        var at = 0;
        for (var open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', at))
        {
            var close = open + 1;
            while (close < text.Length && char.IsAsciiDigit(text[close])) close++;
            if (close > open + 1 && close < text.Length && text[close] == '}'
                && int.TryParse(text.AsSpan(open + 1, close - open - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                && index < param.Length)
            {
                filled.Append(text, at, open - at).Append(param[index]);
                at = close + 1;
            }
            else
            {
                filled.Append(text, at, open + 1 - at);
                at = open + 1;
            }
        }
        return filled.Append(text, at, text.Length - at).ToString();
    }
}
