/*
 * Pins down how LanguageNames reads a language name. TryParseTyped must accept a name typed by a
 * person in many spellings, refuse input that names no single language, and accept each enum
 * member's own name in lower case. The stricter TryParse is held to exact names, so tolerance
 * added for typing must not reach it.
 */
using Limber.I18n;

namespace Limber.Tests.I18n;

public sealed class LanguageSpellingTests
{
    [Theory]
    [InlineData("Portugese", Language.Portugese)]
    [InlineData("Portuguese", Language.Portugese)]
    [InlineData("PORTUGUESE", Language.Portugese)]
    [InlineData("português", Language.Portugese)]
    [InlineData("pt-BR", Language.Portugese)]
    [InlineData("russian", Language.Russian)]
    [InlineData(" Traditional Chinese ", Language.TraditionalChinese)]
    [InlineData("traditional_chinese", Language.TraditionalChinese)]
    [InlineData("zh-TW", Language.TraditionalChinese)]
    [InlineData("Simplified Chinese", Language.Chinese)]
    [InlineData("Indonesian", Language.Bahasa)]
    [InlineData("bahasa", Language.Bahasa)]
    [InlineData("Deutsch", Language.German)]
    [InlineData("ESPAÑOL", Language.Spanish)]
    [InlineData("日本語", Language.Japanese)]
    [InlineData("Русский", Language.Russian)]
    [InlineData("ko", Language.Korean)]
    public void A_typed_language_is_known_in_any_case_and_its_usual_spellings(string typed, Language expected)
    {
        Assert.True(LanguageNames.TryParseTyped(typed, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// Enum.TryParse would accept "3" as a numeric value and "English,French" as combined names, so
    /// a parser that merely forwards to it fails these rows.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("English,French")]
    [InlineData(null)]
    public void Anything_else_is_no_language(string? typed) => Assert.False(LanguageNames.TryParseTyped(typed, out _));

    [Fact]
    public void Every_table_name_is_typed_as_itself_and_the_tables_own_names_stay_exact()
    {
        // Looping over the enum covers a newly added language without a new row.
        foreach (var language in Enum.GetValues<Language>())
        {
            Assert.True(LanguageNames.TryParseTyped(language.ToString().ToLowerInvariant(), out var typed));
            Assert.Equal(language, typed);
        }
        // Configuration data keeps to the exact names.
        Assert.False(LanguageNames.TryParse("portuguese", out _));
    }
}
