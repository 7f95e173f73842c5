using System.Globalization;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Flow;

/// <summary>
/// The player's own weight, one story across every level and every run. The saved "Health" is how much
/// fitter the player has become: the body's blend weight is <see cref="HeavyBlend"/> − Health (150 heavy,
/// 0 fit), and its weight in kilograms <see cref="FitKilograms"/> + blend / 5, so a new player weighs 90 kg.
/// A won level's "Weight" reward (kilograms, negative for a loss) lowers it when the result credits it; the
/// level list never resets it. Each change is kept in a short saved history.
/// <para>
/// Level graphs still call <c>SetWeightData(v, time)</c> with weights of their own; see
/// <see cref="SetWeightData"/> for how those map onto the player's weight.
/// </para>
/// </summary>
public sealed partial class RoleManager
{
    public const int HeavyBlend = 150;
    public const float FitKilograms = 60f;
    public const float BlendPerKilogram = 5f;
    public const int HistoryLength = 30;

    /// <summary>Seconds the body takes to slim after a loss.</summary>
    public const float WeightChangeSeconds = 1.5f;

    /// <summary>The body's blend weight the player has reached (0 fit .. 150 heavy).</summary>
    public int GetPlayerBlendWeight() => Math.Clamp(HeavyBlend - GetHealthy(), 0, HeavyBlend);

    /// <summary>The player's weight in kilograms.</summary>
    public float GetPlayerWeight() => KilogramsAt(GetPlayerBlendWeight());

    /// <summary>The weight in kilograms of a body of blend weight <paramref name="blend"/>.</summary>
    public static float KilogramsAt(int blend) => FitKilograms + blend / BlendPerKilogram;

    /// <summary>Kilograms lost since the first level.</summary>
    public float GetWeightLost() => (HeavyBlend - GetPlayerBlendWeight()) / BlendPerKilogram;

    /// <summary>
    /// Lowers the player's weight by <paramref name="kilograms"/> (a gain is ignored: no level fattens the
    /// player), never below the fit weight; returns the kilograms actually lost and slims the body to match.
    /// </summary>
    public float LoseWeight(float kilograms)
    {
        var before = GetPlayerBlendWeight();
        var (after, lost) = AfterLoss(kilograms);
        if (after == before) return 0;
        SetHealthy(HeavyBlend - after);
        var history = Role.GetRoleData(StoreKey.WeightHistory, null) is { IsArray: true } kept ? kept : JsonNode.NewArray();
        if (history.Count == 0) history.Add(FitKilograms + before / BlendPerKilogram);
        history.Add(GetPlayerWeight());
        while (history.Count > HistoryLength) history.RemoveAt(0);
        Role.SetRoleData(StoreKey.WeightHistory, history);
        SC.GetC<PlayerManager>()!.PlayerC?.SetBlendShaps(after, WeightChangeSeconds);
        return lost;
    }

    /// <summary>What losing <paramref name="kilograms"/> would leave, nothing saved: the body's blend weight then and the kilograms really lost.</summary>
    public (int Blend, float Lost) AfterLoss(float kilograms)
    {
        var before = GetPlayerBlendWeight();
        if (!(kilograms > 0)) return (before, 0);
        var after = Math.Max(0, before - (int)MathF.Round(kilograms * BlendPerKilogram));
        return (after, (before - after) / BlendPerKilogram);
    }

    /// <summary>The player's weight after each change, oldest first, starting from the weight before the first loss.</summary>
    public IReadOnlyList<float> GetWeightHistory()
    {
        var list = new List<float>();
        if (Role.GetRoleData(StoreKey.WeightHistory, null) is { IsArray: true } history)
            foreach (var entry in history.Items)
                if (entry.IsNumber) list.Add(entry.AsFloat);
        return list;
    }

    /// <summary>
    /// What a level graph's weight means for the player's own: the body always shows the player's weight.
    /// A call in the lobby (a level's set-up) names the weight the level was laid out for; a lighter value
    /// during play previews the level's loss,
    /// slimming the body by the difference from that layout weight (never below the fit body). Nothing saved
    /// changes here: the result credits the level's weight reward.
    /// </summary>
    public void SetWeightData(int v, float time)
    {
        var own = GetPlayerBlendWeight();
        var inLobby = SC.GetC<GameModeManager>()?.GetCurrentMode() is null or DemoMode;
        if (inLobby)
        {
            Temp(StoreKey.LevelLayoutWeight, v);
            SC.GetC<PlayerManager>()!.PlayerC?.SetBlendShaps(own, time);
            return;
        }
        var layout = Role.GetRoleTempData(StoreKey.LevelLayoutWeight, null)?.AsInt ?? v;
        SC.GetC<PlayerManager>()!.PlayerC?.SetBlendShaps(Math.Clamp(own - Math.Max(0, layout - v), 0, own), time);
    }

    /// <summary>Kilograms in the form the windows show: one decimal, dropped when whole.</summary>
    public static string Kilograms(float kg) => MathF.Round(kg, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
