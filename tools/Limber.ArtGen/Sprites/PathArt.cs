using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Flow;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The lobby path's marker disc and the level kinds' icons. Both are white, for the path to tint by what a
/// marker shows; the icons are glyphs of <see cref="Icons"/>' size and stroke.
/// </summary>
public static class PathArt
{
    private const int StopSide = 112;
    private const float StopRadius = 40f;
    private static readonly Vector2 StopCentre = new(StopSide / 2f, 52f);
    private static readonly Color Ink = Color.White;

    public static IReadOnlyList<Func<Sprite>> All { get; } =
    [
        Stop, Yoga, Run, Push, Food, Dumbbell, Face, Breather, WeighIn, Unknown,
    ];

    /// <summary>A glossy disc 80 pixels across, its face centred 4 pixels above the image's middle to leave room for lip and shadow.</summary>
    public static Sprite Stop()
    {
        var canvas = new Canvas(StopSide, StopSide);
        Pressable.Paint(canvas, Shapes.Circle(StopCentre, StopRadius), Ink, StopCentre.Y - StopRadius, 2 * StopRadius);
        return new Sprite("Path_Stop", canvas, Insets.None, Insets.None);
    }

    /// <summary>A figure in the tree pose: arms up, one foot at the other knee.</summary>
    public static Sprite Yoga()
    {
        var figure = SdfOps.Union(
            Shapes.Circle(new(32f, 12f), 6.5f),
            Shapes.Capsule(new(32f, 23f), new(32f, 39f), 9f),
            Shapes.Capsule(new(32f, 24f), new(18f, 9f), 6f),
            Shapes.Capsule(new(32f, 24f), new(46f, 9f), 6f),
            Shapes.Capsule(new(32f, 38f), new(32f, 57f), 7f),
            Shapes.Capsule(new(32f, 39f), new(44f, 45f), 6.5f),
            Shapes.Capsule(new(44f, 45f), new(34f, 50f), 6.5f));
        return Glyph(LevelKind.Yoga, figure);
    }

    /// <summary>A running shoe with speed lines behind it.</summary>
    public static Sprite Run()
    {
        var upper = Shapes.Polygon(new(18f, 43f), new(18f, 26f), new(29f, 24f), new(36f, 34f), new(51f, 37f), new(55f, 43f)).Grow(2.5f);
        var sole = Shapes.Capsule(new(16f, 48f), new(56f, 48f), 7f);
        var laces = Shapes.Capsule(new(27f, 31f), new(31f, 28f), 3f).Union(Shapes.Capsule(new(31f, 35f), new(35f, 32f), 3f));
        var speed = Shapes.Capsule(new(4f, 28f), new(11f, 28f), 4.5f).Union(Shapes.Capsule(new(2f, 38f), new(11f, 38f), 4.5f));
        return Glyph(LevelKind.Run, upper.Union(sole).Minus(laces).Union(speed));
    }

    /// <summary>A ball dropping onto a squashed cushion.</summary>
    public static Sprite Push()
    {
        var cushion = Shapes.Ellipse(new(32f, 49f), new(24f, 9f));
        var ball = Shapes.Circle(new(32f, 22f), 10f);
        var fall = Shapes.Capsule(new(20f, 8f), new(20f, 16f), 4f).Union(Shapes.Capsule(new(44f, 8f), new(44f, 16f), 4f));
        var wobble = Shapes.Arc(new(32f, 49f), 30f, 4f, 160f, 30f).Union(Shapes.Arc(new(32f, 49f), 30f, 4f, -10f, 30f));
        return Glyph(LevelKind.Push, cushion.Union(ball).Union(fall).Union(wobble));
    }

    /// <summary>A carrot with its leaves.</summary>
    public static Sprite Food()
    {
        var body = Shapes.Polygon(new(35f, 17f), new(48f, 30f), new(13f, 55f)).Grow(3.5f);
        var grooves = Shapes.Capsule(new(30f, 29f), new(35f, 34f), 3f).Union(Shapes.Capsule(new(23f, 39f), new(27f, 43f), 3f));
        var leaves = SdfOps.Union(
            Shapes.Capsule(new(45f, 19f), new(47f, 5f), 5.5f),
            Shapes.Capsule(new(45f, 19f), new(58f, 11f), 5.5f),
            Shapes.Capsule(new(45f, 19f), new(58f, 23f), 5f));
        return Glyph(LevelKind.Food, body.Minus(grooves).Union(leaves));
    }

    public static Sprite Dumbbell()
    {
        var bar = Shapes.Capsule(new(12f, 32f), new(52f, 32f), 6f);
        var plates = SdfOps.Union(
            Shapes.RoundedBox(new(19f, 32f), new(8f, 32f), 3f),
            Shapes.RoundedBox(new(45f, 32f), new(8f, 32f), 3f),
            Shapes.RoundedBox(new(10f, 32f), new(6f, 20f), 2.5f),
            Shapes.RoundedBox(new(54f, 32f), new(6f, 20f), 2.5f));
        return Glyph(LevelKind.Dumbbell, bar.Union(plates));
    }

    /// <summary>A smiling face with cucumber slices on its eyes.</summary>
    public static Sprite Face()
    {
        var head = Shapes.Circle(Icons.Mid, 24f).Outline(5f);
        var slices = Shapes.Circle(new(23.5f, 28f), 6.5f).Union(Shapes.Circle(new(40.5f, 28f), 6.5f))
            .Minus(Shapes.Circle(new(23.5f, 28f), 2f)).Minus(Shapes.Circle(new(40.5f, 28f), 2f));
        var smile = Shapes.Arc(new(32f, 35f), 10f, 4.5f, 35f, 110f);
        return Glyph(LevelKind.Face, head.Union(slices).Union(smile));
    }

    /// <summary>The breathing circle: a dot in two rings, the outer one open like a breath drawn in.</summary>
    public static Sprite Breather()
    {
        var mid = Icons.Mid;
        var rings = Shapes.Circle(mid, 8f)
            .Union(Shapes.Circle(mid, 17f).Outline(4.5f))
            .Union(Shapes.Arc(mid, 26f, 4.5f, -60f, 300f));
        return Glyph(LevelKind.Breather, rings);
    }

    /// <summary>A bathroom scale: its dial window and needle.</summary>
    public static Sprite WeighIn()
    {
        var body = Shapes.RoundedBox(new(32f, 35f), new(46f, 42f), 11f);
        var dial = Shapes.Circle(new(32f, 30f), 10f);
        var needle = Shapes.Capsule(new(32f, 31f), new(37f, 24f), 3.5f);
        var feet = Shapes.Capsule(new(19f, 56f), new(23f, 56f), 4f).Union(Shapes.Capsule(new(41f, 56f), new(45f, 56f), 4f));
        return Glyph(LevelKind.WeighIn, body.Minus(dial).Union(needle).Union(feet));
    }

    /// <summary>The plain mark of a level whose kind the path cannot tell: a four-pointed sparkle.</summary>
    public static Sprite Unknown() => Glyph(LevelKind.Unknown, Shapes.Star(Icons.Mid, 22f, 7f, 4).Grow(1.5f));

    private static Sprite Glyph(LevelKind kind, Sdf shape) => Icons.Glyph(LevelPathView.IconPrefix + kind, shape, Ink);
}
