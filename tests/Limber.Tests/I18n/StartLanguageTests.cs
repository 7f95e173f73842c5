/*
 * Boots the whole game on the shipped content and checks which language it starts in, by its
 * current language, its loaded tables and the text of the start button.
 */
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.I18n;
using Limber.Tests.Harness;

namespace Limber.Tests.I18n;

public sealed class StartLanguageTests
{
    // The shipped configuration says "English"; a language given for the run wins over it.
    [Theory]
    [InlineData("Chinese", Language.Chinese, "开始")]
    [InlineData("Russian", Language.Russian, "Играть")]
    [InlineData(null, Language.English, "Start")]
    public void The_game_starts_in_the_run_language_else_the_configured_one_with_only_its_table_loaded(
        string? runLanguage, Language expected, string startButton)
    {
        using var game = TestGame.Boot(configure: o => o with { Language = runLanguage });
        var messages = SC.GetC<MessageManager>()!;

        game.RunUntil(() => messages.mAllMessage.ContainsKey(expected.ToString()), expected + " table loaded");

        Assert.Equal(expected, SC.GetC<LanguageManager>()!.Language);
        // Comparing the whole key list shows that a Chinese or Russian start does not load English
        // as well.
        Assert.Equal([expected.ToString()], messages.mAllMessage.Keys);
        Assert.Equal(startButton, messages.GetMessage("Start_Button"));
        // Compared by rune because the glyph set holds code points, not UTF-16 units.
        Assert.All(startButton.EnumerateRunes(), rune => Assert.Contains(rune.Value, GlyphSet.Codepoints));
    }
}
