using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The player's face skins: textures for the head sphere, seen from the front. The middle of the picture
/// is the middle of the face; its rim wraps round the sides and back of the head, so it is bare skin.
/// The character's right is on the picture's left, as a face looking at you shows it.
/// </summary>
public static class Faces
{
    public const int Side = 256;

    private static readonly Color Skin = new(244, 198, 164);
    private static readonly Color Ink = new(58, 40, 58);
    private static readonly Color Blush = new(246, 150, 140);

    // Where the figure's eyes, cheeks and mouth sit on its head, in picture pixels.
    private static readonly Vector2 RightEye = new(Side * 0.325f, Side * 0.47f);
    private static readonly Vector2 LeftEye = new(Side * 0.675f, Side * 0.47f);
    private static readonly Vector2 Mouth = new(Side * 0.5f, Side * 0.6f);
    private const float CheekX = 0.245f;
    private const float CheekY = 0.6f;

    public static IReadOnlyList<Func<(string Name, Canvas Image)>> All { get; } = [Head, Happy, Wink, Surprised];

    /// <summary>The everyday face: round eyes with a shine and a small smile.</summary>
    public static (string, Canvas) Head()
    {
        var canvas = Base();
        OpenEye(canvas, RightEye);
        OpenEye(canvas, LeftEye);
        canvas.Fill(Smile(Mouth, 30f, 100f), Ink);
        return ("head", canvas);
    }

    /// <summary>Beaming: eyes shut in happy arcs and an open laugh.</summary>
    public static (string, Canvas) Happy()
    {
        var canvas = Base();
        canvas.Fill(ClosedEye(RightEye), Ink);
        canvas.Fill(ClosedEye(LeftEye), Ink);
        var laugh = Shapes.Circle(Mouth + new Vector2(0, -4f), 24f).Intersect(p => Mouth.Y - 6f - p.Y);
        canvas.Fill(laugh, Ink);
        canvas.Fill(Shapes.Ellipse(Mouth + new Vector2(0, 10f), new Vector2(11f, 6f)).Intersect(laugh), Blush);
        return ("happy", canvas);
    }

    /// <summary>A wink: the right eye open, the left one shut, the smile a little wider.</summary>
    public static (string, Canvas) Wink()
    {
        var canvas = Base();
        OpenEye(canvas, RightEye);
        canvas.Fill(ClosedEye(LeftEye), Ink);
        canvas.Fill(Smile(Mouth, 34f, 110f), Ink);
        return ("wink", canvas);
    }

    /// <summary>Surprised: wide eyes and a round little mouth.</summary>
    public static (string, Canvas) Surprised()
    {
        var canvas = Base();
        OpenEye(canvas, RightEye, 1.2f);
        OpenEye(canvas, LeftEye, 1.2f);
        canvas.Fill(Shapes.Ellipse(Mouth + new Vector2(0, 6f), new Vector2(11f, 14f)), Ink);
        return ("surprised", canvas);
    }

    /// <summary>Skin all over with rosy cheeks.</summary>
    private static Canvas Base()
    {
        var canvas = new Canvas(Side, Side);
        canvas.Fill(Shapes.RoundedBox(canvas.Centre, canvas.Size + new Vector2(8f), 0f), Skin);
        for (var side = -1; side <= 1; side += 2)
            canvas.Soft(Shapes.Ellipse(new Vector2(Side * (0.5f + side * CheekX), Side * CheekY), new Vector2(20f, 13f)), Blush, 6f);
        return canvas;
    }

    private static void OpenEye(Canvas canvas, Vector2 centre, float size = 1f)
    {
        canvas.Fill(Shapes.Ellipse(centre, new Vector2(15f, 20f) * size), Ink);
        canvas.Fill(Shapes.Circle(centre + new Vector2(-5f, -7f) * size, 5.5f * size), Color.White);
    }

    private static Sdf ClosedEye(Vector2 centre) => Shapes.Arc(centre + new Vector2(0, 9f), 16f, 6f, 215f, 110f);

    /// <summary>A smile: the lower part of a circle, centred under <paramref name="centre"/>.</summary>
    private static Sdf Smile(Vector2 centre, float radius, float sweep) =>
        Shapes.Arc(centre - new Vector2(0, radius * 0.6f), radius, 7f, 90f - sweep / 2, sweep);
}
