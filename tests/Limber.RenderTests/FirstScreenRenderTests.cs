using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.RenderTests;

[Collection(RenderCollection.Name)]
public sealed class FirstScreenRenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-render-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_first_screen_is_the_loading_window_in_a_540_by_960_window()
    {
        using var log = new LogCapture();
        var path = Path.Combine(_folder, "loading.png");

        SC.Reset();
        using (var backend = new RaylibBackend())
        {
            // Other tests in this process booted the game before: start from an empty container.
            SC.Reset();
            var loop = new GameLoop(backend);
            FirstScene.Build(new GameOptions { DataDirectory = _folder, Seed = 1 });
            // The window's template is read on a worker: wait until it shows, then let it draw.
            var gui = SC.GetC<GUIManager>()!;
            for (var i = 0; i < 600 && !gui.GUIIsShow(GUIManager.LoadingGUIName, true); i++) loop.Tick(backend.FrameStep);
            Assert.True(gui.GUIIsShow(GUIManager.LoadingGUIName, true), "the loading window never showed");
            loop.Run(loop.Clock.FrameCount + 2);
            Assert.Equal((540, 960), (backend.ScreenWidth, backend.ScreenHeight));
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Screenshot.Load(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the frame is nearly blank");
        // The title sits a little above the middle, drawn in plum over the light background.
        Assert.True(shot.CountNear(Palette.Plum, 90, 280, 360, 110) > 3000, "no title text in the centre");
        Assert.Empty(log.Errors);
    }
}
