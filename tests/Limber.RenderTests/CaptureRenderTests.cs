/*
 * Starts the game, hangs a green ball in front of the main camera and asks a ScreenShot component
 * for two pictures: one of the room and one of the ball's layer alone. The loop is ticked until
 * the callback hands over both textures, and the checks on them run after the backend is closed.
 * The ball's expected place and width come from the main camera's own projection, so the pictures
 * are held against the camera and not against fixed pixels.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The lobby photographed through a capture camera on the main camera, in a 540 x 960 window.</summary>
[Collection(RenderCollection.Name)]
public sealed class CaptureRenderTests : IDisposable
{
    /// <summary>
    /// A layer's number, not a mask: shifted into a mask it is 1 &lt;&lt; 8, or 256.
    /// </summary>
    private const int MarkerLayer = 8;
    private const float BallRadius = 0.15f;
    private static readonly Vector2 CaptureSize = new(360, 640);
    private static readonly Vector2 Design = new(720, 1280);

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-capture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_capture_shows_the_room_and_a_ball_up_on_the_left_where_the_camera_puts_it_and_its_own_layer_alone_the_second_time()
    {
        using var log = new LogCapture();
        Camera main;
        Vector3 ball;
        Camera capture;
        (Texture? All, Texture? Marker)? taken = null;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = _folder, Seed = 1 });
            main = Camera.Main!;
            capture = main.Node.Find(ScreenShot.CaptureCameraName)!.GetComponent<Camera>()!;
            // A black background lets InkBounds find the ball in the second picture as whatever is
            // not black.
            capture.Background = Color.Black;
            // The offset is along the world's axes, not the camera's. A check on the projected
            // point below confirms that this really is up and to the left in the picture.
            ball = main.Transform.Position + new Vector3(-0.25f, 0.45f, 2.5f);
            var marker = new Node("Marker", SceneGraph.Active.FindPath(FirstScene.SceneName)!) { Layer = MarkerLayer };
            marker.Transform.Position = ball;
            var renderer = marker.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.Tint) = (MeshBuilder.Sphere(BallRadius, 16, 24), new Color(40, 230, 60));
            // The first mask takes every layer but the UI's, the second the marker's bit alone.
            var shot = BuildCaptureArea(SceneGraph.Active.FindPath(FirstScene.CanvasName)!);
            (shot.LayerMask, shot.LayerMask2) = (~(1 << FirstScene.UiLayer), 1 << MarkerLayer);

            RenderFrames.Until(loop, () => shot.IsActiveAndEnabled && renderer.IsActiveAndEnabled, "the capture area and the marker");
            // The callback comes during a later tick, so it only stores the textures; the wait on
            // the next line ends when they are there.
            shot.StartScreenShot((all, only) => taken = (all, only), second: true);
            RenderFrames.Until(loop, () => taken is not null, "the capture's callback");
            Assert.Same(main, Camera.Main);
        }

        var (allTexture, markerTexture) = taken ?? throw new Xunit.Sdk.XunitException("the capture never called back");
        var all = Load(allTexture!, "all.png");
        var alone = Load(markerTexture!, "marker.png");
        Assert.Equal(CaptureSize, new Vector2(all.Width, all.Height));
        Assert.True(all.DistinctColours() > 200, "the capture of the room is nearly blank");

        // Screen points count from the bottom, the picture's rows from the top.
        var expected = main.WorldToScreen(ball, CaptureSize);
        var (x, row) = ((int)expected.X, 640 - (int)expected.Y);
        Assert.True(x < 180 && row < 320, $"the ball should sit up on the left, not at {x}, {row}");
        var bounds = alone.InkBounds(Color.Black) ?? throw new Xunit.Sdk.XunitException("the ball is missing from its layer's capture");
        Assert.InRange((bounds.Left + bounds.Right) / 2, x - 3, x + 3);
        Assert.InRange((bounds.Top + bounds.Bottom) / 2, row - 3, row + 3);
        // The second picture holds the ball alone, as wide as the camera makes it; the first has it in the same place, over the room.
        var width = main.WorldToScreen(ball + new Vector3(BallRadius, 0, 0), CaptureSize).X - main.WorldToScreen(ball - new Vector3(BallRadius, 0, 0), CaptureSize).X;
        Assert.InRange(bounds.Right - bounds.Left + 1, width - 4, width + 4);
        var ballInAll = all.At(x, row);
        // Light and shading change the tint, so green only has to lead red and blue by more than
        // 80 each.
        Assert.True(ballInAll.G > ballInAll.R + 80 && ballInAll.G > ballInAll.B + 80, $"no green ball in the full capture at {x}, {row}: {ballInAll}");
        // A mask of 0 selects no layer, so the capture camera is left drawing nothing once the
        // pictures are taken.
        Assert.Equal(0, capture.CullingMask);
        Assert.Empty(log.Errors);
    }

    /// <summary>A capture area of the design size whose cut-out part is all of it (its top edge at the top).</summary>
    private static ScreenShot BuildCaptureArea(Node canvas)
    {
        var area = new Node("ScreenShot", canvas);
        RectTransform.Of(area).SizeDelta = Design;
        var cut = new Node(ScreenShot.CutAreaName, area);
        var cutRect = RectTransform.Of(cut);
        (cutRect.SizeDelta, cutRect.Pivot) = (Design, new Vector2(0.5f, 1f));
        // With its pivot at the middle of its top edge, the cut-out hangs from y 640 down to -640,
        // the full height of the design.
        cut.Transform.LocalPosition = new Vector3(0, Design.Y / 2, 0);
        return area.AddComponent<ScreenShot>();
    }

    /// <summary>
    /// Goes through a PNG file so that a texture from memory can be examined with the same
    /// Screenshot helpers as a saved frame.
    /// </summary>
    private Screenshot Load(Texture texture, string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, PngWriter.Encode(texture.Width, texture.Height, texture.Pixels));
        return Screenshot.Load(path);
    }
}
