/*
 * Covers how MessageManager finds a text and fills its placeholders, on small tables put in by
 * hand. A lookup tries the current language, then English, then a default, and only a text found
 * in a table is formatted. The constructor supplies the English and French tables, and each test
 * then sets the current language before it asks for messages.
 */
using Limber.Engine.Json;
using Limber.I18n;

namespace Limber.Tests.I18n;

public sealed class MessageLookupTests : I18nTest
{
    public MessageLookupTests()
    {
        // "Score" names its parameters in reverse order, and "OnlyEnglish" is left out of the
        // French table to force the fall back to English.
        PutTable(Language.English, new() { ["Hello"] = "Hello {0}", ["Score"] = "{1} of {0}", ["OnlyEnglish"] = "English {0}" });
        PutTable(Language.French, new() { ["Hello"] = "Bonjour {0}", ["Score"] = "{1} sur {0}" });
    }

    /// <summary>
    /// Japanese has no table at all here, so its rows show that an absent table falls back just as
    /// an absent ID does.
    /// </summary>
    [Theory]
    [InlineData(Language.French, "Hello", false, "Bonjour A")]
    [InlineData(Language.French, "Score", false, "B sur A")]
    [InlineData(Language.French, "OnlyEnglish", false, "English A")]
    [InlineData(Language.Japanese, "Score", false, "B of A")]
    [InlineData(Language.English, "Hello", true, "Hello A")]
    [InlineData(Language.French, "Missing", false, "")]
    [InlineData(Language.French, "Missing", true, "Missing")]
    [InlineData(Language.Japanese, "Missing", true, "Missing")]
    [InlineData(Language.English, "Missing", false, "")]
    public void A_message_comes_from_the_current_language_else_English_else_the_default_the_GM_flag_picks(
        Language current, string id, bool gm, string expected)
    {
        Languages.Language = current;
        Config.config = JsonNode.Parse(gm ? """{"GM": true}""" : """{"GM": false}""");

        Assert.Equal(expected, Messages.GetMessage(id, "A", "B"));
        Assert.Equal(expected, MessageManager.SGetMessage(id, "A", "B"));
    }

    [Fact]
    public void The_default_is_given_back_unformatted_and_placeholders_without_a_parameter_stay()
    {
        Languages.Language = Language.French;

        Assert.Equal("{0} left", Messages.GetMessageWithDefault("Missing", "{0} left", "A"));
        Assert.Equal("Missing", MessageManager.SXGetMessage("Missing", "A"));
        Assert.Equal("{1} sur A", Messages.GetMessage("Score", "A"));
        Assert.Equal("Bonjour {0}", Messages.GetMessage("Hello"));
        // The English text is the fallback for French, but when English itself is the language
        // named, the given default comes back even though the English table holds "Hello".
        Assert.Equal("Hello A", Messages.GetDefaultMessage("Hello", "French", "default", "A"));
        Assert.Equal("default", Messages.GetDefaultMessage("Hello", "English", "default", "A"));
    }

    /// <summary>
    /// Unlike string.Format, doubled braces are no escape: in "{{0}}" the inner pair is filled and
    /// the outer braces stay, giving "{A}". "{01}" counts as number 1, and "{2}" stays because only
    /// two parameters are passed.
    /// </summary>
    [Theory]
    [InlineData("{{0}}", "{A}")]
    [InlineData("{0", "{0")]
    [InlineData("{x}{0}", "{x}A")]
    [InlineData("{01} and {}", "B and {}")]
    [InlineData("{2}{1}{0}", "{2}BA")]
    [InlineData("}{ {\u0663}", "}{ {\u0663}")]
    [InlineData("no braces", "no braces")]
    public void Only_a_brace_pair_around_a_parameter_s_number_is_filled(string text, string expected)
    {
        Languages.Language = Language.English;
        PutTable(Language.English, new() { ["Odd"] = text });

        Assert.Equal(expected, Messages.GetMessage("Odd", "A", "B"));
    }

    [Fact]
    public void A_dictionary_is_the_loaded_table_of_the_named_or_current_language_or_a_new_empty_one()
    {
        Languages.Language = Language.French;

        Assert.Same(Messages.mAllMessage["French"], Messages.GetDictionary(""));
        Assert.Same(Messages.mAllMessage["English"], Messages.GetDictionary("English"));
        var absent = Messages.GetDictionary("German");
        Assert.Empty(absent);
        // Writing to the dictionary returned for an absent language must not make that language
        // look loaded.
        absent["x"] = "y";
        Assert.False(Messages.mAllMessage.ContainsKey("German"));
    }
}
