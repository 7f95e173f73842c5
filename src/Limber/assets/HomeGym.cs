using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Assets;

/// <summary>
/// The cosy corner of a home gym the first scene stands in, built from generated meshes: a wooden floor,
/// two walls meeting in a corner straight ahead of the main camera, a window, a yoga mat, a plant in a
/// pot, an exercise ball and a wall shelf with two dumbbells, under a warm light and a soft fog. It also
/// holds the room items of the touch levels (the dumbbell stand and the face sets), hidden until a level
/// shows one.
/// The room is laid out with its corner at the local origin and the floor reaching into -X and -Z, then
/// turned so the corner faces the camera.
/// </summary>
public static class HomeGym
{
    private const float WallHeight = 3.4f;
    private const float RoomSize = 4f;

    private static readonly Color Floor = new(226, 190, 158);
    private static readonly Color WallLeft = new(252, 222, 208);
    private static readonly Color WallRight = new(250, 214, 204);
    private static readonly Color WindowPane = new(214, 238, 248);
    private static readonly Color Terracotta = new(212, 132, 104);
    private static readonly Color Leaf = new(126, 184, 138);
    private static readonly Color Shelf = new(200, 160, 128);

    // Shared by every build: the backend uploads each mesh once.
    private static readonly Mesh Slab = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Soft = MeshBuilder.RoundedBox(Vector3.One, 0.2f, 3);
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 10, 14);
    private static readonly Mesh Post = MeshBuilder.Cylinder(0.5f, 1f, 14);

    /// <summary>Where the corner of the room stands in the world, and how the room is turned.</summary>
    public static readonly Vector3 Corner = new(0, 0, 2.2f);
    public const float Turn = -45f;

    // The yoga mat's centre in the room, its top a little above the floor.
    private static readonly Vector3 Mat = new(-1.35f, 0.015f, -1.35f);
    private const float MatThickness = 0.03f;

    /// <summary>The room's own fog: a faint haze far back, which levels may thicken for a while.</summary>
    public const float FogStart = 5f;
    public const float FogEnd = 16f;

    /// <summary>The middle of the yoga mat's top, in the world: where the player stands.</summary>
    public static readonly Vector3 MatSpot =
        Corner + Vector3.Transform(Mat + new Vector3(0, MatThickness / 2, 0), EulerMath.FromEuler(0, Turn, 0));

    /// <summary>Fills <paramref name="root"/> with the room, its touch sets, its light and its fog.</summary>
    public static void Build(Node root)
    {
        root.Transform.LocalPosition = Corner;
        root.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        MeshNodes.Piece(root, "Floor", Slab, Floor, new Vector3(-RoomSize / 2, -0.05f, -RoomSize / 2), new Vector3(RoomSize, 0.1f, RoomSize));
        MeshNodes.Piece(root, "Wall Left", Slab, WallLeft, new Vector3(-RoomSize / 2, WallHeight / 2, 0.05f), new Vector3(RoomSize, WallHeight, 0.1f));
        MeshNodes.Piece(root, "Wall Right", Slab, WallRight, new Vector3(0.05f, WallHeight / 2, -RoomSize / 2), new Vector3(0.1f, WallHeight, RoomSize));

        var window = MeshNodes.Group(root, "Window", new Vector3(-1.05f, 1.95f, -0.02f));
        MeshNodes.Piece(window, "Frame", Soft, Palette.Cream, Vector3.Zero, new Vector3(0.9f, 1.15f, 0.06f));
        MeshNodes.Piece(window, "Pane", Slab, WindowPane, new Vector3(0, 0, -0.02f), new Vector3(0.72f, 0.97f, 0.04f));
        MeshNodes.Piece(window, "Mullion", Slab, Palette.Cream, new Vector3(0, 0, -0.045f), new Vector3(0.05f, 0.97f, 0.02f));
        MeshNodes.Piece(window, "Transom", Slab, Palette.Cream, new Vector3(0, 0.12f, -0.045f), new Vector3(0.72f, 0.05f, 0.02f));

        var mat = MeshNodes.Piece(root, "Yoga Mat", Soft, Palette.Teal, Mat, new Vector3(0.62f, MatThickness, 1.7f));
        mat.Transform.LocalEulerAngles = new Vector3(0, 45f, 0);

        var plant = MeshNodes.Group(root, "Plant", new Vector3(-0.32f, 0, -0.32f));
        MeshNodes.Piece(plant, "Pot", Post, Terracotta, new Vector3(0, 0.18f, 0), new Vector3(0.34f, 0.36f, 0.34f));
        MeshNodes.Piece(plant, "Leaves", Ball, Leaf, new Vector3(0, 0.58f, 0), new Vector3(0.5f, 0.55f, 0.5f));
        MeshNodes.Piece(plant, "Leaves Top", Ball, Leaf, new Vector3(0.04f, 0.86f, -0.03f), new Vector3(0.32f, 0.36f, 0.32f));

        MeshNodes.Piece(root, "Exercise Ball", Ball, Palette.Coral, new Vector3(-0.45f, 0.3f, -1.45f), new Vector3(0.6f));

        var shelf = MeshNodes.Group(root, "Shelf", new Vector3(-0.13f, 1.25f, -1.0f));
        MeshNodes.Piece(shelf, "Board", Soft, Shelf, Vector3.Zero, new Vector3(0.26f, 0.05f, 0.9f));
        Dumbbell(shelf, "Dumbbell A", new Vector3(-0.02f, 0.08f, -0.22f), Palette.Plum);
        Dumbbell(shelf, "Dumbbell B", new Vector3(-0.02f, 0.08f, 0.18f), Palette.Plum);

        root.AddComponent<RoomComponent>();
        DumbbellSet.Build(root);
        FaceSets.Build(root);

        var light = new Node("Light", root).AddComponent<Light>();
        light.Transform.LookAt(light.Transform.Position + new Vector3(0.2f, -1f, 0.9f));
        var fog = new Node("Fog", root).AddComponent<Fog>();
        (fog.StartDistance, fog.EndDistance, fog.Color) = (FogStart, FogEnd, new Color(246, 231, 222));
    }

    /// <summary>A dumbbell lying along the shelf: a bar with a weight at each end.</summary>
    private static void Dumbbell(Node parent, string name, Vector3 position, Color weights)
    {
        var dumbbell = MeshNodes.Group(parent, name, position);
        dumbbell.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        MeshNodes.Piece(dumbbell, "Bar", Post, Palette.PlumSoft, Vector3.Zero, new Vector3(0.04f, 0.26f, 0.04f));
        MeshNodes.Piece(dumbbell, "Weight", Post, weights, new Vector3(0, 0.1f, 0), new Vector3(0.12f, 0.06f, 0.12f));
        MeshNodes.Piece(dumbbell, "Weight", Post, weights, new Vector3(0, -0.1f, 0), new Vector3(0.12f, 0.06f, 0.12f));
    }
}
