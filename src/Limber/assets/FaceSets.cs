using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Assets;

/// <summary>
/// The face sets "Face_Eye" (two soft eye patches), "Face_Cuke" (two cucumber slices) and "Face_Spa" (two
/// cucumber slices over the eyes and two patches under them): the items stand on a little spa table in
/// front of the player and snap onto the spots of their own kind; the spots ride on the head. Items and
/// spots lie in a plane a little in front of the face, clear of a heavy body's belly, so from the camera an
/// item on its spot sits on the eye. Hidden until a level shows one.
/// </summary>
public static class FaceSets
{
    public const float SnapDistance = 0.05f;

    /// <summary>The player's head bone when standing still on the mat (the figure turned to face the camera).</summary>
    public static readonly Vector3 HeadRest = HomeGym.MatSpot + new Vector3(0, 1.30f, 0);
    /// <summary>How far in front of the head bone the items are dragged (toward the camera).</summary>
    public const float Front = 0.35f;
    /// <summary>
    /// The spots over the eyes in the head bone's space (+Z out of the face): out in the items' plane, a
    /// little lower and closer together than the eyes, so that from the face levels' camera they cover them.
    /// </summary>
    public static readonly Vector3[] Eyes = [new(0.065f, 0.097f, Front), new(-0.065f, 0.097f, Front)];
    /// <summary>The spa set's spots: its slices over the eyes a little further out than the patches, which sit under them, clear of a slice's snap.</summary>
    private static readonly Vector3[] SpaEyes = [new(0.065f, 0.097f, Front + 0.012f), new(-0.065f, 0.097f, Front + 0.012f)];
    private static readonly Vector3[] UnderEyes = [new(0.065f, 0.02f, Front), new(-0.065f, 0.02f, Front)];
    private const float TableTop = 0.86f;
    /// <summary>How much of the table's width the items stand across.</summary>
    private const float TableSpan = 0.44f;

    /// <summary>One kind of item of a set: how it looks, and the spots it snaps onto, one item per spot.</summary>
    private sealed record Kind(Func<Node, string, Node> Look, string SpotName, Vector3[] Spots);

    private static readonly Dictionary<FaceType, Kind[]> Kinds = new()
    {
        [FaceType.Eye] = [new Kind(EyePatch, "Eye", Eyes)],
        [FaceType.Cuke] = [new Kind(CucumberSlice, "Eye", Eyes)],
        [FaceType.Spa] = [new Kind(CucumberSlice, "Eye", SpaEyes), new Kind(EyePatch, "Under", UnderEyes)],
    };

    /// <summary>How many items the set of <paramref name="type"/> places: one on each of its spots.</summary>
    public static int SpotCount(FaceType type) => Kinds.TryGetValue(type, out var kinds) ? kinds.Sum(k => k.Spots.Length) : 0;

    private static readonly Color Tray = Palette.Cream;
    private static readonly Color PatchPink = new(246, 172, 192);
    private static readonly Color PatchShine = new(255, 218, 228);
    private static readonly Color CukeSkin = new(96, 156, 92);
    private static readonly Color CukeFlesh = new(206, 234, 172);

    private static readonly Mesh Soft = MeshBuilder.RoundedBox(Vector3.One, 0.3f, 4);
    private static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 20);

    public static void Build(Node parent)
    {
        foreach (var (type, kinds) in Kinds) Set(parent, type, kinds);
    }

    /// <summary>Where item <paramref name="index"/> of <paramref name="count"/> rests on the table, in the world: side by side, upright, facing the camera.</summary>
    public static Vector3 RestOf(int index, int count) =>
        new((index - (count - 1) / 2f) * TableSpan / count, TableTop + 0.055f, HeadRest.Z - Front);

    private static void Set(Node parent, FaceType type, Kind[] kinds)
    {
        var set = new Node(RoomItemName.Face(type), parent);
        set.Transform.Position = Vector3.Zero;
        set.Transform.Rotation = Quaternion.Identity;
        set.AddComponent<RoomItemComponent>().InitShow = false;

        var head = new Node("Spots", set);
        head.Transform.Position = HeadRest;
        head.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        head.AddComponent<HeadFollow>();
        var spots = new TouchTarget[kinds.Length][];
        for (var k = 0; k < kinds.Length; k++)
        {
            spots[k] = new TouchTarget[kinds[k].Spots.Length];
            for (var i = 0; i < spots[k].Length; i++)
            {
                spots[k][i] = MeshNodes.Group(head, $"{kinds[k].SpotName}_{i}", kinds[k].Spots[i]).AddComponent<TouchTarget>();
                spots[k][i].minDis = SnapDistance;
            }
        }

        var table = MeshNodes.Group(set, "Table", new Vector3(0, 0, HeadRest.Z - Front + 0.05f));
        MeshNodes.Piece(table, "Top", Soft, Tray, new Vector3(0, TableTop - 0.022f, 0), new Vector3(0.5f, 0.045f, 0.18f));
        MeshNodes.Piece(table, "Rim", Soft, Palette.PlumSoft, new Vector3(0, TableTop - 0.055f, 0), new Vector3(0.44f, 0.03f, 0.15f));
        MeshNodes.Piece(table, "Post", Rod, Palette.PlumSoft, new Vector3(0, (TableTop - 0.06f) / 2, 0), new Vector3(0.055f, TableTop - 0.06f, 0.055f));
        MeshNodes.Piece(table, "Foot", Rod, Palette.PlumSoft, new Vector3(0, 0.0125f, 0), new Vector3(0.32f, 0.025f, 0.32f));

        var items = MeshNodes.Group(set, "Items", Vector3.Zero);
        var count = SpotCount(type);
        var index = 0;
        for (var k = 0; k < kinds.Length; k++)
            foreach (var _ in spots[k])
            {
                var node = kinds[k].Look(items, $"{type}_{index}");
                node.Transform.Position = RestOf(index++, count);
                node.Layer = DumbbellSet.TouchLayer;
                node.AddComponent<BoxCollider>().Size = new Vector3(0.11f, 0.08f, 0.05f);
                node.AddComponent<TouchItem_Face>().TargetList.AddRange(spots[k]);
            }

        var control = set.AddComponent<TouchItemControl_Face>();
        control.planeNormal = -Vector3.UnitZ;
        control.TargetLayers = 1 << DumbbellSet.TouchLayer;
    }

    /// <summary>A soft oval gel pad with a shine.</summary>
    private static Node EyePatch(Node parent, string name)
    {
        var patch = new Node(name, parent);
        MeshNodes.Piece(patch, "Pad", Soft, PatchPink, Vector3.Zero, new Vector3(0.1f, 0.06f, 0.02f));
        MeshNodes.Piece(patch, "Shine", Soft, PatchShine, new Vector3(-0.018f, 0.012f, -0.008f), new Vector3(0.04f, 0.02f, 0.01f));
        return patch;
    }

    /// <summary>A round slice: dark green skin, pale flesh and a ring of seeds.</summary>
    private static Node CucumberSlice(Node parent, string name)
    {
        var slice = new Node(name, parent);
        Disc(slice, "Skin", CukeSkin, 0, 0.085f, 0.016f);
        Disc(slice, "Flesh", CukeFlesh, -0.004f, 0.072f, 0.012f);
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.Tau / 6;
            var seed = MeshNodes.Piece(slice, "Seed", Soft, Palette.Cream, new Vector3(0.017f * MathF.Cos(angle), 0.017f * MathF.Sin(angle), -0.012f),
                new Vector3(0.008f, 0.012f, 0.004f));
            seed.Transform.LocalEulerAngles = new Vector3(0, 0, angle * 180f / MathF.PI - 90f);
        }
        return slice;
    }

    private static void Disc(Node parent, string name, Color colour, float z, float diameter, float thickness) =>
        MeshNodes.Piece(parent, name, Rod, colour, new Vector3(0, 0, z), new Vector3(diameter, thickness, diameter))
            .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
}
