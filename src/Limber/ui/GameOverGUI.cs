using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Runtime;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The result window: each time it is shown it shows exactly the panels of the level's "GameOverType"; the
/// panel the player leaves by credits the level's gold reward.
/// </summary>
public sealed class GameOverGUI : BaseGUI
{
    public override bool Closable => false;

    public const string PanelListPath = "Panel";

    public readonly List<GameOverPanel> PanelList = [];

    protected override void OnCreated() =>
        Controls.RequiredNode(Node, PanelListPath, nameof(GameOverGUI))?.GetComponentsInChildren(PanelList);

    protected override void OnEnabled()
    {
        RefreshPanelState();
        if (IsWin(CurrentType())) SC.GetC<EffectManager>()?.WinEff(0);
    }

    private static bool IsWin(GameOverType type) => type is GameOverType.Win_Normal or GameOverType.Win_Weight;

    private static GameOverType CurrentType() =>
        (GameOverType)(SC.GetC<RoleData>()!.GetRoleTempData(StoreKey.GameOverType, null)?.AsInt ?? 0);

    public void RefreshPanelState()
    {
        var type = CurrentType();
        if (IsWin(type)) SoundManager.Play(SoundName.Win);
        else if (type is GameOverType.Lose_Normal or GameOverType.Lose_Weight) SoundManager.Play(SoundName.Lose);
        foreach (var panel in PanelList)
        {
            var shown = panel.GameOverType == type;
            panel.Node.SetActive(shown);
            if (shown) panel.Init(this);
        }
    }

    /// <summary>Adds <paramref name="d"/> × 10 gold.</summary>
    public void GerReward(int d) => SC.GetC<RoleData>()!.AddGold(d * 10);

    public void Reward() => GerReward(3);

    public void Close() => Log.Info("广告关闭");
}
