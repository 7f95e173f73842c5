/*
 * Turns game events into lines of a local JSON log. Each public call builds a node in Line, which
 * stamps the time and event name and copies the caller's properties through ValueOf; the call may
 * add fields of its own and then hands the node to Append, which tries the write before returning.
 * The only state kept between calls is whether a write failure has been logged.
 */
using Limber.Boot;
using System.Globalization;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Sdk;

/// <summary>
/// The desktop's analytics: one JSON object per line appended to "analytics.jsonl" in the state folder;
/// nothing leaves the machine. Each line holds the UTC time, the event and its values, never anything
/// about the player beyond the level played. A file that cannot be written is logged once and the game goes on.
/// </summary>
public sealed class JsonlAnalyticsSDK : BaseAnalyticsSDK
{
    public const string FileName = "analytics.jsonl";
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";

    /// <summary>
    /// Set by the first failed write and not cleared, so it silences later warnings; the write
    /// itself is still tried for each event.
    /// </summary>
    private bool _failed;

    public static string FilePath => Path.Combine(GameOptions.Current.StateDirectory, FileName);

    public override void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object?>? eventProperties)
    {
        var line = Line(LevelStart, eventProperties);
        line["level"] = levelNumber;
        Append(line);
    }

    public override void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object?>? eventProperties)
    {
        var line = Line(LevelEnd, eventProperties);
        line["level"] = levelNumber;
        line["completed"] = levelComplete;
        // Rounds to two decimals, with an exact half going to the even digit: 83.456 is written as
        // 83.46, and 0.125 as 0.12.
        line["seconds"] = Math.Round(score, 2);
        Append(line);
    }

    public override void SendEvent(string eventName) => Append(Line(eventName, null));

    public override void SendEvent(string eventName, string key, float value)
    {
        var line = Line(eventName, null);
        line[key] = value;
        Append(line);
    }

    public override void SendEvent(string eventName, string key, string value)
    {
        var line = Line(eventName, null);
        line[key] = value;
        Append(line);
    }

    public override void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? prameters) => Append(Line(eventName, prameters));

    private static JsonNode Line(string eventName, IReadOnlyDictionary<string, object?>? properties)
    {
        var line = JsonNode.NewObject();
        // The Z is a literal character, true only because the time is UTC; the invariant culture
        // keeps the colons and the calendar independent of the machine's settings.
        line["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        line["event"] = eventName;
        if (properties is not null)
            foreach (var (key, value) in properties)
                line[key] = ValueOf(value);
        return line;
    }

    /// <summary>
    /// The listed types keep their JSON type; anything else becomes invariant text, so a decimal
    /// 1.5 is written as the string "1.5".
    /// </summary>
    private static JsonNode ValueOf(object? value) => value switch
    {
        null => JsonNode.Null,
        bool b => b,
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    private void Append(JsonNode line)
    {
        try
        {
            // Does nothing when the folder exists; without it the append would fail on a missing
            // one.
            Directory.CreateDirectory(GameOptions.Current.StateDirectory);
            File.AppendAllText(FilePath, JsonWriter.Write(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failed) return;
            _failed = true;
            Log.Warning($"Analytics: cannot write {FilePath} ({e.Message}); events of this run are not recorded");
        }
    }
}
