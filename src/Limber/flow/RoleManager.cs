/*
 * Gives the game's flow code named, typed access to the values held in RoleData; the class keeps
 * no state of its own. Saved values go straight to the role data, while the values of a level pass
 * through a few private helpers that choose the type read and whether the write carries the
 * once-a-game flag. Unset numbers read as 0, so a caller cannot tell unset from zero. The grouped
 * setters write several keys in a fixed order. Two members reach beyond the data, to the player's
 * body and to the screen shot area.
 */
using System.Globalization;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>The game's numbers by name: each accessor reads or writes one key of the saved or temporary role data.</summary>
public sealed class RoleManager : Singleton<RoleManager>
{
    /// <summary>
    /// Looked up again on each use, so no reference is held here; RoleData must be registered with
    /// SC before an accessor that uses it is called.
    /// </summary>
    private static RoleData Role => SC.GetC<RoleData>()!;

    // Saved values

    public int GetGold() => Role.GetGold();

    public void AddGold(int count, bool nocallback = false) => Role.AddGold(count, nocallback);

    public void CallbackGold() => Role.DelayAddGold();

    /// <summary>
    /// A player with nothing saved reads 0.
    /// </summary>
    public int GetHealthy() => Role.GetRoleData(StoreKey.Health, 0)!.AsInt;

    public void AddHealthy(int v) => Role.AddRoleData(StoreKey.Health, v);

    public void SetHealthy(int v) => Role.SetRoleData(StoreKey.Health, v);

    public string GetFaceSkinID() => Role.GetRoleData(StoreKey.FaceSkinID, "head")!.AsString;

    public void SetFaceSkinID(string id) => Role.SetRoleData(StoreKey.FaceSkinID, id);

    // Temporary values of the level

    public GameOverType GetGameOverType() => (GameOverType)TempInt(StoreKey.GameOverType);

    /// <summary>
    /// Stored as the enum's integer and cast back on reading, so renumbering the enum changes what
    /// a stored value means.
    /// </summary>
    public void SetGameOverType(GameOverType v) => Temp(StoreKey.GameOverType, (int)v);

    /// <summary>
    /// The key is the enum member's name, so renaming a member moves its reward to another key.
    /// </summary>
    public int GetTempReward(RewardType type) => TempInt(type.ToString());

    public void SetTempReward(RewardType type, int count) => TempOnce(type.ToString(), count);

    public void AddTempReward(RewardType type, int count) => Add(type.ToString(), count);

    /// <summary>
    /// Writes 0 under each reward type's key instead of removing it, with the once-a-game flag that
    /// SetTempReward passes.
    /// </summary>
    public void CleareRewardList()
    {
        foreach (var type in Enum.GetValues<RewardType>()) SetTempReward(type, 0);
    }

    public void SetRewardList(IReadOnlyList<Reward> list)
    {
        // Clearing first makes types absent from the list read 0 and keeps amounts of an earlier
        // list out of the sums.
        CleareRewardList();
        // Adding rather than setting lets a type occur more than once: entries of 5 and 3 for the
        // same type leave 8.
        foreach (var reward in list) AddTempReward(reward.type, reward.count);
    }

    public int GetDumbbellTargetWeight() => TempInt(StoreKey.DumbbellTargetWeight);
    public void SetDumbbellTargetWeight(int weight) => Temp(StoreKey.DumbbellTargetWeight, weight);
    public int GetDumbbellNowWeight() => TempInt(StoreKey.DumbbellNowWeight);
    public void SetDumbbellNowWeight(int weight) => TempOnce(StoreKey.DumbbellNowWeight, weight);
    /// <summary>
    /// TouchAutoplay takes the target minus this running sum as the weight still missing: target 20
    /// with 15 placed leaves 5.
    /// </summary>
    public void AddDumbbellNowWeight(int weight) => Add(StoreKey.DumbbellNowWeight, weight);

    public float GetStartRunDis() => TempFloat(StoreKey.StartRunDis);
    public void SetStartRunDis(float dis) => TempOnce(StoreKey.StartRunDis, dis);
    public float GetTargetRunDis() => TempFloat(StoreKey.TargetRunDis);
    public void SetTargetRunDis(float dis) => TempOnce(StoreKey.TargetRunDis, dis);

    public void SetRunData(float startDis, float targetRunDis)
    {
        SetStartRunDis(startDis);
        SetTargetRunDis(targetRunDis);
    }

    public FoodType GetFoodTyp() => (FoodType)TempInt(StoreKey.FoodType);
    public void SetFoodTyp(FoodType type) => TempOnce(StoreKey.FoodType, (int)type);
    public int GetNowChooseFood() => TempInt(StoreKey.NowChooseFood);
    public void SetNowChooseFood(int count) => TempOnce(StoreKey.NowChooseFood, count);
    public void AddNowChooseFood(int count) => Add(StoreKey.NowChooseFood, count);
    public int GetMinChooseFood() => TempInt(StoreKey.MinChooseFood);
    public void SetMinChooseFood(int count) => TempOnce(StoreKey.MinChooseFood, count);
    public int GetMaxChooseFood() => TempInt(StoreKey.MaxChooseFood);
    public void SetMaxChooseFood(int count) => TempOnce(StoreKey.MaxChooseFood, count);
    public int GetNowCutFood() => TempInt(StoreKey.NowCutFood);
    public void SetNowCutFood(int count) => TempOnce(StoreKey.NowCutFood, count);
    public void AddNowCutFood(int count) => Add(StoreKey.NowCutFood, count);
    public int GetMinCutFood() => TempInt(StoreKey.MinCutFood);
    public void SetMinCutFood(int count) => TempOnce(StoreKey.MinCutFood, count);
    public int GetMaxCutFood() => TempInt(StoreKey.MaxCutFood);
    public void SetMaxCutFood(int count) => TempOnce(StoreKey.MaxCutFood, count);

    /// <summary>Sets the food targets and zeroes both counters, key by key, so later listeners see the earlier keys set.</summary>
    public void SetFoodData(FoodType type, int minChooseCount, int maxChooseCount, int minCutCount, int maxCutCount)
    {
        SetFoodTyp(type);
        SetNowChooseFood(0);
        SetMinChooseFood(minChooseCount);
        SetMaxChooseFood(maxChooseCount);
        SetNowCutFood(0);
        SetMinCutFood(minCutCount);
        SetMaxCutFood(maxCutCount);
    }

    public int GetFaceTargetCount() => TempInt(StoreKey.FaceTargetCount);
    public void SetFaceTargetCount(int weight) => Temp(StoreKey.FaceTargetCount, weight);
    public int GetFaceNowCount() => TempInt(StoreKey.FaceNowCount);
    public void SetFaceNowCount(int weight) => TempOnce(StoreKey.FaceNowCount, weight);
    /// <summary>
    /// Reads, adds and writes back through the setter, so the count stays an integer and keeps the
    /// once-a-game flag; Add would write a float without it.
    /// </summary>
    public void AddFaceNowCount(int weight) => SetFaceNowCount(GetFaceNowCount() + weight);

    public float GetYogaTotalBar() => TempFloat(StoreKey.YogaTotalBar);
    public void SetYogaTotalBar(float v) => Temp(StoreKey.YogaTotalBar, v);
    public float GetYogaStartBar() => TempFloat(StoreKey.YogaStartBar);
    public void SetYogaStartBar(float v) => TempOnce(StoreKey.YogaStartBar, v);

    /// <summary>
    /// The stars (0..3) the level being played has earned so far, from what the player did in it; the result
    /// window shows these. A level's mechanic sets it; cleared with the other once-a-game values.
    /// </summary>
    public int GetLevelStars() => TempInt(StoreKey.LevelStars);
    /// <summary>
    /// Out-of-range counts are clamped before storing: 5 becomes 3 and -1 becomes 0.
    /// </summary>
    public void SetLevelStars(int stars) => TempOnce(StoreKey.LevelStars, Math.Clamp(stars, 0, 3));

    /// <summary>Tweens the player's body weight (blend weight, 0 fit .. 150 heavy); nothing stored. Slimming shows a puff.</summary>
    public void SetWeightData(int v, float time)
    {
        // PlayerManager must be registered, but it may have no player yet; the call then does
        // nothing and the weight is not remembered.
        if (SC.GetC<PlayerManager>()!.PlayerC is not { } player) return;
        // Compared before the tween starts, while BodyWeight is still the old weight. An instant
        // change (time 0) or a gain shows no puff.
        if (time > 0 && player.BodyWeight > v + SlimPuffWeight)
            EffectNames.PlayAt(EffectNames.Slim, player.Transform.Position + SlimPuffHeight);
        player.SetBlendShaps(v, time);
    }

    /// <summary>
    /// The least drop, in blend weight, that must be exceeded for a puff: going to 99 from 100
    /// shows one, from 99.4 it does not.
    /// </summary>
    private const float SlimPuffWeight = 0.5f;
    private static readonly System.Numerics.Vector3 SlimPuffHeight = new(0, 1f, 0);

    /// <summary>Captures the screen shot area's pictures when the scene has one; nothing otherwise.</summary>
    public void StartScreenShot(Action<Texture?, Texture?>? callback, bool second) => ScreenShot.Ins?.StartScreenShot(callback, second);

    public void SetYoagBarData(float startBar, float totalBar)
    {
        // The total goes in before the start, the reverse of the parameter order, so code that
        // reacts to the start bar's write already reads the new total.
        SetYogaTotalBar(totalBar);
        SetYogaStartBar(startBar);
    }

    private static int TempInt(string key) => Role.GetRoleTempData(key, 0)!.AsInt;

    private static float TempFloat(string key) => Role.GetRoleTempData(key, 0)!.AsFloat;

    private static void Temp(string key, JsonNode value) => Role.SetRoleTempData(key, value);

    /// <summary>
    /// Same write as Temp, but marked as a once-a-game value.
    /// </summary>
    private static void TempOnce(string key, JsonNode value) => Role.SetRoleTempData(key, value, onceGame: true);

    private static void Add(string key, float amount)
    {
        // A missing key starts from 0, so the first add stores the amount itself.
        var current = Role.GetRoleTempData(key, 0)!;
        // Parses the value's JSON text, which takes whole and fractional numbers alike; text that
        // is no number counts as 0. The invariant culture keeps the decimal point independent of
        // the system's language.
        var start = float.TryParse(current.ToJson(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        // The sum is stored as a float even for integer counters, which is exact for whole numbers
        // up to 16,777,216.
        Temp(key, start + amount);
    }
}
