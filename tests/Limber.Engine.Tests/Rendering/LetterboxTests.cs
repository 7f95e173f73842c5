/*
 * Checks how a window is fitted to a 720 by 1280 design and how points are converted between
 * canvas, window and viewport. Windows wider than the design get side bars; taller ones are filled
 * and show more canvas. Canvas points start at the centre with Y up, while window pixels start at
 * the top left with Y down.
 */
using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    private static readonly Vector2 Design = new(720, 1280);

    [Fact]
    public void A_window_of_the_design_aspect_is_filled_with_no_bars()
    {
        Assert.Equal(new Letterbox(0, 0, 540, 960, 0.75f), Letterbox.Fit(540, 960, Design));
    }

    [Fact]
    public void A_wide_window_gets_bars_left_and_right()
    {
        var box = Letterbox.Fit(1280, 1024, Design);

        // The height limits the scale: 1024 / 1280 = 0.8. The width is then 720 * 0.8 = 576,
        // leaving (1280 - 576) / 2 = 352 on each side.
        Assert.Equal(0.8f, box.Scale, 5);
        Assert.Equal((352, 0, 576, 1024), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void A_tall_window_is_filled_and_shows_a_taller_canvas_of_the_design_width()
    {
        var box = Letterbox.Fit(360, 1000, Design);

        Assert.Equal((0, 0, 360, 1000), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(0.5f, box.Scale, 5);
        // The scale follows the width, 360 / 720 = 0.5, so 1000 pixels of height show 2000 canvas
        // units.
        Assert.Equal(new Vector2(720, 2000), Letterbox.CanvasSize(box.Width, box.Height, Design));
    }

    [Fact]
    public void Canvas_corners_land_on_the_viewport_corners_in_window_pixels()
    {
        var box = Letterbox.Fit(1280, 1024, Design);

        Assert.Equal(new Vector2(640, 512), box.CanvasToWindow(Vector2.Zero));
        // Half the design scaled by 0.8 is (288, 512), added to the centre's X and taken from its
        // Y: (640 + 288, 512 - 512).
        Assert.Equal(new Vector2(928, 0), box.CanvasToWindow(new Vector2(360, 640)));
        Assert.Equal(new Vector2(352, 1024), box.CanvasToWindow(new Vector2(-360, -640)));
    }

    [Fact]
    public void Window_pixels_become_viewport_pixels_from_the_bottom_left_with_y_up()
    {
        var box = Letterbox.Fit(1280, 1024, Design);

        Assert.Equal(Vector2.Zero, box.WindowToScreen(new Vector2(352, 1024)));
        Assert.Equal(new Vector2(576, 1024), box.WindowToScreen(new Vector2(928, 0)));
        // A point in the left bar is not clamped: X is 350 - 352 = -2 and Y is 1024 - 1000 = 24.
        Assert.Equal(new Vector2(-2, 24), box.WindowToScreen(new Vector2(350, 1000)));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_usable_viewport()
    {
        var box = Letterbox.Fit(0, 0, Design);

        // Zero width is accepted, but the height must stay at least 1 and the canvas height
        // finite.
        Assert.True(box.Width >= 0 && box.Height >= 1);
        Assert.True(float.IsFinite(Letterbox.CanvasSize(box.Width, box.Height, Design).Y));
    }
}
