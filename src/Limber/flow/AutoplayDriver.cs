using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Input;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// Plays the game on the headless backend the way a player would: it holds a hold pad whenever its owner
/// asks for a hold and lets go when it asks for that; every half second it closes a window opened on the
/// way with the back key (unless it is on its way to a bonus level of the yoga packs), or drags a pose marker onto its target when a yoga step waits for one, or an
/// item of a touch set onto a spot that wins, or picks foods or sweeps the knife in a kitchen level, or else clicks, through the real event system, the first
/// button it prefers in the topmost window that is shown, or in a panel a level has placed.
/// </summary>
public sealed class AutoplayDriver : Component
{
    /// <summary>Button names in the order a player who wants to go on would press them.</summary>
    public static readonly string[] Preferred = ["NextBtn", "OkBtn", "Button", "Run", "Step", "Drop", "Add", "StartBtn"];

    public float Interval = 0.5f;

    private readonly List<Button> _buttons = [];
    private readonly PackAutoplay _packs = new();
    private float _wait;

    protected override void Update()
    {
        if (GameLoop.Current.Backend is not HeadlessBackend backend || backend.HasPendingInput) return;
        if (HoldAutoplay.Follow(backend)) return;
        // Unscaled: the pause panel stops the game's time, and the autoplay must still close it.
        _wait += GameLoop.Current.Clock.UnscaledDeltaTime;
        if (_wait < Interval) return;
        _wait = 0;
        if (_packs.Act(backend)) return;
        // A window opened on the way (the settings, the shop, an ad, the pause panel) is closed first, as a player would: with the back key.
        if (BackKey.TopClosable() is not null)
        {
            backend.PressKey(Key.Escape);
            return;
        }
        if (YogaAutoplay.DragNextPart(backend) || TouchAutoplay.DragNextItem(backend) || FoodAutoplay.Act(backend)) return;
        if (FindButton() is { } button) backend.Click(ScreenPoint(button.Node));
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

    /// <summary>The screen point at the middle of a UI node.</summary>
    internal static Vector2 ScreenPoint(Node node)
    {
        var loop = GameLoop.Current;
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight), loop.Canvas.CanvasSize);
    }
}
