using Limber.ArtGen.Drawing;
using Limber.ArtGen.Sprites;
using Limber.Ui;

namespace Limber.ArtGen.Output;

/// <summary>
/// A review page: every sprite on the sky colour, nine-slice sprites also shown stretched, backdrops
/// shrunk to a quarter. Not shipped; for looking at the kit while tuning it.
/// </summary>
public static class ContactSheet
{
    private const int PageWidth = 1400;
    private const int Gap = 24;

    public static Canvas Make(IReadOnlyList<Sprite> sprites)
    {
        var tiles = new List<Canvas>();
        foreach (var s in sprites)
        {
            if (s.Image.Width >= 720)
            {
                tiles.Add(Resample.Shrink(s.Image, 4));
                continue;
            }
            tiles.Add(s.Image);
            if (s.Border != Insets.None && s.Image.Width > 8)
                tiles.Add(Resample.NineSlice(s.Image, s.Border, s.Image.Width * 3 / 2, s.Image.Height + (s.Image.Height >= 150 ? 80 : 0)));
        }

        var places = new List<(Canvas Tile, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var tile in tiles)
        {
            if (x + tile.Width + Gap > PageWidth)
            {
                (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
            }
            places.Add((tile, x, y));
            x += tile.Width + Gap;
            rowHeight = Math.Max(rowHeight, tile.Height);
        }

        var page = new Canvas(PageWidth, y + rowHeight + Gap);
        page.Fill(_ => -1f, Palette.SkyTop);
        foreach (var (tile, left, top) in places)
            page.Draw(tile, left, top);
        return page;
    }
}
