/*
 * Validates the shipped translation files by reading their JSON directly, without booting the
 * game. One test compares the folders on disk with the known language names; the other runs once
 * per language and compares that table with the English one. Read turns a file into a dictionary
 * and fails on malformed records, so the comparisons work on complete tables.
 */
using System.Text.RegularExpressions;
using Limber.Core;
using Limber.Engine.Json;
using Limber.I18n;

namespace Limber.Tests.I18n;

/// <summary>The message tables as shipped in content/Sources; English is the reference every table follows.</summary>
public sealed partial class ShippedMessageTablesTests
{
    private static readonly string LanguageFolder = Path.Combine(
        ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory),
        "Sources", "Config", "Language");

    /// <summary>
    /// Each language's name for itself, which its table must hold under MessageKey.LanguageID; this
    /// catches a table saved in the wrong folder.
    /// </summary>
    public static TheoryData<Language, string> OwnNames => new()
    {
        { Language.English, "English" },
        { Language.Chinese, "简体中文" },
        { Language.TraditionalChinese, "繁體中文" },
        { Language.French, "Français" },
        { Language.Japanese, "日本語" },
        { Language.Korean, "한국어" },
        { Language.German, "Deutsch" },
        { Language.Bahasa, "Bahasa Indonesia" },
        { Language.Spanish, "Español" },
        { Language.Italian, "Italiano" },
        { Language.Portugese, "Português" },
        { Language.Russian, "Русский" },
    };

    [Fact]
    public void There_is_one_table_folder_for_each_language_and_no_other()
    {
        var folders = Directory.GetDirectories(LanguageFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(LanguageNames.All.Order(StringComparer.Ordinal), folders);
        // Keeps OwnNames complete: a language without a row there would otherwise skip the table
        // test unnoticed.
        Assert.Equal(LanguageNames.All.Count, OwnNames.Count);
    }

    [Theory]
    [MemberData(nameof(OwnNames))]
    public void A_table_names_its_language_and_has_every_English_message_with_the_same_placeholders(Language language, string ownName)
    {
        var english = Read(Language.English);
        var table = Read(language);

        Assert.Equal(ownName, table[MessageKey.LanguageID]);
        // Equal key sets must be established first, since the placeholder check below indexes the
        // table with each English key.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        Assert.All(table, message => Assert.False(string.IsNullOrWhiteSpace(message.Value), message.Key));
        Assert.All(english, message => Assert.True(
            Placeholders(message.Value).SequenceEqual(Placeholders(table[message.Key])),
            $"{language} {message.Key}: \"{table[message.Key]}\" has other placeholders than \"{message.Value}\""));
    }

    /// <summary>The table's records as ID → text, failing on a record that is not an ID and a text, or an ID given twice.</summary>
    private static Dictionary<string, string> Read(Language language)
    {
        var text = File.ReadAllText(Path.Combine(LanguageFolder, language.ToString(), "MessageConfig.json"));
        var records = JsonNode.Parse(text, out var error)?["all"];
        Assert.True(records is { IsArray: true }, $"{language}: no \"all\" list ({error})");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var record in records.Items)
        {
            Assert.True(record["ID"].IsString && record["Language"].IsString, $"{language}: {record.ToJson()}");
            // The game's loader keeps the first of two equal IDs without failing, so a duplicate
            // has to be caught here.
            Assert.True(table.TryAdd(record["ID"].AsString, record["Language"].AsString), $"{language}: {record["ID"].AsString} twice");
        }
        return table;
    }

    /// <summary>
    /// Sorted so that a translation may reorder its placeholders: "{1} of {0}" and "{0} / {1}" both
    /// give {0}, {1}. Repeats are kept, so using one twice where English has it once fails.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
