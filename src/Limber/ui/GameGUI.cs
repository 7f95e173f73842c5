namespace Limber.Ui;

/// <summary>The in-level window: a top bar with the level and the gold, and the level panels, all hidden until a level opens one.</summary>
public sealed class GameGUI : BaseGUI
{
    public const string PanelListPath = "Level/List";

    public readonly List<LevelPanelComponent> LevelPanelList = [];

    protected override void OnCreated()
    {
        Controls.RequiredNode(Node, PanelListPath, nameof(GameGUI))?.GetComponentsInChildren(LevelPanelList);
        foreach (var panel in LevelPanelList) panel.HidePanel();
    }

    /// <summary>The first panel named <paramref name="level"/>, or null.</summary>
    public LevelPanelComponent? GetLevelPanel(string level)
    {
        foreach (var panel in LevelPanelList)
            if (panel.Node.Name == level) return panel;
        return null;
    }

    /// <summary>Shows the panel named <paramref name="level"/> and returns it; null, showing nothing, when there is none.</summary>
    public LevelPanelComponent? ShowPanel(string level)
    {
        var panel = GetLevelPanel(level);
        panel?.Node.SetActive(true);
        return panel;
    }
}
