/*
 * Checks ScreenShot through the renders it asks of the headless backend, each recorded with its
 * camera, layer mask, picture size and read rectangle. Build puts a capture area and its cut-out
 * part under the first scene's canvas and finds the capture camera below the main one.
 * StartScreenShot only requests the capture; the next step renders it, once per mask, and calls
 * back with the textures. Failures differ: without a camera there is no callback, while an empty
 * cut part calls back with nulls.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class ScreenShotTests
{
    /// <summary>
    /// The two masks share no bit, so a render through the wrong one cannot pass for the other.
    /// </summary>
    private const int FirstLayers = 0b0110;
    private const int SecondLayers = 0b1000;

    /// <summary>The scene's capture camera (on the main camera) and a capture area of the given size with its cut-out part.</summary>
    private static (ScreenShot Shot, Camera Capture) Build(Vector2 area, Vector2 cut, float cutY, float scale)
    {
        var capture = Camera.Main!.Node.Find(ScreenShot.CaptureCameraName)!.GetComponent<Camera>()!;
        // The camera sees nothing before a capture, which gives the later checks for 0 their
        // meaning: the mask is put back.
        Assert.Equal(0, capture.CullingMask);
        var node = new Node("ScreenShot", SceneGraph.Active.FindPath(FirstScene.CanvasName)!);
        RectTransform.Of(node).SizeDelta = area;
        var image = new Node(ScreenShot.CutAreaName, node);
        RectTransform.Of(image).SizeDelta = cut;
        image.Transform.LocalPosition = new Vector3(0, cutY, 0);
        var shot = node.AddComponent<ScreenShot>();
        (shot.LayerMask, shot.LayerMask2, shot.ScreenScale) = (FirstLayers, SecondLayers, scale);
        return (shot, capture);
    }

    /// <summary>
    /// First row: 600 by 1000 at scale 0.5 gives a picture of 300 by 500, and the cut part becomes
    /// 150 by 100. The read x is (300 - 150) / 2 = 75. The read y is half the picture's height plus
    /// the scaled local y less the scaled cut height, 250 + 75 - 100 = 225.
    /// </summary>
    [Theory]
    // area w, h; cut w, h, local y; scale; second; expected picture w, h; read x, y, w, h
    [InlineData(600, 1000, 300, 200, 150, 0.5f, false, 300, 500, 75, 225, 150, 100)]
    [InlineData(600, 1000, 300, 200, -100, 1f, true, 600, 1000, 150, 200, 300, 200)]
    // Odd sizes: the picture's size is cut to whole pixels, but the read rectangle is placed from the unrounded size.
    [InlineData(601, 999, 151, 101, 10, 0.5f, true, 300, 499, 112, 204, 75, 50)]
    public void A_capture_renders_the_scaled_area_reads_the_cut_part_through_each_mask_and_leaves_the_camera_seeing_nothing(
        float areaW, float areaH, float cutW, float cutH, float cutY, float scale, bool second,
        int pictureW, int pictureH, int readX, int readY, int readW, int readH)
    {
        using var game = TestGame.Boot();
        var main = Camera.Main;
        var (shot, capture) = Build(new Vector2(areaW, areaH), new Vector2(cutW, cutH), cutY, scale);
        var results = new List<(Texture? First, Texture? Second)>();

        // Ins is set as soon as the component is added, with no step needed.
        Assert.Same(shot, ScreenShot.Ins);
        shot.StartScreenShot((first, other) => results.Add((first, other)), second);
        Assert.Empty(game.Backend.CameraRenders);
        game.Step();

        var read = new RectInt(readX, readY, readW, readH);
        int[] masks = second ? [FirstLayers, SecondLayers] : [FirstLayers];
        // The order counts as well: LayerMask is rendered before LayerMask2, both with the same
        // picture size and read rectangle.
        Assert.Equal(masks.Select(m => new CameraRender(capture, m, pictureW, pictureH, read)), game.Backend.CameraRenders);
        var (firstTexture, secondTexture) = Assert.Single(results);
        Assert.Equal((readW, readH), (firstTexture!.Width, firstTexture.Height));
        if (second) Assert.Equal((readW, readH), (secondTexture!.Width, secondTexture.Height));
        else Assert.Null(secondTexture);
        Assert.Equal(0, capture.CullingMask);
        // Rendering through the capture camera must not make it the main camera.
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void Without_a_capture_camera_the_error_names_it_and_nothing_is_rendered_or_called_back()
    {
        using var game = TestGame.Boot();
        game.ExpectError(ScreenShot.CaptureCameraName);
        var (shot, capture) = Build(new Vector2(600, 1000), new Vector2(300, 200), 0, 0.5f);
        // Destroyed only after Build, which looks the camera up itself and would fail without it.
        capture.Node.Destroy();
        var called = 0;

        shot.StartScreenShot((_, _) => called++, second: true);
        game.Step(2);

        Assert.Contains(game.Log.Errors, e => e.Contains(ScreenShot.CaptureCameraName));
        Assert.Equal(0, called);
        Assert.Empty(game.Backend.CameraRenders);
    }

    [Fact]
    public void A_cut_part_of_no_size_is_logged_and_handed_on_as_no_picture()
    {
        using var game = TestGame.Boot();
        game.ExpectError("cannot capture");
        // One side of zero is enough to leave nothing to read, even with a height of 200.
        var (shot, capture) = Build(new Vector2(600, 1000), new Vector2(0, 200), 0, 0.5f);
        var results = new List<(Texture?, Texture?)>();

        shot.StartScreenShot((first, other) => results.Add((first, other)), second: true);
        game.Step();

        // The callback still runs exactly once, so a caller waiting for the pictures gets an
        // answer and must cope with null.
        Assert.Equal([(null, null)], results);
        Assert.Empty(game.Backend.CameraRenders);
        Assert.Equal(0, capture.CullingMask);
    }
}
