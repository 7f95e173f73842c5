using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The autoplay's kitchen hand: while the food window offers foods it picks them in turn until the most
/// a level takes; while the knife is on it holds it and sweeps it across the board, one way then back.
/// </summary>
public static class FoodAutoplay
{
    public const int SweepSteps = 120;
    /// <summary>How far either side of the board's middle a sweep reaches, along world forward.</summary>
    public const float SweepReach = 0.3f;

    private static readonly List<Button> Buttons = [];
    private static int _sweeps;

    /// <summary>Chooses a food or starts a sweep; false when the kitchen wants neither.</summary>
    public static bool Act(HeadlessBackend backend)
    {
        if (SC.GetC<GUIManager>()?.GetNode(GUIString.FoodGUI) is not { ActiveInHierarchy: true } window) return false;
        var roles = SC.GetC<RoleManager>()!;
        if (window.Find(FoodGUI.ChoosePanelPath) is { ActiveInHierarchy: true } panel && roles.GetNowChooseFood() < roles.GetMaxChooseFood())
            return Choose(backend, panel, roles.GetNowChooseFood());
        if (SceneGraph.Active.FindPath(Mechanics.RoomItemName.CookRoom + "/KnifeControl") is { ActiveInHierarchy: true } && Camera.Main is { } camera)
        {
            var side = _sweeps++ % 2 == 0 ? 1f : -1f;
            backend.Drag(OverBoard(camera, side * SweepReach), OverBoard(camera, -side * SweepReach), SweepSteps);
            return true;
        }
        return false;
    }

    private static bool Choose(HeadlessBackend backend, Node panel, int chosen)
    {
        Buttons.Clear();
        panel.GetComponentsInChildren(Buttons);
        Buttons.RemoveAll(b => !b.IsActiveAndEnabled);
        if (Buttons.Count == 0) return false;
        var loop = GameLoop.Current;
        RectTransform.Of(Buttons[chosen % Buttons.Count].Node).GetCanvasBox(out var center, out _, out _);
        backend.Click(Canvas.CanvasToScreen(center, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight), loop.Canvas.CanvasSize));
        return true;
    }

    private static Vector2 OverBoard(Camera camera, float along)
    {
        var loop = GameLoop.Current;
        var screen = camera.WorldToScreen(Kitchen.BoardTop + new Vector3(0f, 0f, along), new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight));
        return new Vector2(screen.X, screen.Y);
    }
}
