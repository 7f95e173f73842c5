/*
 * Compares the pointer helpers with the camera's own projection and with a UI node of known size
 * in a booted game. Pointer moves are queued on the headless backend, so a frame has to run before
 * the helpers can see them. The UI checks pass their screen point in directly and leave the
 * pointer alone.
 */
using System.Numerics;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using static Limber.Tests.Mechanics.Touch.TouchScene;

namespace Limber.Tests.Mechanics.Touch;

/// <summary>The pointer helpers: the pointer turned into the world at a depth, and the UI under it by layer and by name.</summary>
public sealed class PointerHelperTests
{
    [Fact]
    public void The_pointer_over_a_node_projects_onto_the_node_at_its_depth_and_elsewhere_at_that_same_depth()
    {
        using var scene = new TouchScene();
        var node = new Node("Marker");
        node.Transform.Position = new Vector3(0.3f, 1.4f, 0.5f);
        scene.Game.Backend.PointerMove(ScreenOf(node.Transform.Position));
        scene.Game.Step(2);

        Assert.True(Vector3.Distance(node.Transform.Position, CHelper.GetMouseWorldPos(node)) < 1e-4f);
        var depth = CHelper.GetScreenPos(node.Transform.Position).Z;
        // The Z handed in is a depth from the camera, not a world z, so projecting the result back
        // must give the same number.
        var beside = CHelper.MouseToWorld(new Vector3(0, 0, depth + 2));
        Assert.Equal(depth + 2, CHelper.GetScreenPos(beside).Z, 1e-3f);
        // The overload with a number takes a world z instead: 0.5 must act like the depth at which
        // (0, 0, 0.5) lies.
        Assert.True(Vector3.Distance(CHelper.GetMouseWorldPos(0.5f), CHelper.MouseToWorld(new Vector3(0, 0, CHelper.GetScreenPos(new Vector3(0, 0, 0.5f)).Z))) < 1e-5f);
    }

    /// <summary>
    /// A mask of 0 does not mean no layer: it still finds layer 5 but not layer 6. Any other mask
    /// counts just the layers whose bits it sets.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(6, 0, false)]
    [InlineData(6, 1 << 6, true)]
    [InlineData(5, 1 << 6, false)]
    public void The_UI_under_the_pointer_counts_only_on_the_layers_asked_for_and_is_found_by_name(int layer, int mask, bool over)
    {
        using var scene = new TouchScene();
        var button = new Node("Probe", SceneGraph.Active.Find("Canvas")!) { Layer = layer };
        RectTransform.Of(button).SizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>().RaycastTarget = true;
        scene.Game.Step();
        var centre = ScreenOfCanvas(Vector2.Zero, scene);

        Assert.Equal(over, CHelper.PointOverGui(centre, mask));
        // The search by name takes no mask, so it finds the probe even in the rows where the layer
        // check says no.
        Assert.True(CHelper.PointOnItem(centre, "Probe"));
        Assert.False(CHelper.RaycastItem(centre, "Elsewhere"));
        Assert.False(CHelper.PointOnItem(centre + new Vector2(300, 0), "Probe"));
    }

    private static Vector2 ScreenOfCanvas(Vector2 canvas, TouchScene scene) =>
        Canvas.CanvasToScreen(canvas, new Vector2(scene.Game.Backend.ScreenWidth, scene.Game.Backend.ScreenHeight), scene.Game.Loop.Canvas.CanvasSize);
}
