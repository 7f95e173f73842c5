namespace Limber.I18n;

/// <summary>Message IDs the code itself asks for.</summary>
public static class MessageKey
{
    /// <summary>The message holding each language's own name, as the language list shows it.</summary>
    public const string LanguageID = "LanguageID";
}
