/*
 * Draws the button sprites, each on a canvas enlarged by the margins in Pressable.Room, which are
 * also added to the stretch border and handed to the sprite. The pill methods share PillFace for
 * the shape and PillBorder for the slicing. Pressable.Paint colours the face, so anything extra
 * must be drawn after it.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// Pill buttons (stretch in width; their few centre rows are near-uniform, so small height changes hold)
/// and the round button.
/// </summary>
public static class Buttons
{
    private const int Width = 320;
    private const int Height = 96;
    private const int Band = 6;
    private const int RoundSide = 112;

    public static Sprite Primary() => Pill("Button_Primary", Palette.Coral);

    public static Sprite Secondary() => Pill("Button_Secondary", Palette.Teal);

    public static Sprite Ghost()
    {
        var room = Pressable.Room;
        var canvas = new Canvas(room.Left + Width + room.Right, room.Top + Height + room.Bottom);
        var faceHeight = Height - Style.Lip;
        var face = PillFace(room, faceHeight);
        // Joins the face with its copy one lip lower, so the plum line runs round the whole button
        // and not just the face.
        var whole = face.Union(face.Move(new Vector2(0, Style.Lip)));

        Pressable.Paint(canvas, face, Palette.Cream, room.Top, faceHeight);
        canvas.Fill(whole.Grow(-1.5f).Outline(3f), Palette.Plum);

        return new Sprite("Button_Ghost", canvas, PillBorder(faceHeight / 2f) + room, room);
    }

    public static Sprite Round()
    {
        var room = Pressable.Room;
        // The lip is added below the full circle here, whereas the pills take it out of their
        // fixed Height.
        var canvas = new Canvas(room.Left + RoundSide + room.Right, room.Top + RoundSide + (int)Style.Lip + room.Bottom);
        var face = Shapes.Circle(new Vector2(room.Left + RoundSide / 2f, room.Top + RoundSide / 2f), RoundSide / 2f);

        Pressable.Paint(canvas, face, Palette.Coral, room.Top, RoundSide);

        // Leaves a 6 by 6 pixel centre to stretch: (112 - 6) / 2 = 53 on three sides, and 53 plus
        // the lip at the bottom.
        var side = (RoundSide - Band) / 2;
        var border = new Insets(side, RoundSide + (int)Style.Lip - side - Band, side, side);
        return new Sprite("Button_Round", canvas, border + room, room);
    }

    private static Sprite Pill(string name, Color colour)
    {
        var room = Pressable.Room;
        var canvas = new Canvas(room.Left + Width + room.Right, room.Top + Height + room.Bottom);
        var faceHeight = Height - Style.Lip;
        var face = PillFace(room, faceHeight);

        Pressable.Paint(canvas, face, colour, room.Top, faceHeight);

        return new Sprite(name, canvas, PillBorder(faceHeight / 2f) + room, room);
    }

    private static Sdf PillFace(Insets room, float height) =>
        Shapes.RoundedBox(new Vector2(room.Left + Width / 2f, room.Top + height / 2f), new Vector2(Width, height), height / 2f);

    /// <summary>Caps of the pill's radius at the sides; a thin band of rows centred on the face's middle.</summary>
    private static Insets PillBorder(float centreRow)
    {
        var cap = Height / 2;
        // Top, band and bottom must add up to Height: a centre row of 44 gives 41 + 6 + 49 = 96.
        var top = (int)centreRow - Band / 2;
        return new Insets(cap, Height - top - Band, cap, top);
    }
}
