/*
 * Boots the game to the lobby in a real Raylib window, opens the settings window and captures it
 * before and after the music switch is clicked. Node boxes are measured through the letterbox
 * while the game runs; the colour counts are then made on decoded captures once the backend is
 * closed. The temporary folder serves as both the game's data folder and the place for the PNGs,
 * and goes when the test instance is disposed.
 */
using Limber.Boot;
using System.Numerics;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The settings window as the real window draws it: its card, its title and a switch turned off.</summary>
[Collection(RenderCollection.Name)]
public sealed class SettingsRenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Where a UI node shows in the window, in window pixels from the top-left.</summary>
    internal static (int Left, int Top, int Width, int Height) WindowBox(Node node, Letterbox box)
    {
        // Canvas y grows upwards and window y downwards, so the top-left corner is half a width
        // left of the centre and half a height above it. At scale 0.75 a 200 x 100 node becomes a
        // 150 x 75 pixel box.
        RectTransform.Of(node).GetCanvasBox(out var center, out var size, out _);
        var topLeft = box.CanvasToWindow(center + new Vector2(-size.X, size.Y) / 2);
        return ((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y), (int)(size.X * box.Scale), (int)(size.Y * box.Scale));
    }

    [DisplayFact]
    public void The_card_shows_its_coral_title_and_a_switch_turned_off_loses_its_teal_pill()
    {
        using var log = new LogCapture();
        var box = Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, new Vector2(720, 1280));
        Screenshot before, after;
        (int, int, int, int) title, musicPill, soundPill;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            var gui = SC.GetC<GUIManager>()!;
            gui.ShowGUI(nameof(GameSettingGUI));
            RenderFrames.Until(loop, () => gui.GUIIsShow(nameof(GameSettingGUI)), "the settings window", still: true);
            var window = gui.GetNode(nameof(GameSettingGUI))!;
            title = WindowBox(window.Find("Setting/Title")!, box);
            musicPill = WindowBox(window.Find("Setting/Setting/MusicBtn/On")!, box);
            soundPill = WindowBox(window.Find("Setting/Setting/SoundBtn/On")!, box);
            before = Capture(backend, "before");

            // Invoking the click event directly skips pointer input and raycasting, so only the
            // handler and the redraw are exercised here.
            window.Find("Setting/Setting/MusicBtn")!.GetComponent<Button>()!.OnClick.Invoke();
            var musicOn = window.Find("Setting/Setting/MusicBtn/On")!;
            RenderFrames.Until(loop, () => !musicOn.ActiveInHierarchy, "the music switch turned off", still: true);
            after = Capture(backend, "after");
        }

        var (l, t, w, h) = title;
        Assert.True(before.CountNear(Palette.Coral, l, t, w, h, 40) > 400, "no coral title");
        // Thresholds scale with the pill's pixel area: a 60 x 30 pill has 1800 pixels, so on needs
        // more than 600 teal ones and off fewer than 90.
        var area = musicPill.Item3 * musicPill.Item4;
        Assert.True(Teal(before, musicPill) > area / 3, "the music switch does not show on");
        Assert.True(Teal(after, musicPill) < area / 20, "the music switch still shows on");
        Assert.True(Teal(after, soundPill) > area / 3, "the sound switch changed with the music");
        Assert.Empty(log.Errors);
    }

    private static int Teal(Screenshot shot, (int Left, int Top, int Width, int Height) r) =>
        shot.CountNear(Palette.Teal, r.Left, r.Top, r.Width, r.Height, 40);

    private Screenshot Capture(RaylibBackend backend, string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        Assert.True(backend.SaveScreenshot(path));
        return Screenshot.Load(path);
    }
}
