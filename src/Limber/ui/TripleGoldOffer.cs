using System.Globalization;
using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The result panel's "×3 gold": after a rewarded ad the level's gold is paid twice more, and the panel's
/// "Gold/Text" shows the tripled amount. One ad per showing of the result; an ad closed early pays
/// nothing and shows "NoReward". A level that paid no gold offers nothing. An ad button hears ad ends
/// while hidden, so an offer on a panel not shown now ignores them.
/// </summary>
public sealed class TripleGoldOffer : Component
{
    private Node? _adBtn;
    private Node? _noReward;

    private static int LevelGold => SC.GetC<RoleManager>()!.GetTempReward(RewardType.Gold);

    protected override void OnCreated()
    {
        _adBtn = Node.Find("AdBtn");
        _noReward = Node.Find("NoReward");
    }

    protected override void OnEnabled()
    {
        _adBtn?.SetActive(LevelGold > 0);
        _noReward?.SetActive(false);
    }

    public void Reward()
    {
        if (!IsActiveAndEnabled || _adBtn is not { ActiveSelf: true }) return;
        var gold = LevelGold;
        SC.GetC<RoleManager>()!.AddGold(2 * gold);
        _adBtn.SetActive(false);
        _noReward?.SetActive(false);
        if (Node.Parent?.Find("Gold/Text")?.GetComponent<MyText>() is { } shown) shown.SetArgument((3 * gold).ToString(CultureInfo.InvariantCulture));
        Log.Info($"Reward: ×3 gold, +{2 * gold} more");
    }

    public void Closed()
    {
        if (!IsActiveAndEnabled) return;
        SC.GetC<GUIManager>()!.GetCommonScript<GameOverGUI>(GUIString.GameOverGUI)?.Close();
        _noReward?.SetActive(true);
    }
}
