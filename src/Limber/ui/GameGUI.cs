using Limber.Core;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The in-level window: a top bar with the level and the gold, and the level panels, all hidden until a level
/// opens one. The top bar steps aside while another window shown uses the top edge (the yoga card).
/// </summary>
public sealed class GameGUI : BaseGUI
{
    public override bool Closable => false;

    public const string PanelListPath = "Level/List";
    public const string TopBarPath = "Top";

    public readonly List<LevelPanelComponent> LevelPanelList = [];

    private Engine.Scene.Node? TopBar;

    protected override void OnCreated()
    {
        TopBar = Controls.RequiredNode(Node, TopBarPath, nameof(GameGUI));
        Controls.RequiredNode(Node, PanelListPath, nameof(GameGUI))?.GetComponentsInChildren(LevelPanelList);
        foreach (var panel in LevelPanelList) panel.HidePanel();
        SC.GetC<FSMManager>()?.UIMachineBridgeIns?.RefreshGameGUI();
    }

    protected override void LateUpdate()
    {
        if (TopBar is null || SC.GetC<GUIManager>() is not { } gui) return;
        var covered = false;
        foreach (var name in gui.showGUIList)
            if (gui.GetNodeBase(name) is { ActiveSelf: true } window && window != Node && window.GetComponent(name) is BaseGUI { UsesTop: true })
                covered = true;
        if (TopBar.ActiveSelf == covered) TopBar.SetActive(!covered);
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
