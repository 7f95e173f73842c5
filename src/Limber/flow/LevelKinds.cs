using System.Globalization;
using System.Runtime.CompilerServices;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Flow;

/// <summary>What a level is about, for the lobby's icons. <see cref="Unknown"/> is a level none of the rules name.</summary>
public enum LevelKind
{
    Unknown = 0,
    Yoga = 1,
    Run = 2,
    Push = 3,
    Food = 4,
    Dumbbell = 5,
    Face = 6,
    Breather = 7,
    WeighIn = 8,
}

/// <summary>
/// A level's kind, read off its built template: the windows its graph shows or hides ("GUIName") and the
/// templates it creates or clears ("TemplateName"). A level that uses the marks of several kinds is the
/// first of them in <see cref="Marks"/>' order, so a yoga level that also breathes stays a yoga level.
/// Kinds are kept per level once told; an unknown kind is logged once, as a warning.
/// </summary>
public static class LevelKinds
{
    private static readonly (string Name, LevelKind Kind)[] Marks =
    [
        ("YogaGUI", LevelKind.Yoga),
        ("FoodGUI", LevelKind.Food),
        ("DumbbellGUI", LevelKind.Dumbbell),
        ("FaceGUI", LevelKind.Face),
        ("RunPanel", LevelKind.Run),
        ("JellyCushion", LevelKind.Push),
        ("DropPanel", LevelKind.Push),
        ("QuickDropPanel", LevelKind.Push),
        ("BreathPanel", LevelKind.Breather),
        ("LongBreathPanel", LevelKind.Breather),
        ("ScalePanel", LevelKind.WeighIn),
    ];

    private static readonly string[] MarkFields = ["GUIName", "TemplateName"];

    /// <summary>The kinds told so far, kept with the game's templates so a game booted again starts afresh.</summary>
    private static readonly ConditionalWeakTable<GameElementManager, Dictionary<int, LevelKind>> KnownByGame = [];

    /// <summary>The kind of a level template's tree; <see cref="LevelKind.Unknown"/> when no mark is in it.</summary>
    public static LevelKind Of(JsonNode template)
    {
        var best = Marks.Length;
        Visit(template, ref best);
        return best < Marks.Length ? Marks[best].Kind : LevelKind.Unknown;
    }

    /// <summary>
    /// The kind of level <paramref name="level"/> from its loaded template; null while the game's templates
    /// are still loading and this one has not come yet. A level with no template once all have loaded, or
    /// with none of the marks, is <see cref="LevelKind.Unknown"/> and logged.
    /// </summary>
    public static LevelKind? Of(int level)
    {
        if (SC.GetC<GameElementManager>() is not { } elements) return null;
        var known = KnownByGame.GetOrCreateValue(elements);
        if (known.TryGetValue(level, out var kind)) return kind;
        var name = level.ToString(CultureInfo.InvariantCulture);
        if (!elements.elementBaseArray.TryGetValue(name, out var template))
        {
            if (!elements.IsLoadComplete) return null;
            Log.Warning($"Level {name}: no level template to tell its kind by; the lobby shows it with a plain mark");
            return known[level] = LevelKind.Unknown;
        }
        kind = Of(template.Root);
        if (kind == LevelKind.Unknown)
            Log.Warning($"Level {name} ({template.Source}): shows no window and makes no item that tells its kind; the lobby shows it with a plain mark");
        return known[level] = kind;
    }

    private static void Visit(JsonNode node, ref int best)
    {
        if (node.IsArray)
        {
            foreach (var item in node.Items) Visit(item, ref best);
            return;
        }
        if (!node.IsObject) return;
        foreach (var field in MarkFields)
            if (node[field] is { IsString: true } value)
                for (var i = 0; i < best; i++)
                    if (Marks[i].Name == value.AsString) best = i;
        foreach (var key in node.Keys) Visit(node[key], ref best);
    }
}
