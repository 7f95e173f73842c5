using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.I18n;

/// <summary>
/// The message tables, one per language, each fetched the first time it is needed and kept for the run,
/// and the lookups, which fall back from the asked language to English and then to the caller's default.
/// </summary>
public sealed class MessageManager : Singleton<MessageManager>
{
    private const string English = nameof(Language.English);

    /// <summary>Language name → message ID → text. A language is present once its table has arrived.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> mAllMessage = new(StringComparer.Ordinal);

    /// <summary>The asset key of a language's message table.</summary>
    public static string TablePath(Language language) => "Config/Language/" + language + "/MessageConfig";

    /// <summary>Makes sure the current language's table is loaded, then calls <paramref name="callback"/>.</summary>
    public void ChangeLanguage(Action callback) => Load(SC.GetC<LanguageManager>()!.Language, callback);

    /// <summary>Makes sure the table of <paramref name="la"/> is loaded, then calls <paramref name="callback"/>. <paramref name="id"/> is not used.</summary>
    public void GetMessageByLanguage(string id, Language la, Action callback) => Load(la, callback);

    /// <summary>The message in the current language; when there is none, the empty text, or the ID with "GM" on.</summary>
    public string GetMessage(string id, params string[] param)
    {
        var gm = SC.GetC<ConfigManager>()?.GetVB("GM", false) ?? false;
        return GetMessageWithDefault(id, gm ? id : "", param);
    }

    public static string SGetMessage(string id, params string[] param) =>
        SC.GetC<MessageManager>()?.GetMessage(id, param) ?? "";

    /// <summary>Like <see cref="SGetMessage"/>, but a missing message always gives its ID.</summary>
    public static string SXGetMessage(string id, params string[] param) =>
        SC.GetC<MessageManager>()?.GetMessageWithDefault(id, id, param) ?? id;

    public string GetMessageWithDefault(string id, string defaultValue, params string[] param) =>
        GetMessageWithLanguage(id, SC.GetC<LanguageManager>()!.GetLanguage(), defaultValue, param);

    /// <summary>
    /// The message of <paramref name="la"/>, else of English, with its placeholders filled; else
    /// <paramref name="defaultValue"/> as it is.
    /// </summary>
    public string GetMessageWithLanguage(string id, string la, string defaultValue, params string[] param)
    {
        if (mAllMessage.TryGetValue(la, out var table) && table.TryGetValue(id, out var text))
            return MessageFormat.Fill(text, param);
        return GetDefaultMessage(id, la, defaultValue, param);
    }

    /// <summary>What a lookup in <paramref name="la"/> falls back to: the English message, or the default.</summary>
    public string GetDefaultMessage(string id, string la, string defaultValue, params string[] param) =>
        la == English ? defaultValue : GetMessageWithLanguage(id, English, defaultValue, param);

    /// <summary>The table of a language name (the empty name: the current language); a new empty table when it is not loaded.</summary>
    public Dictionary<string, string> GetDictionary(string language)
    {
        if (language.Length == 0) language = SC.GetC<LanguageManager>()!.GetLanguage();
        return mAllMessage.TryGetValue(language, out var table) ? table : new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>Calls back at once for a loaded table; otherwise fetches it first. A table that cannot be fetched calls nothing back.</summary>
    private void Load(Language language, Action callback)
    {
        var name = language.ToString();
        if (mAllMessage.ContainsKey(name))
        {
            callback();
            return;
        }
        var path = TablePath(language);
        SC.GetC<ResourceManager>()!.LoadJson(
            path,
            text =>
            {
                AddTable(name, path, text);
                callback();
            },
            () => Log.Error($"Message table '{path}' could not be loaded; {name} falls back to English"));
    }

    /// <summary>
    /// Adds the records of a fetched table to the language's map (created unless a fetch of the same table
    /// got there first): records lacking "ID" or "Language" are skipped and the first record of an ID wins.
    /// Every text added is handed to the font's glyph set.
    /// </summary>
    private void AddTable(string name, string path, string text)
    {
        if (!mAllMessage.TryGetValue(name, out var table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            mAllMessage[name] = table;
        }
        var records = JsonNode.Parse(text, out var error)?["all"];
        if (records is not { IsArray: true })
        {
            Log.Error($"{path}: no message list \"all\" ({error ?? "missing or not an array"})");
            return;
        }
        foreach (var record in records.Items)
        {
            var id = record["ID"];
            var message = record["Language"];
            if (id.IsAbsentOrNull || message.IsAbsentOrNull) continue;
            if (table.TryAdd(id.AsString, message.AsString)) GlyphSet.Add(message.AsString);
        }
    }
}
