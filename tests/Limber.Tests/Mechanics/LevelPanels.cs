using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

/// <summary>The panels levels put on the canvas, as a test finds and presses them.</summary>
internal static class LevelPanels
{
    /// <summary>Steps until the canvas holds an active <typeparamref name="T"/> that also passes <paramref name="ready"/>, and returns it.</summary>
    public static T Shown<T>(TestGame game, Func<T, bool>? ready = null) where T : Component
    {
        T? panel = null;
        game.RunUntil(() => (panel = SceneGraph.Active.FindPath("Canvas")!.GetComponentInChildren<T>()) is { IsActiveAndEnabled: true } p
            && (ready is null || ready(p)), "the " + typeof(T).Name);
        return panel!;
    }

    /// <summary>The screen point at the middle of a UI node.</summary>
    public static Vector2 ScreenPoint(TestGame game, Node node)
    {
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(game.Backend.ScreenWidth, game.Backend.ScreenHeight), game.Loop.Canvas.CanvasSize);
    }
}
