using Limber.ArtGen.Sprites;
using Limber.Core;
using StbImageSharp;

namespace Limber.Tests.Content;

/// <summary>The shipped pose pictures are what the generator draws from today's levels and figure.</summary>
public sealed class PosePicturesUpToDateTests
{
    private const int Tolerance = 2;

    // A few edge texels may round differently on another machine's maths library; a changed pose moves thousands.
    private const int StrayChannels = 400;

    [Fact]
    public void Every_shipped_pose_picture_matches_a_fresh_drawing_of_its_step()
    {
        var folder = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Resources", "Image", "UI");
        foreach (var make in PosePictures.All)
        {
            var sprite = make();
            var path = Path.Combine(folder, sprite.File);
            Assert.True(File.Exists(path), $"{sprite.File} is missing: run the art generator");
            var shipped = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((sprite.Image.Width, sprite.Image.Height), (shipped.Width, shipped.Height));
            var fresh = sprite.Image.ToRgba();
            var off = fresh.Zip(shipped.Data).Count(p => Math.Abs(p.First - p.Second) > Tolerance);
            Assert.True(off <= StrayChannels, $"{sprite.File} differs from a fresh drawing in {off} channels: run the art generator");
        }
    }
}
