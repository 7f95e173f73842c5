/*
 * Starts the game on an empty data folder, steps it until the loading window shows, and checks the
 * window's size and a screenshot of that first screen. The picture is saved in the test's own
 * folder, so it must be read before Dispose deletes it.
 */
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the game's
/// components are reached through the static SC.
/// </summary>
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

        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = _folder, Seed = 1 });
            var gui = SC.GetC<GUIManager>()!;
            RenderFrames.Until(loop, () => gui.GUIIsShow(GUIManager.LoadingGUIName, true), "the loading window");
            Assert.Equal((540, 960), (backend.ScreenWidth, backend.ScreenHeight));
            Assert.True(backend.SaveScreenshot(path));
        }

        // The saved image is measured as well as the window, since the pixel regions below hold
        // only for a 540 by 960 picture.
        var shot = Screenshot.Load(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the frame is nearly blank");
        // The title sits a little above the middle, drawn in plum over the light background.
        Assert.True(shot.CountNear(Palette.Plum, 90, 280, 360, 110) > 3000, "no title text in the centre");
        Assert.Empty(log.Errors);
    }
}
