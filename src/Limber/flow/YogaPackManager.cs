using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The yoga packs and their bonus levels. A pack is a record of the price table that lists its levels under
/// "Levels"; the shop's unlock flag ("Unlock_" + the price ID) opens them. A bonus level is played outside
/// the level list: the saved level stays where it is, the result pays gold and weight as any level's does,
/// and the lobby then shows the list's level again. The best stars of each won bonus level are saved under
/// "BonusLevelStars", an object keyed by the level number; a saved level no pack lists any more is reported
/// once and kept, so a later build that brings it back finds it won.
/// </summary>
public sealed class YogaPackManager : Singleton<YogaPackManager>
{
    private List<PriceData>? _packs;
    private bool _savedChecked;

    /// <summary>The bonus level being played (from its start until the player leaves its result for the lobby); 0 for none.</summary>
    public int NowLevel { get; private set; }

    private static PriceManager Prices => SC.GetC<PriceManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    /// <summary>The packs, in the price table's order.</summary>
    public IReadOnlyList<PriceData> Packs => _packs ??= ReadPacks();

    private static List<PriceData> ReadPacks()
    {
        var packs = new List<PriceData>();
        foreach (var record in Prices.GetConfig()?.Items ?? [])
            if (record["Levels"].IsArray && Prices.GetData(record["ID"].AsString) is { Levels.Count: > 0 } pack) packs.Add(pack);
        return packs;
    }

    /// <summary>The pack that lists <paramref name="level"/>, or null.</summary>
    public PriceData? PackOf(int level)
    {
        foreach (var pack in Packs)
            if (pack.Levels.Contains(level)) return pack;
        return null;
    }

    public static bool IsUnlocked(PriceData pack) => Prices.CheckUnlock(BuyYogaItem.UnlockPrefix + pack.ID, pack.ID);

    /// <summary>The most stars a won play of <paramref name="level"/> earned; 0 when it was never won.</summary>
    public int GetStars(int level)
    {
        var saved = SavedStars();
        return saved?[Key(level)] is { IsNumber: true } stars ? Math.Clamp(stars.AsInt, 0, 3) : 0;
    }

    public bool IsWon(int level) => GetStars(level) > 0;

    /// <summary>
    /// Plays <paramref name="level"/> from the lobby: it must be a level of an unlocked pack and the list's
    /// level must wait in its lobby. A refusal is logged and changes nothing.
    /// </summary>
    public bool Play(int level)
    {
        var pack = PackOf(level);
        var refusal = pack is null ? "no yoga pack has it"
            : !IsUnlocked(pack) ? $"its pack {pack.ID} is locked"
            : !InLobby() ? "a level is being played or loaded"
            : null;
        if (refusal is not null)
        {
            Log.Warning($"Bonus level {level} cannot be started: {refusal}");
            return false;
        }
        NowLevel = level;
        Log.Info($"Bonus level {level} of {pack!.ID}");
        SC.GetC<BattleManager>()!.PlayNow(level);
        return true;
    }

    /// <summary>The number of the level being played, as text: the bonus level's, else the list's.</summary>
    public string PlayedLevelS() => NowLevel != 0 ? Key(NowLevel) : SC.GetC<LevelManager>()!.GetLevelS();

    /// <summary>The lobby, with the list's level ready in it and no bonus level under way.</summary>
    private bool InLobby() =>
        NowLevel == 0 && SC.GetC<GameModeManager>()!.GetCurrentMode() is DemoMode
        && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: BattleManager.LobbyState };

    /// <summary>The bonus level ends; unless it is played again at once, the list's level is the one to load next.</summary>
    public void LevelOver(bool playedAgain)
    {
        if (!playedAgain) NowLevel = 0;
    }

    /// <summary>The bonus level has no object to play: the lobby's level stays.</summary>
    public void LevelMissing() => NowLevel = 0;

    /// <summary>Keeps the stars of a won play of <paramref name="level"/> when they beat the saved ones (part of the result's save).</summary>
    public void SaveWin(int level, int stars)
    {
        if (stars <= GetStars(level)) return;
        var saved = SavedStars() ?? JsonNode.NewObject();
        saved[Key(level)] = Math.Clamp(stars, 1, 3);
        Role.SetRoleData(StoreKey.BonusLevelStars, saved);
    }

    /// <summary>The saved stars; on the first read each saved level that no pack lists is reported.</summary>
    private JsonNode? SavedStars()
    {
        var saved = Role.GetRoleData(StoreKey.BonusLevelStars, null);
        if (saved is not null && !saved.IsObject)
        {
            if (!_savedChecked) Log.Warning($"{CHelper.GetPlayerDataPath()}: \"{StoreKey.BonusLevelStars}\" is {saved.ToJson()}, not an object; no bonus level counts as won");
            _savedChecked = true;
            return null;
        }
        if (!_savedChecked && saved is not null)
            foreach (var key in saved.Keys)
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || PackOf(level) is null)
                    Log.Warning($"{CHelper.GetPlayerDataPath()}: the saved bonus level \"{key}\" is in no yoga pack; kept, not shown");
        _savedChecked = true;
        return saved;
    }

    private static string Key(int level) => level.ToString(CultureInfo.InvariantCulture);
}
