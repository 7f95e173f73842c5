using System.Numerics;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

/// <summary>Clicks at screen pixels worked out by hand on screens that are not the design size.</summary>
public abstract class ScreenSizeTest(int width, int height) : UiTest(width, height)
{
    /// <summary>Clicks of a 40 x 40 button at <paramref name="canvas"/> after a click at <paramref name="pixel"/>.</summary>
    protected int ClicksOn(Vector2 canvas, Vector2 pixel)
    {
        var clicks = 0;
        ButtonBox("Target", Root, canvas, new Vector2(40, 40), () => clicks++);
        ClickAt(pixel);
        return clicks;
    }
}

public sealed class TallScreenMappingTests() : ScreenSizeTest(1080, 2340)
{
    [Theory] // 1.5 pixels per canvas unit; the canvas is 720 x 1560, taller than the design.
    [InlineData(100, 300, 540 + 150, 1170 + 450, 1)]
    [InlineData(0, 700, 540, 1170 + 1050, 1)]
    [InlineData(100, 300, 540 + 150 + 45, 1170 + 450, 0)]
    public void A_click_at_the_screen_pixel_of_a_button_hits_it(float x, float y, float px, float py, int clicks)
    {
        Assert.Equal(clicks, ClicksOn(new Vector2(x, y), new Vector2(px, py)));
        Assert.Equal(1560, RectTransform.Of(Root).Height);
    }
}

public sealed class SmallScreenMappingTests() : ScreenSizeTest(360, 640)
{
    [Theory] // 0.5 pixels per canvas unit; the canvas keeps the design's 720 x 1280.
    [InlineData(100, 300, 180 + 50, 320 + 150, 1)]
    [InlineData(-300, -600, 180 - 150, 320 - 300, 1)]
    [InlineData(100, 300, 180 + 50 + 15, 320 + 150, 0)]
    public void A_click_at_the_screen_pixel_of_a_button_hits_it(float x, float y, float px, float py, int clicks)
    {
        Assert.Equal(clicks, ClicksOn(new Vector2(x, y), new Vector2(px, py)));
        Assert.Equal(1280, RectTransform.Of(Root).Height);
    }
}
