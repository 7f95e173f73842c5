/*
 * Records canvas commands in a draw list, presents it in a live raylib window, saves the frame as
 * a PNG and checks the pixels read back from it. Most tests go through Render, which opens a new
 * backend for each picture; the texture release and allocation tests drive the backend themselves
 * because they need several frames from one window. Expected positions are worked out by hand from
 * the canvas scale, so a change of window size or canvas scale invalidates the pixel numbers
 * throughout.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.RenderTests;

/// <summary>
/// Canvas commands drawn into a 540 x 960 window on black: the canvas is scaled by 0.75, and a canvas
/// point (x, y) lands on window pixel (270 + 0.75 x, 480 - 0.75 y).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class CanvasRenderTests : IDisposable
{
    private static readonly Color Red = new(230, 40, 40);
    private static readonly Color Blue = new(40, 60, 230);
    private static readonly Color Green = new(40, 200, 60);

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-canvas-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_sprite_covers_its_rectangle_with_its_texture_the_right_way_up_and_turned_counter_clockwise()
    {
        var halves = TwoRows(Red, Blue);
        var canvas = Blank();
        // The centre (-160, 200) lands on window pixel (150, 330) and 200 units become 150 pixels,
        // so the square covers columns 75..225 and rows 255..405. Rows 300 and 360 lie on either
        // side of the seam at 330.
        canvas.Sprite(halves, new Vector4(0, 0, 1, 1), new Vector2(-160, 200), new Vector2(200, 200), Color.White);
        // This centre lands on (390, 330), so the square covers columns 315..465. After the turn
        // the seam is the column 390, with samples at 360 and 420 on either side of it.
        canvas.Sprite(halves, new Vector4(0, 0, 1, 1), new Vector2(160, 200), new Vector2(200, 200), Color.White, rotation: 90);

        var shot = Render(canvas);

        // Upright: the top row of the texture is at the top.
        Assert.Equal(Red, shot.At(150, 300));
        Assert.Equal(Blue, shot.At(150, 360));
        // A quarter turn counter-clockwise brings the top row to the left.
        Assert.Equal(Red, shot.At(360, 330));
        Assert.Equal(Blue, shot.At(420, 330));
        // Nothing outside the 150-pixel squares.
        Assert.Equal(Color.Black, shot.At(150, 240));
        Assert.Equal(Color.Black, shot.At(270, 330));
        Assert.Equal(Color.Black, shot.At(390, 420));
    }

    [DisplayFact]
    public void A_radial_sprite_at_a_quarter_fills_only_the_top_right_quarter()
    {
        var canvas = Blank();
        canvas.RadialSprite(Solid(Green), new Vector4(0, 0, 1, 1), Vector2.Zero, new Vector2(400, 400), Color.White, fill: 0.25f);

        var shot = Render(canvas);

        // The 300-pixel square spans 120..420 by 330..630; its centre is (270, 480).
        Assert.True(shot.CountNear(Green, 272, 332, 146, 146, tolerance: 8) > 146 * 146 * 0.97, "the top-right quarter is not filled");
        Assert.Equal(0, shot.CountNear(Green, 122, 332, 146, 146));
        Assert.Equal(0, shot.CountNear(Green, 122, 482, 146, 146));
        Assert.Equal(0, shot.CountNear(Green, 272, 482, 146, 146));
    }

    [DisplayFact]
    public void Clips_nest_by_intersecting_and_a_pop_restores_the_enclosing_clip()
    {
        var canvas = Blank();
        canvas.PushClip(Vector2.Zero, new Vector2(200, 200));
        // Taken alone this clip spans x -20..180, but the enclosing one ends at 100, so only
        // -20..100 is left.
        canvas.PushClip(new Vector2(80, 0), new Vector2(200, 200));
        canvas.Rect(Vector2.Zero, new Vector2(600, 100), Green);
        canvas.PopClip();
        canvas.Rect(new Vector2(0, -60), new Vector2(600, 20), Blue);
        canvas.PopClip();
        // At 800 units the bar is 600 pixels wide, more than the window's 540, so it must reach
        // both window edges unless a clip is still in force.
        canvas.Rect(new Vector2(0, -300), new Vector2(800, 20), Red);

        var shot = Render(canvas);

        // The inner clip is x -20..100 of the canvas: window columns 255..345.
        Assert.Equal(Green, shot.At(300, 480));
        Assert.Equal(Color.Black, shot.At(240, 480));
        // Column 360 is canvas x 120, inside the second clip but outside the first. Green here
        // would mean that the inner clip had replaced the outer one instead of being cut by it.
        Assert.Equal(Color.Black, shot.At(360, 480));
        // After one pop the outer clip, x -100..100 (columns 195..345), holds again.
        Assert.Equal(Blue, shot.At(200, 525));
        Assert.Equal(Blue, shot.At(340, 525));
        Assert.Equal(Color.Black, shot.At(190, 525));
        Assert.Equal(Color.Black, shot.At(350, 525));
        // After both, only the viewport clips.
        Assert.Equal(Red, shot.At(2, 705));
        Assert.Equal(Red, shot.At(537, 705));
    }

    [DisplayFact]
    public void A_rotated_rectangle_turns_counter_clockwise_about_its_centre()
    {
        var canvas = Blank();
        // The bar reaches 200 units from its centre along its length and 20 across it. The sampled
        // corners are about 141 units out, so they are well inside along one diagonal and well
        // outside along the other.
        canvas.Rect(Vector2.Zero, new Vector2(400, 40), Green, rotation: 45);

        var shot = Render(canvas);

        // Its long side now runs from the bottom left to the top right: canvas (100, 100) is on it, (-100, 100) is not.
        Assert.Equal(Green, shot.At(270, 480));
        Assert.Equal(Green, shot.At(345, 405));
        Assert.Equal(Green, shot.At(195, 555));
        Assert.Equal(Color.Black, shot.At(195, 405));
        Assert.Equal(Color.Black, shot.At(345, 555));
    }

    [DisplayFact]
    public void A_wrapped_text_box_keeps_its_ink_inside_the_box_on_several_lines()
    {
        var canvas = Blank();
        canvas.TextBox("The quick brown fox jumps over the lazy dog, again and again and again.", Vector2.Zero,
            new Vector2(400, 400), 40, Color.White, TextAlign.Left, TextVerticalAlign.Top, wrap: true);

        // InkBounds gives null when no pixel differs from the background, which is reported here
        // as missing text rather than as a failed range.
        var ink = Render(canvas).InkBounds(Color.Black) ?? throw new Xunit.Sdk.XunitException("no text drawn");

        // The box spans window columns 120..420 and rows 330..630; a line is 0.75 * 40 * 1.2 = 36 pixels.
        // The hook of the "j" starting the second line hangs a pixel left of the pen, as the font draws it.
        Assert.InRange(ink.Left, 118, 130);
        Assert.InRange(ink.Right, 300, 420);
        Assert.InRange(ink.Top, 330, 345);
        // Ink on two lines spans less than two line heights, so a bottom at least 72 pixels below
        // the top needs a third line.
        Assert.InRange(ink.Bottom, ink.Top + 2 * 36, 630);
    }

    [DisplayFact]
    public void A_box_aligns_its_line_to_the_right_and_bottom_or_centres_it_both_ways()
    {
        var canvas = Blank();
        canvas.TextBox("Right", new Vector2(0, 200), new Vector2(400, 200), 40, Color.White, TextAlign.Right, TextVerticalAlign.Bottom, wrap: false);
        canvas.TextBox("Centre", new Vector2(0, -200), new Vector2(400, 200), 40, Color.White, TextAlign.Center, TextVerticalAlign.Middle, wrap: false);

        var shot = Render(canvas);
        // The window is split at row 480, canvas y 0, so that each box's ink is measured without
        // the other's. A region is left, top, width and height.
        var right = shot.InkBounds(Color.Black, region: (0, 0, 540, 480)) ?? throw new Xunit.Sdk.XunitException("no right-aligned text");
        var centre = shot.InkBounds(Color.Black, region: (0, 480, 540, 480)) ?? throw new Xunit.Sdk.XunitException("no centred text");

        // Upper box: columns 120..420, rows 255..405; its line's ink ends against the right and the bottom.
        Assert.InRange(right.Right, 405, 420);
        Assert.InRange(right.Bottom, 385, 405);
        Assert.True(right.Left > 270, "the right-aligned line reaches the box's left half");
        // Lower box: rows 555..705, centred on column 270 and row 630.
        Assert.InRange((centre.Left + centre.Right) / 2, 265, 275);
        Assert.InRange((centre.Top + centre.Bottom) / 2, 620, 640);
    }

    [DisplayFact]
    public void Chinese_Korean_Russian_and_accented_Latin_texts_draw_their_glyphs()
    {
        // The four lines sit at canvas y 300, 150, 0 and -300, which are window rows 255, 367.5,
        // 480 and 705. The bands counted below reach 30 pixels above and below those rows.
        var canvas = Blank();
        canvas.Text("你好，世界", new Vector2(0, 300), 60, Color.White);
        // Letters no English message has: only ASCII is in the atlas from the start.
        canvas.Text("ÀÉÎÕÜßçñ", new Vector2(0, 150), 60, Color.White, style: TextStyle.Title);
        canvas.Text("안녕하세요", new Vector2(0, 0), 60, Color.White);
        canvas.Text("Привет, мир", new Vector2(0, -300), 60, Color.White, style: TextStyle.Title);

        var shot = Render(canvas);

        // A character missing from the atlas is left blank, so ink in each line means its glyphs are there.
        Assert.True(InkIn(shot, 60, 255 - 30, 420, 60) > 800, "no Chinese glyphs");
        Assert.True(InkIn(shot, 60, 368 - 30, 420, 60) > 800, "no accented Latin glyphs");
        Assert.True(InkIn(shot, 60, 480 - 30, 420, 60) > 800, "no Korean glyphs");
        Assert.True(InkIn(shot, 60, 705 - 30, 420, 60) > 800, "no Russian glyphs");
        Assert.Contains('你', GlyphSet.Codepoints);
        Assert.Contains('안', GlyphSet.Codepoints);
    }

    [DisplayFact]
    public void Cut_font_files_are_named_in_the_log_and_texts_draw_in_raylib_s_own_font()
    {
        var fonts = Path.Combine(_folder, "fonts");
        Directory.CreateDirectory(fonts);
        // Each copy keeps its font's file name but only the first 7 or 30 percent of its bytes, so
        // the file is found and the failure comes from its contents.
        foreach (var (name, kept) in new[] { ("WenQuanYiMicroHei.ttf", 0.07), ("DejaVuSans-Bold.ttf", 0.3) })
        {
            var whole = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", name));
            File.WriteAllBytes(Path.Combine(fonts, name), whole[..(int)(whole.Length * kept)]);
        }
        var canvas = Blank();
        canvas.Text("Hello there", Vector2.Zero, 60, Color.White);
        canvas.Text("A title", new Vector2(0, -300), 60, Color.White, style: TextStyle.Title);
        // Capture has to start before Render, because the backend that meets the cut fonts lives
        // entirely inside that call.
        using var log = new LogCapture();

        var shot = Render(canvas, fonts);

        Assert.True(InkIn(shot, 60, 480 - 30, 420, 60) > 300, "no body text");
        Assert.True(InkIn(shot, 60, 705 - 30, 420, 60) > 300, "no title text");
        foreach (var name in new[] { "WenQuanYiMicroHei.ttf", "DejaVuSans-Bold.ttf" })
            Assert.Contains(log.Errors, e => e.Contains(Path.Combine(fonts, name)) && e.Contains("falls back to raylib's built-in font"));
    }

    [DisplayFact]
    public void A_released_texture_is_uploaded_again_when_next_drawn()
    {
        var halves = TwoRows(Red, Blue);
        var canvas = Blank();
        canvas.Sprite(halves, new Vector4(0, 0, 1, 1), new Vector2(0, 200), new Vector2(200, 200), Color.White);
        var path = Path.Combine(_folder, "again.png");

        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = new GameLoop(backend);
            RenderFrames.Present(backend, loop, canvas);
            // Releasing between two presents of the same draw list makes the second one supply the
            // texture anew. The screenshot is taken after the second, so a texture that stayed
            // lost would show as missing colours.
            backend.ReleaseTexture(halves);
            RenderFrames.Present(backend, loop, canvas);
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Screenshot.Load(path);
        Assert.Equal(Red, shot.At(270, 300));
        Assert.Equal(Blue, shot.At(270, 360));
    }

    [DisplayFact]
    public void A_steady_frame_with_sprites_clips_and_texts_allocates_nothing()
    {
        var texture = TwoRows(Red, Blue);
        // No pixel is read in this test, so the list goes without the black background that Blank
        // adds.
        var canvas = new CanvasDrawList();
        canvas.Sprite(texture, new Vector4(0, 0, 1, 1), new Vector2(-200, 400), new Vector2(120, 120), Color.White, rotation: 30);
        canvas.RadialSprite(texture, new Vector4(0, 0, 1, 0.5f), new Vector2(200, 400), new Vector2(120, 120), Color.White, fill: 0.7f);
        canvas.PushClip(Vector2.Zero, new Vector2(500, 400));
        canvas.TextBox("A paragraph that wraps across a few lines of the box.", Vector2.Zero, new Vector2(500, 400), 36, Color.White,
            TextAlign.Center, TextVerticalAlign.Middle, wrap: true);
        canvas.PopClip();
        canvas.Text("今天也要加油！", new Vector2(0, -300), 48, Color.White, style: TextStyle.Title);
        canvas.TextBox("Tilted", new Vector2(0, -450), new Vector2(300, 80), 40, Color.White, TextAlign.Center,
            TextVerticalAlign.Middle, wrap: false, rotation: 10);

        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = new GameLoop(backend);
        // The first frames may allocate for work done once, so they are run before the counter is
        // read. The lambda is also created here, outside the measured stretch.
        RenderFrames.WarmUp(() => backend.Present(loop, canvas));
        // The counter covers the current thread alone, so allocations made on other threads do not
        // show up in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) backend.Present(loop, canvas);

        // The limit is exact: a single small object in any one of the 30 frames makes the
        // difference positive and fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Opens a window for this one picture and closes it before the file is read, so nothing
    /// uploaded for one call serves the next. Without a font folder the game's usual window
    /// settings apply. A second call in the same test overwrites frame.png, but the returned
    /// screenshot has been loaded by then.
    /// </summary>
    private Screenshot Render(CanvasDrawList canvas, string? fontFolder = null)
    {
        var path = Path.Combine(_folder, "frame.png");
        using (var backend = new RaylibBackend(fontFolder is null ? GameBoot.Window : GameBoot.WindowWithFontsIn(fontFolder)))
        {
            var loop = new GameLoop(backend);
            RenderFrames.Present(backend, loop, canvas);
            Assert.True(backend.SaveScreenshot(path));
        }
        return Screenshot.Load(path);
    }

    /// <summary>
    /// Counts ink as whatever is not near black: the area less the pixels within 40 of black, so
    /// the faintest edges of glyphs are left out. For a band of 420 x 60, 25,200 pixels, a demand
    /// for more than 800 means that fewer than 24,400 may be near black.
    /// </summary>
    private static int InkIn(Screenshot shot, int left, int top, int width, int height) =>
        width * height - shot.CountNear(Color.Black, left, top, width, height, tolerance: 40);

    /// <summary>A canvas that starts by painting itself black, whatever camera another test left behind.</summary>
    private static CanvasDrawList Blank()
    {
        var canvas = new CanvasDrawList();
        canvas.Rect(Vector2.Zero, canvas.CanvasSize, Color.Black);
        return canvas;
    }

    private static Texture Solid(Color color) => Pixelated(Texture.Solid("solid", color));

    /// <summary>A 2 x 2 texture: the top row in one colour, the bottom row in another.</summary>
    private static Texture TwoRows(Color top, Color bottom)
    {
        // Four bytes a pixel, red, green, blue and alpha, row by row from the top. Each colour is
        // written twice to fill its row, with alpha 255 for opaque.
        byte[] pixels = [top.R, top.G, top.B, 255, top.R, top.G, top.B, 255, bottom.R, bottom.G, bottom.B, 255, bottom.R, bottom.G, bottom.B, 255];
        return Pixelated(new Texture("rows", 2, 2, pixels));
    }

    /// <summary>
    /// Turns smoothing off on the texture it is given and returns that same object. Two texels
    /// stretched over 150 pixels would otherwise blend into each other around the seam, and the
    /// tests compare for exact colours.
    /// </summary>
    private static Texture Pixelated(Texture texture)
    {
        texture.Smooth = false;
        return texture;
    }
}
