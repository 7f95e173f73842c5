using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The first scene's room alone, seen by the main camera, with no canvas over it.</summary>
[Collection(RenderCollection.Name)]
public sealed class HomeGymRenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-gym-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_home_gym_fills_the_view_with_a_shaded_floor_walls_and_a_teal_mat()
    {
        var path = Path.Combine(_folder, "gym.png");
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = new GameLoop(backend);
            var camera = FirstScene.BuildCamera();
            HomeGym.Build(new Node(FirstScene.SceneName));
            RenderFrames.Until(loop, () => MeshRenderer.Live.Count > 0 && Camera.Main is not null, "the room's meshes");
            Assert.True(backend.SaveScreenshot(path));
            Assert.Same(camera, Camera.Main);
        }

        var shot = Screenshot.Load(path);
        Assert.True(shot.DistinctColours() > 200, "the room is flat, not shaded");
        // The walls fill the middle and the floor the bottom: little of the camera background shows there.
        var background = new Color(246, 231, 222);
        Assert.True(shot.CountNear(background, 0, 300, 540, 660, tolerance: 3) < 540 * 660 / 20, "the room does not fill the view");
        // The mat lies on the floor in the lower half, towards the camera.
        Assert.True(shot.CountNear(Palette.Teal, 0, 480, 540, 480, tolerance: 40) > 2000, "no yoga mat on the floor");
    }
}
