using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Assets;

/// <summary>
/// The room item "Dumbbell": a two-tier stand in front of the mat with a dumbbell bar lying on its top and
/// weight plates standing on its shelf, each showing its weight. The bar, its four plate spots (two at
/// each end) and the plates all stand in one plane facing the camera, the plane the plates are dragged
/// in. Hidden until a level shows it.
/// </summary>
public static class DumbbellSet
{
    /// <summary>The layer of every touch item's collider, the one the touch controls' rays look for.</summary>
    public const int TouchLayer = 8;
    public const float SnapDistance = 0.09f;
    public const float PlateThickness = 0.045f;

    /// <summary>Where the plane of the set crosses the floor, in front of the mat.</summary>
    public static readonly Vector3 Origin = new(0, 0, -0.75f);
    /// <summary>The middle of the bar's handle, from <see cref="Origin"/>.</summary>
    public static readonly Vector3 BarRest = new(0, 0.70f, 0);
    /// <summary>The spots along the bar, from its middle, in the order a plate tries them.</summary>
    public static readonly float[] SpotX = [-0.14f, -0.19f, 0.14f, 0.19f];
    /// <summary>Every plate on the shelf, left to right: its weight and where it stands (x).</summary>
    public static readonly (int Weight, float X)[] Plates = [(2, -0.53f), (5, -0.3f), (10, 0f), (5, 0.3f), (2, 0.53f)];
    /// <summary>How a plate turns when picked: onto the bar's axis, three quarters round, so its face still shows.</summary>
    public static readonly Vector3 PickTurn = new(0, 55f, 0);

    private const float ShelfTop = 0.2f;
    private static readonly Color Wood = new(200, 160, 128);
    private static readonly Color Steel = new(206, 196, 206);

    private static readonly Mesh Soft = MeshBuilder.RoundedBox(Vector3.One, 0.2f, 3);
    private static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 16);
    private static readonly Mesh Disc = PlateMesh();

    public static void Build(Node parent)
    {
        var set = new Node(RoomItemName.Dumbbell, parent);
        set.Transform.Position = Origin;
        set.Transform.Rotation = Quaternion.Identity;
        set.AddComponent<RoomItemComponent>().InitShow = false;

        var stand = MeshNodes.Group(set, "Stand", new Vector3(0, 0, 0.12f));
        MeshNodes.Piece(stand, "Top", Soft, Wood, new Vector3(0, 0.6f, 0), new Vector3(0.8f, 0.05f, 0.3f));
        MeshNodes.Piece(stand, "Shelf", Soft, Wood, new Vector3(0, ShelfTop - 0.025f, 0), new Vector3(1.36f, 0.05f, 0.34f));
        foreach (var x in new[] { -0.62f, 0.62f })
            MeshNodes.Piece(stand, "Leg", Soft, Palette.PlumSoft, new Vector3(x, ShelfTop / 2 - 0.02f, 0), new Vector3(0.06f, ShelfTop - 0.04f, 0.3f));
        foreach (var x in new[] { -0.36f, 0.36f })
            MeshNodes.Piece(stand, "Post", Soft, Palette.PlumSoft, new Vector3(x, 0.39f, 0), new Vector3(0.05f, 0.4f, 0.05f));
        foreach (var x in new[] { -0.06f, 0.06f })
            MeshNodes.Piece(stand, "Cradle", Soft, Palette.PlumSoft, new Vector3(x, 0.65f, -0.12f), new Vector3(0.04f, 0.06f, 0.06f));

        var spots = Bar(set);
        var rack = MeshNodes.Group(set, "Plates", Vector3.Zero);
        for (var i = 0; i < Plates.Length; i++) Plate(rack, PlateName(i), Plates[i].Weight, Plates[i].X, spots);

        var control = set.AddComponent<TouchItemControl_Dumbbell>();
        control.planeNormal = -Vector3.UnitZ;
        control.TargetLayers = 1 << TouchLayer;
    }

    /// <summary>The node name of the plate at <paramref name="index"/> of <see cref="Plates"/>.</summary>
    public static string PlateName(int index) => $"Plate_{Plates[index].Weight}_{index}";

    /// <summary>The plate's diameter: bigger the heavier.</summary>
    public static float Diameter(int weight) => weight switch { <= 2 => 0.17f, <= 5 => 0.23f, _ => 0.29f };

    public static Color ColourOf(int weight) => weight switch { <= 2 => Palette.Teal, <= 5 => Palette.Coral, _ => Palette.Plum };

    /// <summary>The bar "Item" along X: a handle, a collar inside each pair of spots, an end cap outside.</summary>
    private static TouchTarget[] Bar(Node set)
    {
        var bar = MeshNodes.Group(set, TouchItemControl_Dumbbell.BarPath, BarRest);
        var handle = MeshNodes.Piece(bar, "Handle", Rod, Steel, Vector3.Zero, new Vector3(0.034f, 0.5f, 0.034f));
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        MeshNodes.Piece(bar, "Grip", Rod, Palette.Plum, Vector3.Zero, new Vector3(0.042f, 0.13f, 0.042f)).Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        foreach (var x in new[] { -0.105f, 0.105f, -0.235f, 0.235f })
            MeshNodes.Piece(bar, "Collar", Rod, Palette.PlumSoft, new Vector3(x, 0, 0), new Vector3(0.07f, 0.02f, 0.07f)).Transform.LocalEulerAngles = new Vector3(0, 0, 90f);

        var spots = new TouchTarget[SpotX.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = MeshNodes.Group(bar, $"Spot_{i}", new Vector3(SpotX[i], 0, 0)).AddComponent<TouchTarget>();
            spot.minDis = SnapDistance;
            spots[i] = spot;
        }
        return spots;
    }

    /// <summary>A plate standing on the shelf facing the camera, its weight on its face; it may go onto any spot of the bar.</summary>
    private static void Plate(Node rack, string name, int weight, float x, TouchTarget[] spots)
    {
        var size = Diameter(weight);
        var plate = MeshNodes.Group(rack, name, new Vector3(x, ShelfTop + size / 2, 0));
        plate.Layer = TouchLayer;
        var face = MeshNodes.Piece(plate, "Face", Disc, Color.White, Vector3.Zero, new Vector3(size, PlateThickness, size));
        face.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
        face.GetComponent<MeshRenderer>()!.Material.MainTexture = PlateFace.Of(weight, ColourOf(weight));
        plate.AddComponent<BoxCollider>().Size = new Vector3(size, size, PlateThickness * 2);
        var item = plate.AddComponent<TouchItem_Dumbbell>();
        item.weight = weight;
        item.PickLocalRot = PickTurn;
        item.TargetList.AddRange(spots);
    }

    /// <summary>A unit disc along Y whose texture is laid straight across both flat faces (and reaches the rim at its edge).</summary>
    private static Mesh PlateMesh()
    {
        var cylinder = MeshBuilder.Cylinder(0.5f, 1f, 28);
        var uvs = new Vector2[cylinder.VertexCount];
        for (var v = 0; v < uvs.Length; v++)
        {
            var p = cylinder.Positions[v];
            uvs[v] = new Vector2(0.5f + p.X, 0.5f - p.Z);
        }
        return new Mesh(cylinder.Positions, cylinder.Normals, uvs, cylinder.Indices);
    }
}
