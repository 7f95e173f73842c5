namespace Limber.I18n;

/// <summary>Language names as written in the game configuration and on the command line.</summary>
public static class LanguageNames
{
    private static readonly string[] Names = Enum.GetNames<Language>();

    /// <summary>Every language name, in enumeration order.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>True for an exact, case-sensitive language name; numbers and combinations are not names.</summary>
    public static bool TryParse(string? name, out Language language)
    {
        var index = name is null ? -1 : Array.IndexOf(Names, name);
        language = index < 0 ? Language.English : (Language)index;
        return index >= 0;
    }
}
