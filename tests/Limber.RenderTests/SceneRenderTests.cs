/*
 * Draws small scenes through the real backend and checks chosen pixels of the picture. Render
 * opens a window, lets Build set up the camera, the light and the test's own nodes, waits for a
 * drawn frame and returns the loaded shot. The box test and the allocation test do these steps
 * themselves, because they need the window to stay open for more frames. The background is black,
 * so a black pixel means that nothing was drawn there.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.RenderTests;

/// <summary>The 3D scene alone (no canvas) in a 540 x 960 window, from a camera at the origin looking along +Z.</summary>
[Collection(RenderCollection.Name)]
public sealed class SceneRenderTests : IDisposable
{
    /// <summary>
    /// Must equal the size of the window that is opened, since points projected with it are used as
    /// pixels of the shot.
    /// </summary>
    private static readonly Vector2 WindowSize = new(540, 960);
    private const int HiddenLayer = 3;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-scene-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_sphere_straight_ahead_fills_the_centre_lit_on_the_side_the_light_comes_from()
    {
        var shot = Render(camera => Sphere(new Vector3(0, 0, 4), 0.5f, layer: 0));

        var centre = shot.At(270, 480);
        // 100 pixels left of the centre, and the next one 100 to the right, both still on the
        // sphere.
        var lit = shot.At(170, 480);
        var shaded = shot.At(370, 480);
        Assert.True(Brightness(centre) > 100, $"the centre is {centre}");
        // The light travels to the right: the left of the sphere faces it.
        Assert.True(Brightness(lit) > Brightness(shaded) + 60, $"lit side {lit}, shaded side {shaded}");
        Assert.True(Brightness(shaded) > 20, $"the shaded side {shaded} gets no ambient light");
        // Above and beside the sphere the background must remain, or the sphere is drawn too
        // large.
        Assert.Equal(Color.Black, shot.At(270, 200));
        Assert.Equal(Color.Black, shot.At(20, 480));
    }

    [DisplayFact]
    public void A_see_through_sphere_made_before_a_solid_one_behind_it_lets_that_one_show_through()
    {
        // An alpha of 150 out of 255 lets about 41 percent of the colour behind through.
        var glass = new Color(255, 40, 40, 150);
        var alone = Render(_ => Sphere(new Vector3(0, 0, 3), 0.5f, layer: 0).Tint = glass);
        var over = Render(_ =>
        {
            // Made first on purpose: if meshes were drawn in the order they were made, the glass
            // would fill the depth buffer and the ball behind it would be rejected.
            Sphere(new Vector3(0, 0, 3), 0.5f, layer: 0).Tint = glass;
            Sphere(new Vector3(0, 0, 5), 1f, layer: 0).Tint = new Color(40, 255, 40);
        });

        // The middle of the glass: over the green ball it is greener than over the black background.
        var (glassAlone, glassOver) = (alone.At(270, 480), over.At(270, 480));
        Assert.True(glassOver.G > glassAlone.G + 30, $"the glass over the ball is {glassOver}, alone {glassAlone}");
        // The glass must also keep its own red, which it would not if the ball were simply drawn
        // over it.
        Assert.True(glassOver.R > glassOver.B + 30, $"the glass over the ball is {glassOver}: no red of its own");
    }

    [DisplayFact]
    public void A_mesh_on_a_layer_outside_the_culling_mask_is_not_drawn_and_spheres_land_where_the_camera_maths_puts_them()
    {
        Camera? camera = null;
        var seen = new Vector3(-0.8f, 0.6f, 5f);
        var hidden = new Vector3(0.8f, -0.6f, 5f);
        var shot = Render(c =>
        {
            camera = c;
            // 1 << 3 is 8, and its complement clears that one bit, so layer 0 stays visible.
            c.CullingMask = ~(1 << HiddenLayer);
            Sphere(seen, 0.3f, layer: 0);
            Sphere(hidden, 0.3f, layer: HiddenLayer);
        });

        // The camera was kept from the callback, so its maths can be asked after Render has closed
        // the window.
        var seenPixel = camera!.WorldToScreen(seen, WindowSize);
        var hiddenPixel = camera.WorldToScreen(hidden, WindowSize);
        // Screen points count from the bottom; the picture's rows from the top.
        Assert.True(Brightness(shot.At((int)seenPixel.X, 960 - (int)seenPixel.Y)) > 100, "the sphere on a seen layer is missing");
        Assert.Equal(Color.Black, shot.At((int)hiddenPixel.X, 960 - (int)hiddenPixel.Y));
        // Ties the maths to real directions: x = -0.8 must fall left of column 270 and y = 0.6
        // above the middle. A mirroring shared by drawing and maths would slip past the pixel
        // checks.
        Assert.True(seenPixel.X < 270 && seenPixel.Y > 480, "the seen sphere should sit up and to the left");
    }

    [DisplayFact]
    public void Fog_moved_nearer_than_the_sphere_hides_it_in_the_fog_colour()
    {
        var fogColour = new Color(90, 160, 200);
        var clear = Render(_ => Sphere(new Vector3(0, 0, 4), 0.5f, layer: 0));
        var fogged = Render(_ =>
        {
            Sphere(new Vector3(0, 0, 4), 0.5f, layer: 0);
            var fog = new Node("Fog").AddComponent<Fog>();
            (fog.StartDistance, fog.EndDistance, fog.Color) = (20f, 30f, fogColour);
            // Moved in after it was made, as a tween would: the sphere, 3.5 away, is now past the end.
            (fog.StartDistance, fog.EndDistance) = (1f, 2f);
        });

        Assert.True(Brightness(clear.At(270, 480)) > 100, "the sphere is missing without fog");
        // Each of the 10,000 pixels in a square around the centre must match, so neither shading
        // nor the sphere's own colour may show through.
        Assert.Equal(100 * 100, fogged.CountNear(fogColour, 220, 430, 100, 100, tolerance: 3));
        // The fog only covers surfaces: the empty background keeps the camera's colour.
        Assert.Equal(Color.Black, fogged.At(270, 100));
    }

    [DisplayFact]
    public void A_box_face_is_filled_corner_to_corner_and_is_drawn_where_its_vertices_moved_to()
    {
        // More than the box's width of 0.4, so the moved box spans x from 0.25 to 0.65 and leaves
        // the centre of the picture empty.
        const float Shift = 0.45f;
        var path = Path.Combine(_folder, "box.png");
        Camera? camera = null;
        Mesh? box = null;
        Screenshot before, after;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = new GameLoop(backend);
            Build(c =>
            {
                camera = c;
                var node = new Node("Box");
                node.Transform.LocalPosition = new Vector3(0, 0, 4);
                box = node.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(0.4f));
            });
            RenderFrames.Until(loop, () => MeshRenderer.Live.Count > 0 && Camera.Main is not null, "the box");
            Assert.True(backend.SaveScreenshot(path));
            before = Screenshot.Load(path);
            // The node stays where it is and only the vertices move, so the second shot can differ
            // only if the changed positions reach the drawing.
            for (var i = 0; i < box!.VertexCount; i++) box.Positions[i] += new Vector3(Shift, 0, 0);
            box.MarkChanged();
            // Even with a condition that already holds, Until steps at least one frame before
            // returning, so the shot shows the moved vertices.
            RenderFrames.Until(loop, static () => true, "the moved box");
            Assert.True(backend.SaveScreenshot(path));
            after = Screenshot.Load(path);
        }

        // Near each corner of the face towards the camera, inside it: every triangle of the face is drawn.
        foreach (var (x, y) in new[] { (-0.15f, -0.15f), (0.15f, -0.15f), (-0.15f, 0.15f), (0.15f, 0.15f) })
        {
            // The face towards the camera lies at z = 4 - 0.2 = 3.8 and reaches 0.2 from its
            // middle, so points 0.15 out are just inside its corners.
            var (was, now) = (camera!.WorldToScreen(new Vector3(x, y, 3.8f), WindowSize), camera.WorldToScreen(new Vector3(x + Shift, y, 3.8f), WindowSize));
            Assert.True(Brightness(before.At((int)was.X, 960 - (int)was.Y)) > 40, $"the face's corner near ({x}, {y}) is missing");
            Assert.True(Brightness(after.At((int)now.X, 960 - (int)now.Y)) > 40, $"the moved face's corner near ({x + Shift}, {y}) is missing");
        }
        // The box covered this pixel before the move; a box drawn at both places would still show
        // here.
        Assert.Equal(Color.Black, after.At(270, 480));
    }

    [DisplayFact]
    public void A_steady_frame_of_the_scene_allocates_nothing()
    {
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = new GameLoop(backend);
        Build(_ => Sphere(new Vector3(0, 0, 4), 0.5f, layer: 0));
        var canvas = new CanvasDrawList();
        RenderFrames.WarmUp(() => backend.Present(loop, canvas));
        // The counter covers this thread only, and the frames are presented on it. The warm-up
        // comes first, so one-time buffers are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) backend.Present(loop, canvas);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private Screenshot Render(Action<Camera> scene)
    {
        var path = Path.Combine(_folder, "scene.png");
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = new GameLoop(backend);
            Build(scene);
            // A frame drawn before a mesh and a main camera are live would be an empty picture.
            RenderFrames.Until(loop, () => MeshRenderer.Live.Count > 0 && Camera.Main is not null, "the scene's meshes");
            Assert.True(backend.SaveScreenshot(path));
        }
        return Screenshot.Load(path);
    }

    /// <summary>A black-backed camera at the origin and a light travelling right, a little down and forward.</summary>
    private static void Build(Action<Camera> scene)
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        var light = new Node("Light").AddComponent<Light>();
        light.Color = new Color(200, 200, 200);
        light.Ambient = new Color(40, 40, 40);
        // From a light at the origin, the target point is also the direction of travel.
        light.Transform.LookAt(new Vector3(1, -0.3f, 1f));
        // Runs last, so a test can override what was set above, as the culling mask test does with
        // the camera.
        scene(camera);
    }

    private static MeshRenderer Sphere(Vector3 position, float radius, int layer)
    {
        var node = new Node("Sphere") { Layer = layer };
        node.Transform.LocalPosition = position;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(radius, 16, 24);
        return renderer;
    }

    /// <summary>
    /// A plain average in whole numbers, so a pure full green of 255 counts as only 85.
    /// </summary>
    private static int Brightness(Color c) => (c.R + c.G + c.B) / 3;
}
