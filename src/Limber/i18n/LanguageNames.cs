namespace Limber.I18n;

/// <summary>Language names as written in the game configuration and on the command line.</summary>
public static class LanguageNames
{
    private static readonly string[] Names = Enum.GetNames<Language>();

    /// <summary>Every language name, in enumeration order.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>The usual ways of writing each language beside its table's name, in the folded form of <see cref="Fold"/>.</summary>
    private static readonly Dictionary<string, Language> Spellings = BuildSpellings();

    /// <summary>
    /// A language as a person types it: its name in any case, with or without spaces, hyphens or underscores,
    /// its usual English spelling ("Portuguese", "Indonesian", "Simplified Chinese"), its own name
    /// ("Deutsch", "Español", "日本語") or its language code ("pt", "zh-TW").
    /// </summary>
    public static bool TryParseTyped(string? text, out Language language)
    {
        language = Language.English;
        return text is not null && Spellings.TryGetValue(Fold(text), out language);
    }

    private static string Fold(string text)
    {
        var folded = new System.Text.StringBuilder(text.Length);
        foreach (var c in text.Trim())
            if (c is not (' ' or '-' or '_')) folded.Append(char.ToLowerInvariant(c));
        return folded.ToString();
    }

    private static Dictionary<string, Language> BuildSpellings()
    {
        var spellings = new Dictionary<string, Language>(StringComparer.Ordinal);
        foreach (var language in Enum.GetValues<Language>()) spellings[Fold(language.ToString())] = language;
        (Language Language, string[] Spellings)[] usual =
        [
            (Language.English, ["en", "en-GB", "en-US"]),
            (Language.Chinese, ["zh", "zh-CN", "zh-Hans", "Simplified Chinese", "Chinese Simplified", "中文", "简体中文"]),
            (Language.TraditionalChinese, ["zh-TW", "zh-HK", "zh-Hant", "Chinese Traditional", "繁體中文"]),
            (Language.French, ["fr", "Français", "Francais"]),
            (Language.Japanese, ["ja", "日本語"]),
            (Language.Korean, ["ko", "한국어"]),
            (Language.German, ["de", "Deutsch"]),
            (Language.Bahasa, ["id", "Indonesian", "Bahasa Indonesia"]),
            (Language.Spanish, ["es", "Español", "Espanol"]),
            (Language.Italian, ["it", "Italiano"]),
            (Language.Portugese, ["pt", "pt-BR", "pt-PT", "Portuguese", "Português", "Portugues"]),
            (Language.Russian, ["ru", "Русский"]),
        ];
        foreach (var (language, names) in usual)
            foreach (var name in names) spellings[Fold(name)] = language;
        return spellings;
    }

    /// <summary>True for an exact, case-sensitive language name; numbers and combinations are not names.</summary>
    public static bool TryParse(string? name, out Language language)
    {
        var index = name is null ? -1 : Array.IndexOf(Names, name);
        language = index < 0 ? Language.English : (Language)index;
        return index >= 0;
    }
}
