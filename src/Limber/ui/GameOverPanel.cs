using System.Globalization;
using Limber.Audio;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// One result panel of the result window: lights as many of its stars as the level earned, shows the
/// level's gold and weight rewards where it has texts for them (the weight the player will really lose and
/// the new total, the body slimming to it at once) and ends the level with "NextBtn" (on to the next
/// level; after a bonus level, back to the list's level) or "ResetBtn" (the level again). The rewards are
/// credited as the player leaves, in the same save as the next level (or a won bonus level's stars), so a
/// game closed on this window neither pays twice nor loses the level.
/// </summary>
public sealed class GameOverPanel : Component
{
    public GameOverType GameOverType;

    private Text? GoldRewardText;
    private Text? WeightRewardText;
    private Text? WeightTotalText;
    private readonly List<Node> Stars = [];
    private bool awake;
    private GameOverGUI? window;

    /// <summary>Readies the panel for a showing of <paramref name="owner"/>: shows the stars and the rewards.</summary>
    public void Init(GameOverGUI owner)
    {
        window = owner;
        if (!awake)
        {
            awake = true;
            Controls.Wire(GUIManager.GetControl<Button>(Node, "NextBtn"), () => Over(true));
            Controls.Wire(GUIManager.GetControl<Button>(Node, "ResetBtn"), Retry);
            GoldRewardText = GUIManager.GetControl<Text>(Node, "Gold/Text");
            WeightRewardText = GUIManager.GetControl<Text>(Node, "Weight/Text");
            WeightTotalText = GUIManager.GetControl<Text>(Node, "WeightTotal");
            if (Node.Find("Stars") is { } row)
                foreach (var slot in row.Children)
                    if (slot.Find("On") is { } on) Stars.Add(on);
        }
        var roles = SC.GetC<RoleManager>()!;
        var stars = roles.GetLevelStars();
        for (var i = 0; i < Stars.Count; i++) Stars[i].SetActive(i < stars);
        var role = SC.GetC<RoleData>()!;
        var gold = GoldReward(role);
        Show(GoldRewardText, gold.ToString(CultureInfo.InvariantCulture));
        if (gold > 0) SoundManager.Play(SoundName.Coin);
        var (blend, lost) = roles.AfterLoss(WeightReward(role));
        Show(WeightRewardText, RoleManager.Kilograms(lost));
        Show(WeightTotalText, RoleManager.Kilograms(RoleManager.KilogramsAt(blend)));
        if (lost > 0) SC.GetC<PlayerManager>()!.PlayerC?.SetBlendShaps(blend, RoleManager.WeightChangeSeconds);
    }

    /// <summary>Ends the level and credits its rewards; with <paramref name="next"/> goes on to the next one.</summary>
    public void Over(bool next)
    {
        // Asked before the level ends: a bonus level is over for the flow once it has.
        var bonusLevel = SC.GetC<YogaPackManager>()!.NowLevel;
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameOver, true, true);
        var role = SC.GetC<RoleData>()!;
        var roles = SC.GetC<RoleManager>()!;
        var gold = GoldReward(role);
        var lost = 0f;
        role.InOneSave(() =>
        {
            role.AddGold(gold);
            lost = roles.LoseWeight(WeightReward(role));
            if (bonusLevel != 0)
            {
                if (roles.GetGameOverType() is GameOverType.Win_Normal or GameOverType.Win_Weight)
                    SC.GetC<YogaPackManager>()!.SaveWin(bonusLevel, roles.GetLevelStars());
            }
            else if (next) SC.GetC<LevelManager>()!.AddLevel();
        });
        var slimmer = lost > 0 ? $"; -{RoleManager.Kilograms(lost)} kg, {RoleManager.Kilograms(roles.GetPlayerWeight())} kg now" : "";
        Log.Info($"Reward: +{gold} gold, {role.GetGold()} in all{slimmer}");
        if (gold > 0) SC.GetC<EffectManager>()?.RewardGoldEff(gold);
    }

    /// <summary>Ends the level and plays it again at once, without the lobby in between.</summary>
    public void Retry()
    {
        SC.GetC<BattleManager>()!.StartOnArrival();
        Over(false);
    }

    private static int GoldReward(RoleData role) => role.GetRoleTempData(nameof(RewardType.Gold), null)?.AsInt ?? 0;

    /// <summary>A level's weight reward is a loss, whichever sign it is written with.</summary>
    private static float WeightReward(RoleData role) => (float)Math.Abs(role.GetRoleTempData(nameof(RewardType.Weight), null)?.AsDouble ?? 0);

    private static void Show(Text? text, string number)
    {
        if (text is MyText message) message.SetArgument(number);
        else if (text is not null) text.Value = number;
    }
}
