using Limber.Core;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>The in-level window: a top bar with the level and the gold, and the level panels, all hidden until a level opens one.</summary>
public sealed class GameGUI : BaseGUI
{
    public override bool Closable => false;

    public const string PanelListPath = "Level/List";

    public readonly List<LevelPanelComponent> LevelPanelList = [];

    protected override void OnCreated()
    {
        Controls.RequiredNode(Node, PanelListPath, nameof(GameGUI))?.GetComponentsInChildren(LevelPanelList);
        foreach (var panel in LevelPanelList) panel.HidePanel();
        SC.GetC<FSMManager>()?.UIMachineBridgeIns?.RefreshGameGUI();
    }

    /// <summary>The first panel named <paramref name="level"/>, or null.</summary>
    public LevelPanelComponent? GetLevelPanel(string level)
    {
        foreach (var panel in LevelPanelList)
            if (panel.Node.Name == level) return panel;
        return null;
    }

    /// <summary>Shows the panel named <paramref name="level"/> (the current level's number when none) and returns it; null when there is none.</summary>
    public LevelPanelComponent? ShowPanel(string? level = null)
    {
        var panel = GetLevelPanel(level ?? SC.GetC<LevelManager>()!.GetLevelS());
        panel?.Node.SetActive(true);
        return panel;
    }
}
