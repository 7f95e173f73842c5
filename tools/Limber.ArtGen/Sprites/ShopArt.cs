using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>The shop's pictures: its bag icon, round portraits of the face skins, and the sponsor card of the desktop ad.</summary>
public static class ShopArt
{
    private const int Portrait = 128;

    /// <summary>A shopping bag with a round handle, in the glyph style of <see cref="Icons"/>.</summary>
    public static Sprite Bag()
    {
        var body = Shapes.RoundedBox(new(32f, 39f), new(40f, 32f), 7f);
        var handle = Shapes.Arc(new(32f, 24f), 10f, 5.5f, 180f, 180f);
        var smile = Shapes.Arc(new(32f, 33f), 7f, 4f, 30f, 120f);
        return Icons.Glyph("Icon_Shop", handle.Union(body.Minus(smile)));
    }

    /// <summary>Each face skin shown on a round head with a soft rim, for the shop's cards.</summary>
    public static IReadOnlyList<Func<Sprite>> Faces { get; } =
        [.. Sprites.Faces.All.Select(make => (Func<Sprite>)(() => FacePortrait(make())))];

    private static Sprite FacePortrait((string Name, Canvas Image) face)
    {
        const int blur = 5, drop = 4;
        var room = Style.ShadowRoom(blur, drop);
        var canvas = new Canvas(room.Left + Portrait + room.Right, room.Top + Portrait + room.Bottom);
        var centre = new Vector2(room.Left + Portrait / 2f, room.Top + Portrait / 2f);
        var head = Shapes.Circle(centre, Portrait / 2f - 2f);
        canvas.Shadow(head, Style.Shadow, blur, drop);
        // The middle of the face texture is the front of the head: sample its centre two thirds.
        var scale = face.Image.Width * 0.66f / Portrait;
        var offset = new Vector2(face.Image.Width * 0.17f, face.Image.Height * 0.15f);
        canvas.Fill(head, p =>
        {
            var q = (p - new Vector2(room.Left, room.Top)) * scale + offset;
            var c = face.Image[Math.Clamp((int)q.X, 0, face.Image.Width - 1), Math.Clamp((int)q.Y, 0, face.Image.Height - 1)];
            return c.W > 0f ? new Vector4(c.X / c.W, c.Y / c.W, c.Z / c.W, 1f) : Vector4.One;
        });
        canvas.Fill(head.Outline(4f), Style.Deeper(Palette.SkyBottom));
        return new Sprite("Face_" + face.Name, canvas, Insets.None, room);
    }

    /// <summary>
    /// The desktop ad's sponsor card: a rolled yoga mat and a water bottle on a sunny stage, the kind of
    /// picture a fitness brand would show.
    /// </summary>
    public static Sprite Showcase()
    {
        const int width = 480, height = 360;
        var canvas = new Canvas(width, height);
        var stage = Shapes.RoundedBox(new(width / 2f, height / 2f), new(width, height), 32f);
        canvas.Fill(stage, Paints.Vertical(Palette.Sun.Lighter(0.35f), Palette.SkyBottom, 0, height));
        canvas.Soft(Shapes.Circle(new(360f, 90f), 60f).Intersect(stage), Color.White.WithAlpha(0.7f), 40f);
        canvas.Fill(Shapes.Ellipse(new(width / 2f, 300f), new(200f, 26f)), Palette.Plum.WithAlpha(0.12f));

        // The mat, rolled: a long teal body with a spiral end.
        var mat = Shapes.RoundedBox(new(200f, 236f), new(250f, 92f), 46f);
        canvas.Shadow(mat, Style.Shadow, 8f, 6f);
        canvas.Fill(mat, Paints.Vertical(Palette.Teal.Lighter(0.25f), Style.Deeper(Palette.Teal), 190f, 282f));
        var end = new Vector2(88f, 236f);
        canvas.Fill(Shapes.Circle(end, 46f), Palette.Teal.Lighter(0.45f));
        canvas.Fill(Shapes.Arc(end, 30f, 6f, 0f, 300f).Union(Shapes.Arc(end, 16f, 6f, 180f, 260f)), Style.Deeper(Palette.Teal));
        canvas.Fill(Shapes.Capsule(new(140f, 210f), new(300f, 210f), 6f), Color.White.WithAlpha(0.45f));

        // The bottle: coral with a cream label and a cap.
        var bottle = Shapes.RoundedBox(new(368f, 206f), new(74f, 170f), 26f);
        canvas.Shadow(bottle, Style.Shadow, 8f, 6f);
        canvas.Fill(bottle, Paints.Horizontal(Palette.Coral.Lighter(0.2f), Style.Deeper(Palette.Coral), 331f, 405f));
        canvas.Fill(Shapes.RoundedBox(new(368f, 112f), new(46f, 26f), 8f), Palette.Plum);
        canvas.Fill(Shapes.RoundedBox(new(368f, 214f), new(74f, 54f), 4f).Intersect(bottle), Palette.Cream);
        canvas.Fill(Shapes.Star(new(368f, 214f), 15f, 6.5f).Grow(1f), Palette.Coral);
        canvas.Fill(Shapes.Capsule(new(346f, 150f), new(346f, 180f), 7f), Color.White.WithAlpha(0.5f));

        return new Sprite("Ad_Showcase", canvas, Insets.None, Insets.None);
    }
}
