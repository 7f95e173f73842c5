/*
 * Checks which characters the two fonts can map, using the set of code points TrueTypeCmap reads
 * from each file. The body font is held against the text of every language table in the sources
 * and against a sample of scripts, the title font against a smaller sample. Unreadable font data
 * must raise an exception.
 */
using System.Text;
using System.Text.Json;
using Limber.Core;
using Limber.Engine.Rendering;

namespace Limber.Tests.Content;

public sealed class FontCoverageTests
{
    private static readonly string Sources = Path.Combine(
        ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory),
        "Sources");

    private static HashSet<int> Cmap(string font) => TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Sources, "Fonts", font)));

    [Fact]
    public void The_body_font_has_every_character_of_every_language_table()
    {
        var covered = Cmap("WenQuanYiMicroHei.ttf");
        var tables = Directory.GetFiles(Path.Combine(Sources, "Config", "Language"), "MessageConfig.json", SearchOption.AllDirectories);
        // Without this, a moved or empty language folder would leave the loop nothing to check and
        // the test would pass.
        Assert.NotEmpty(tables);

        // Gaps are collected instead of asserted one by one, so a single failure lists each
        // missing character with its language folder and text.
        var missing = new List<string>();
        foreach (var table in tables)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(table));
            // Runes join surrogate pairs into one code point, which is what the font's set holds.
            // Values below 0x20, such as a line break, are control characters and need no glyph.
            foreach (var text in LanguageTexts(json.RootElement))
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 0x20 && !covered.Contains(rune.Value))
                        missing.Add($"{Path.GetFileName(Path.GetDirectoryName(table))}: U+{rune.Value:X4} '{rune}' in \"{text}\"");
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_body_font_covers_Latin_Cyrillic_Chinese_Japanese_and_Korean()
    {
        var covered = Cmap("WenQuanYiMicroHei.ttf");

        Assert.All("Aé Жд 中文 ひらがな カタカナ 한국어 ¿¡…".EnumerateRunes(), rune => Assert.Contains(rune.Value, covered));
    }

    [Fact]
    public void The_title_font_covers_Latin_Greek_and_Cyrillic_but_not_Chinese()
    {
        var covered = Cmap("DejaVuSans-Bold.ttf");

        Assert.All("Aé Ωλ Жд".EnumerateRunes(), rune => Assert.Contains(rune.Value, covered));
        // The cast is needed because the set holds int code points, not chars.
        Assert.DoesNotContain((int)'中', covered);
        Assert.DoesNotContain((int)'한', covered);
    }

    [Fact]
    public void A_font_collection_or_a_file_that_is_no_font_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Read("ttcf\0\u0001\0\0"u8));
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Read(Encoding.UTF8.GetBytes("not a font at all")));
    }

    /// <summary>Every string held under a "Language" key, however deep in the table.</summary>
    private static IEnumerable<string> LanguageTexts(JsonElement element)
    {
        // A string is yielded by the object that holds it; recursing into the string itself
        // matches no case and ends there. So {"all":[{"ID":"Start","Language":"Go"}]} gives just
        // "Go".
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.NameEquals("Language") && property.Value.ValueKind == JsonValueKind.String)
                        yield return property.Value.GetString()!;
                    foreach (var text in LanguageTexts(property.Value)) yield return text;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    foreach (var text in LanguageTexts(item)) yield return text;
                break;
        }
    }
}
