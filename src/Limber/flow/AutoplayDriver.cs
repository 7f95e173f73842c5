using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// Plays the game on the headless backend the way a player would: every half second it drags a pose
/// marker onto its target when a yoga step waits for one, picks foods or sweeps the knife in a kitchen
/// level, or else clicks, through the real event system,
/// the first button it prefers in the topmost window that is shown, or in a panel a level has placed.
/// </summary>
public sealed class AutoplayDriver : Component
{
    /// <summary>Button names in the order a player who wants to go on would press them.</summary>
    public static readonly string[] Preferred = ["NextBtn", "OkBtn", "Button", "Run", "Add", "StartBtn"];

    public float Interval = 0.5f;

    private readonly List<Button> _buttons = [];
    private float _wait;

    protected override void Update()
    {
        if (GameLoop.Current.Backend is not HeadlessBackend backend || backend.HasPendingInput) return;
        _wait += GameLoop.Current.Clock.DeltaTime;
        if (_wait < Interval) return;
        _wait = 0;
        if (YogaAutoplay.DragNextPart(backend) || FoodAutoplay.Act(backend)) return;
        if (FindButton() is { } button) backend.Click(ScreenPoint(button));
    }

    private Button? FindButton()
    {
        var gui = SC.GetC<GUIManager>();
        if (gui is null) return null;
        for (var w = gui.showGUIList.Count - 1; w >= 0; w--)
            if (gui.GetNodeBase(gui.showGUIList[w]) is { ActiveInHierarchy: true } window && PreferredIn(window) is { } button)
                return button;
        // Then the panels a level puts on the canvas itself, newest first.
        if (SceneGraph.Active.Find(FirstScene.CanvasName) is not { } canvas) return null;
        for (var c = canvas.Children.Count - 1; c >= 0; c--)
            if (canvas.Children[c] is { ActiveInHierarchy: true } panel && panel.Name != GUIManager.ParentName && PreferredIn(panel) is { } button)
                return button;
        return null;
    }

    private Button? PreferredIn(Node root)
    {
        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        foreach (var name in Preferred)
            foreach (var button in _buttons)
                if (button.Name == name && button.IsActiveAndEnabled && button.Interactable) return button;
        return null;
    }

    private static Vector2 ScreenPoint(Button button)
    {
        var loop = GameLoop.Current;
        RectTransform.Of(button.Node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight), loop.Canvas.CanvasSize);
    }
}
