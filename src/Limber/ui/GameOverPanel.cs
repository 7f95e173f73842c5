using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// One result panel of the result window: shows the level's gold and weight rewards where it has texts
/// for them and ends the level with "NextBtn" (on to the next level) or "ResetBtn". The gold is credited
/// as the player leaves, in the same save as the next level, so a game closed on this window neither
/// pays twice nor loses the level.
/// </summary>
public sealed class GameOverPanel : Component
{

    public GameOverType GameOverType;

    private Text? GoldRewardText;
    private Text? WeightRewardText;
    private bool awake;
    private GameOverGUI? window;

    /// <summary>Readies the panel for a showing of <paramref name="owner"/>: shows the rewards.</summary>
    public void Init(GameOverGUI owner)
    {
        window = owner;
        if (!awake)
        {
            awake = true;
            Controls.Wire(GUIManager.GetControl<Button>(Node, "NextBtn"), () => Over(true));
            Controls.Wire(GUIManager.GetControl<Button>(Node, "ResetBtn"), () => Over(false));
            GoldRewardText = GUIManager.GetControl<Text>(Node, "Gold/Text");
            WeightRewardText = GUIManager.GetControl<Text>(Node, "Weight/Text");
        }
        var role = SC.GetC<RoleData>()!;
        var weight = role.GetRoleTempData(nameof(RewardType.Weight), null)?.AsDouble ?? 0;
        Show(GoldRewardText, GoldReward(role).ToString(CultureInfo.InvariantCulture));
        Show(WeightRewardText, Math.Abs(weight).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the level and credits its gold; with <paramref name="next"/> goes on to the next one.</summary>
    public void Over(bool next)
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameOver, true, true);
        var role = SC.GetC<RoleData>()!;
        var gold = GoldReward(role);
        role.InOneSave(() =>
        {
            role.AddGold(gold);
            if (next) SC.GetC<LevelManager>()!.AddLevel();
        });
        Log.Info($"Reward: +{gold} gold, {role.GetGold()} in all");
        if (gold > 0) SC.GetC<EffectManager>()?.RewardGoldEff(gold);
    }

    private static int GoldReward(RoleData role) => role.GetRoleTempData(nameof(RewardType.Gold), null)?.AsInt ?? 0;

    private static void Show(Text? text, string number)
    {
        if (text is MyText message) message.SetArgument(number);
        else if (text is not null) text.Value = number;
    }
}
