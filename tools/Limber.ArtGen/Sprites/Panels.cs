/*
 * Paints the backing pieces of the interface. Card and LevelTag work alike: they ask Style how
 * much room the shadow needs, enlarge the canvas by it, offset the shapes by its left and top, and
 * paint shadow, body and highlight in that order. The same room is then passed to the Sprite, both
 * inside the first insets and as the second.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>Cards, the modal dimmer and the level tag.</summary>
public static class Panels
{
    private const int CardLip = 5;
    private static readonly Color CardEdge = Paints.Mix(Palette.SkyBottom, Palette.Cream, 0.35f);

    public static Sprite Card()
    {
        const int blur = 14, drop = 8, side = 176;
        var room = Style.ShadowRoom(blur, drop);
        var canvas = new Canvas(room.Left + side + room.Right, room.Top + side + room.Bottom);
        var centre = new Vector2(room.Left + side / 2f, room.Top + side / 2f);
        var card = Shapes.RoundedBox(centre, new Vector2(side), Style.CardRadius);
        // Shorter by the lip and raised by half of it, the face keeps the card's top edge and ends
        // 5 pixels above its bottom, where CardEdge shows.
        var face = Shapes.RoundedBox(centre - new Vector2(0, CardLip / 2f), new Vector2(side, side - CardLip), Style.CardRadius);
        var top = room.Top;

        canvas.Shadow(card, Style.Shadow, blur, drop);
        canvas.Fill(card, CardEdge);
        canvas.Fill(face, Paints.Vertical(Color.White, Palette.Cream, top, top + Style.CardRadius));

        var r = (int)Style.CardRadius;
        // The insets count from the image's edge, so the shadow room is added to the corner sizes.
        return new Sprite("Panel_Card", canvas, new Insets(r, r + CardLip, r, r + drop) + room, room);
    }

    public static Sprite Dim()
    {
        var canvas = new Canvas(4, 4);
        // A constant negative distance means inside everywhere, so every pixel gets the same
        // colour and a tiny canvas is enough.
        canvas.Fill(_ => -1f, Color.Black.WithAlpha(0.6f));
        return new Sprite("Panel_Dim", canvas, Insets.None, Insets.None);
    }

    public static Sprite LevelTag()
    {
        const int blur = 6, drop = 4, width = 136, height = 52, radius = 18;
        var room = Style.ShadowRoom(blur, drop);
        var canvas = new Canvas(room.Left + width + room.Right, room.Top + height + room.Bottom);
        var top = room.Top;
        var tag = Shapes.RoundedBox(new Vector2(room.Left + width / 2f, top + height / 2f), new Vector2(width, height), radius);

        canvas.Shadow(tag, Style.Shadow, blur, drop);
        canvas.Fill(tag, Palette.Teal);
        // The half-plane is negative above top + radius, which limits the gloss to the upper 18
        // rows. The gradient reaches zero alpha on that same line, so the cut leaves no visible
        // edge.
        canvas.Fill(tag.Grow(-3f).Intersect(p => p.Y - (top + radius)),
            Paints.Vertical(Style.Highlight, Color.White.WithAlpha(0f), top, top + radius));

        return new Sprite("Tag_Level", canvas, new Insets(radius, radius, radius, radius + drop) + room, room);
    }
}
