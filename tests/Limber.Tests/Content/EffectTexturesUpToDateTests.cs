/*
 * Redraws each effect texture in memory and compares it with the PNG in the content folder, after
 * checking that the file exists and that the image setting mentions its path. Small differences
 * are tolerated, so the test fails on a changed drawing and not on rounding.
 */
using Limber.ArtGen.Sprites;
using Limber.Core;
using StbImageSharp;

namespace Limber.Tests.Content;

/// <summary>The shipped particle textures are what the art generator draws today, and the image setting names each one.</summary>
public sealed class EffectTexturesUpToDateTests
{
    private const int Tolerance = 2;
    private const int StrayChannels = 100;

    [Fact]
    public void Every_shipped_effect_texture_matches_a_fresh_drawing_and_is_listed()
    {
        var resources = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Resources");
        var setting = File.ReadAllText(Path.Combine(resources, "Setting", "ImageSetting.json"));
        foreach (var make in EffectArt.All)
        {
            var sprite = make();
            var path = Path.Combine(resources, "Image", "Effect", sprite.File);
            Assert.True(File.Exists(path), $"{sprite.File} is missing: run the art generator");
            Assert.Contains($"\"Image/Effect/{sprite.File}\"", setting);
            var shipped = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((sprite.Image.Width, sprite.Image.Height), (shipped.Width, shipped.Height));
            // Counts single colour channels, not pixels: a difference of 2 is ignored, 3 counts,
            // and the 101st such channel fails. Zip stops at the shorter sequence, so the size
            // check has to come first.
            var off = sprite.Image.ToRgba().Zip(shipped.Data).Count(p => Math.Abs(p.First - p.Second) > Tolerance);
            Assert.True(off <= StrayChannels, $"{sprite.File} differs from a fresh drawing in {off} channels: run the art generator");
        }
    }
}
