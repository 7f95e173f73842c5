using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// One result panel of the result window: lights as many of its stars as the level earned, credits the level's gold and weight rewards and shows them where
/// it has texts for them (the weight actually lost and the new total), and ends the level with "NextBtn"
/// (on to the next level) or "ResetBtn".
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

    /// <summary>Readies the panel for a showing of <paramref name="owner"/>: shows the rewards and credits the gold.</summary>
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
        var stars = SC.GetC<RoleManager>()!.GetLevelStars();
        for (var i = 0; i < Stars.Count; i++) Stars[i].SetActive(i < stars);
        var role = SC.GetC<RoleData>()!;
        var gold = role.GetRoleTempData(nameof(RewardType.Gold), null)?.AsInt ?? 0;
        var weight = role.GetRoleTempData(nameof(RewardType.Weight), null)?.AsDouble ?? 0;
        Show(GoldRewardText, gold.ToString(CultureInfo.InvariantCulture));
        role.AddGold(gold);
        var roles = SC.GetC<RoleManager>()!;
        // A level's weight reward is a loss, whichever sign it is written with.
        var lost = roles.LoseWeight((float)Math.Abs(weight));
        Show(WeightRewardText, RoleManager.Kilograms(lost));
        Show(WeightTotalText, RoleManager.Kilograms(roles.GetPlayerWeight()));
        var slimmer = lost > 0 ? $"; -{RoleManager.Kilograms(lost)} kg, {RoleManager.Kilograms(roles.GetPlayerWeight())} kg now" : "";
        Log.Info($"Reward: +{gold} gold, {role.GetGold()} in all{slimmer}");
    }

    /// <summary>Ends the level; with <paramref name="next"/> goes on to the next one.</summary>
    public void Over(bool next)
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameOver, true, true);
        if (next) SC.GetC<LevelManager>()!.AddLevel();
    }

    /// <summary>Ends the level and plays it again at once, without the lobby in between.</summary>
    public void Retry()
    {
        SC.GetC<BattleManager>()!.StartOnArrival();
        Over(false);
    }

    private static void Show(Text? text, string number)
    {
        if (text is MyText message) message.SetArgument(number);
        else if (text is not null) text.Value = number;
    }
}
