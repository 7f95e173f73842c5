/*
 * Checks the geometry that images send to the renderer: partly filled, sliced into nine cells, or
 * fitted to the picture's proportions. Each test builds one image at the canvas centre with
 * `Picture`, sets its drawing mode, and lets `SpritesDrawn` run frames and return the sprite
 * commands of the last canvas. Centre, size and uv of those commands are compared with values
 * worked out by hand, with y pointing up and v running down from the top.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class ImageDrawingTests : UiTest
{
    /// <summary>
    /// Runs frames first, so changes to the image must be made before the call.
    /// </summary>
    private List<DrawCommand> SpritesDrawn()
    {
        Frames();
        var sprites = new List<DrawCommand>();
        foreach (var command in Backend.LastCanvas!.Commands)
            if (command.Kind == DrawKind.Sprite) sprites.Add(command);
        return sprites;
    }

    private Image Picture(Vector2 size, int textureWidth, int textureHeight, float border = 0)
    {
        // The texture's size matters only for slicing and aspect; a plain fill works in fractions
        // of the picture. The one border value is used for all four sides.
        var image = Box("Picture", Root, Vector2.Zero, size);
        image.Sprite = Sprite.Whole(Texture.Solid("white", Color.White, textureWidth, textureHeight), border: new Vector4(border));
        return image;
    }

    /// <summary>
    /// Since v starts at the top, vertical origin 0 keeps the bottom half: its centre is at y -25
    /// and its v runs from 0.5 to 1. Horizontal origin 0 keeps the left half.
    /// </summary>
    public static TheoryData<FillMethod, int, Vector2, Vector2, Vector4> Fills => new()
    {
        // Method, origin, centre, size and uv of the kept half of a 200 x 100 image.
        { FillMethod.Horizontal, 0, new(-50, 0), new(100, 100), new(0, 0, 0.5f, 1) },
        { FillMethod.Horizontal, 1, new(50, 0), new(100, 100), new(0.5f, 0, 1, 1) },
        { FillMethod.Vertical, 0, new(0, -25), new(200, 50), new(0, 0.5f, 1, 1) },
        { FillMethod.Vertical, 1, new(0, 25), new(200, 50), new(0, 0, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_half_filled_image_draws_the_kept_half_with_that_half_of_the_picture(FillMethod method, int origin, Vector2 center, Vector2 size, Vector4 uv)
    {
        var image = Picture(new Vector2(200, 100), 8, 4);
        image.Type = ImageKind.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;

        var drawn = Assert.Single(SpritesDrawn());

        Assert.Equal((center, size, uv), (drawn.Center, drawn.Size, drawn.Uv));
    }

    /// <summary>
    /// Corners stay 10 x 10 however large the image is, and each covers 10 / 30 = 1/3 of the
    /// picture. The middle takes the rest: 200 - 20 = 180 by 100 - 20 = 80.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector4> SlicedCells => new()
    {
        // Centre, size and uv (v from the top) of the corners and the middle of a 200 x 100 image
        // sliced from a 30 x 30 picture with a border of 10 all round.
        { new(-95, -45), new(10, 10), new(0, 2 / 3f, 1 / 3f, 1) },
        { new(95, -45), new(10, 10), new(2 / 3f, 2 / 3f, 1, 1) },
        { new(-95, 45), new(10, 10), new(0, 0, 1 / 3f, 1 / 3f) },
        { new(95, 45), new(10, 10), new(2 / 3f, 0, 1, 1 / 3f) },
        { new(0, 0), new(180, 80), new(1 / 3f, 1 / 3f, 2 / 3f, 2 / 3f) },
    };

    [Theory]
    [MemberData(nameof(SlicedCells))]
    public void A_sliced_image_draws_nine_cells_whose_corners_keep_the_border_size(Vector2 center, Vector2 size, Vector4 uv)
    {
        var image = Picture(new Vector2(200, 100), 30, 30, border: 10);
        image.Type = ImageKind.Sliced;

        var cells = SpritesDrawn();

        Assert.Equal(9, cells.Count);
        // The centre identifies a cell, so the test does not depend on drawing order, and a second
        // cell at the same place would fail it.
        var cell = Assert.Single(cells, c => c.Center == center);
        Assert.Equal(size, cell.Size);
        // Thirds are not exact in floating point, hence the small tolerance.
        Assert.True(Vector4.Distance(uv, cell.Uv) < 1e-5f, $"uv {cell.Uv}, expected {uv}");
    }

    /// <summary>
    /// The picture is 20 x 10, twice as wide as high. A 100 x 100 rectangle is limited by its width
    /// and gives 100 x 50, a 400 x 100 one by its height and gives 200 x 100, and 300 x 150 already
    /// fits.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 50)]
    [InlineData(400, 100, 200, 100)]
    [InlineData(300, 150, 300, 150)]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle(float width, float height, float drawnWidth, float drawnHeight)
    {
        var image = Picture(new Vector2(width, height), 20, 10);
        image.PreserveAspect = true;

        var drawn = Assert.Single(SpritesDrawn());

        Assert.Equal((Vector2.Zero, new Vector2(drawnWidth, drawnHeight)), (drawn.Center, drawn.Size));
    }
}
