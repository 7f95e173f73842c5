using System.Numerics;
using Limber.Boot;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// A screen of everything the canvas draws (sprites, a radial fill, a rounded panel, wrapped English and
/// Chinese paragraphs, a title, a clip), kept in the temporary folder for a person to look at.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class ShowcaseRenderTests
{
    public static readonly string ShowcasePath = Path.Combine(Path.GetTempPath(), "limber-canvas-showcase.png");

    [DisplayFact]
    public void The_showcase_draws_its_title_and_paragraphs_inside_the_panel()
    {
        using var log = new LogCapture();

        // 576 x 1024: the canvas at 0.8, so canvas (x, y) is window (288 + 0.8 x, 512 - 0.8 y).
        using (var backend = new RaylibBackend(GameBoot.Window, 576, 1024))
        {
            var loop = new GameLoop(backend);
            var canvas = Showcase(new CanvasDrawList());
            RenderFrames.Present(backend, loop, canvas);
            Assert.True(backend.SaveScreenshot(ShowcasePath));
        }

        var shot = Screenshot.Load(ShowcasePath);
        Assert.True(shot.CountNear(Palette.Plum, 138, 100, 300, 96, tolerance: 30) > 3000, "no title");
        var english = shot.InkBounds(Palette.Cream, region: (56, 255, 464, 215)) ?? throw new Xunit.Sdk.XunitException("no English paragraph");
        var chinese = shot.InkBounds(Palette.Cream, region: (56, 480, 464, 180)) ?? throw new Xunit.Sdk.XunitException("no Chinese paragraph");
        // Both paragraphs wrap inside the panel's inner box, columns 64..512.
        Assert.InRange(english.Left, 62, 80);
        Assert.InRange(english.Right, 400, 514);
        Assert.InRange(chinese.Left, 62, 80);
        Assert.InRange(chinese.Right, 400, 514);
        Assert.True(english.Bottom - english.Top > 80, "the English paragraph is on one line");
        Assert.True(chinese.Bottom - chinese.Top > 60, "the Chinese paragraph is on one line");
        Assert.Empty(log.Errors);
    }

    private static CanvasDrawList Showcase(CanvasDrawList canvas)
    {
        var glow = SoftDisc(128);
        var disc = Disc(128);
        var ring = Ring(128, 0.22f);
        var whole = new Vector4(0, 0, 1, 1);

        canvas.VerticalGradient(Vector2.Zero, canvas.CanvasSize, Palette.SkyTop, Palette.SkyBottom);
        canvas.Sprite(glow, whole, new Vector2(230, 520), new Vector2(300, 300), Palette.Sun);
        canvas.Sprite(glow, whole, new Vector2(-280, 560), new Vector2(160, 160), Palette.Teal.WithAlpha(0.5f));
        canvas.Text("Limber", new Vector2(0, 470), 130, Palette.Plum, style: TextStyle.Title);
        canvas.Text("stretch · move · feel good", new Vector2(0, 375), 36, Palette.PlumSoft);

        canvas.RoundedRect(new Vector2(0, 70), new Vector2(640, 520), 40, Palette.Cream);
        canvas.TextBox("Hold each pose for a slow breath. Drag the glowing handles to guide your limbs, then let go and feel the stretch.",
            new Vector2(0, 190), new Vector2(560, 250), 34, Palette.Plum, TextAlign.Left, TextVerticalAlign.Top, wrap: true);
        canvas.TextBox("每个动作保持一次缓慢的呼吸。拖动发光的把手来引导你的四肢，然后松开，感受伸展。",
            new Vector2(0, -80), new Vector2(560, 220), 34, Palette.PlumSoft, TextAlign.Left, TextVerticalAlign.Top, wrap: true);

        canvas.Sprite(ring, whole, new Vector2(-220, -360), new Vector2(170, 170), Palette.Plum.WithAlpha(0.12f));
        canvas.RadialSprite(ring, whole, new Vector2(-220, -360), new Vector2(170, 170), Palette.Teal, fill: 0.65f);
        canvas.TextBox("65%", new Vector2(-220, -360), new Vector2(170, 170), 40, Palette.Plum, TextAlign.Center, TextVerticalAlign.Middle,
            wrap: false, TextStyle.Title);
        canvas.Rect(new Vector2(60, -360), new Vector2(70, 70), Palette.Coral, rotation: 20);
        canvas.Sprite(disc, whole, new Vector2(200, -360), new Vector2(110, 110), Palette.Coral, rotation: 30);

        canvas.RoundedRect(new Vector2(0, -500), new Vector2(420, 100), 50, Palette.Coral);
        canvas.TextBox("Start  开始", new Vector2(0, -500), new Vector2(420, 100), 48, Palette.Cream, TextAlign.Center,
            TextVerticalAlign.Middle, wrap: false, TextStyle.Title);

        // A row of beads clipped to a strip: the outer ones are cut at its ends.
        canvas.PushClip(new Vector2(0, -600), new Vector2(450, 50));
        for (var i = -4; i <= 4; i++)
            canvas.Sprite(disc, whole, new Vector2(i * 70, -600), new Vector2(60, 60), i % 2 == 0 ? Palette.Teal : Palette.Sun);
        canvas.PopClip();
        return canvas;
    }

    /// <summary>A white disc whose edge fades out over a sixth of its radius, to be tinted.</summary>
    private static Texture SoftDisc(int size) => Shape(size, d => Math.Clamp((1f - d) * 6f, 0f, 1f));

    /// <summary>A white disc with a one-pixel soft rim.</summary>
    private static Texture Disc(int size) => Shape(size, d => Math.Clamp((1f - d) * size * 0.5f, 0f, 1f));

    /// <summary>A white ring of the given thickness (a share of the radius) with soft edges.</summary>
    private static Texture Ring(int size, float thickness) =>
        Shape(size, d => Math.Clamp(MathF.Min(1f - d, d - (1f - thickness)) * size * 0.5f, 0f, 1f));

    /// <summary>A white texture whose alpha is a function of the distance from the centre (1 at the rim).</summary>
    private static Texture Shape(int size, Func<float, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha(d) * 255f);
            }
        return new Texture("shape", size, size, pixels);
    }
}
