using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Mechanics.Food;
using Limber.Ui;

namespace Limber.Assets;

/// <summary>
/// The kitchen corner, the room item "CookRoom", built from generated meshes beside the gym: a counter
/// against a tiled wall with a shelf of jars, a cutting board on the worktop, a long cleaver resting on
/// the board's right end, and the food templates (carrot, cucumber, tomato, steak, sausage) kept hidden
/// below "Item/BaseFood". The blade stands on its edge across the board, in the plane it cuts (world
/// forward is its normal); the food levels look at the board from the camera spot here, from which the
/// screen's right runs nearly along world back (−Z), the way the knife slides.
/// </summary>
public static class Kitchen
{
    /// <summary>Where the kitchen stands: well right of the gym, which lies behind the kitchen camera.</summary>
    public static readonly Vector3 Origin = new(7f, 0f, -4.5f);

    public const float WorktopHeight = 0.9f;
    private const float BoardThickness = 0.03f;
    private static readonly Vector3 BoardSize = new(0.32f, BoardThickness, 0.56f);

    /// <summary>The middle of the board's top, in the world.</summary>
    public static readonly Vector3 BoardTop = Origin + new Vector3(0f, WorktopHeight + BoardThickness, 0f);

    /// <summary>The camera's place and angles (Euler degrees) while a food level is played.</summary>
    public static readonly Vector3 CameraAngles = new(52f, 70f, 0f);
    public static readonly Vector3 CameraSpot = BoardTop + new Vector3(-0.1f, 0f, 0.02f) - Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(CameraAngles)) * 1.5f;

    private const float BladeLean = 24f;

    /// <summary>How high above the board new pieces drop from.</summary>
    public const float DropHeight = 0.16f;

    private static readonly Color Wall = new(255, 206, 178);
    private static readonly Color Tiles = new(176, 228, 220);
    private static readonly Color Cabinet = new(246, 240, 230);
    private static readonly Color Worktop = new(214, 178, 150);
    private static readonly Color Board = new(226, 186, 140);
    private static readonly Color Steel = new(214, 222, 230);
    private static readonly Color Floor = new(226, 190, 158);
    private static readonly Color Jar = new(236, 214, 160);

    private static readonly Mesh Slab = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Soft = MeshBuilder.RoundedBox(Vector3.One, 0.2f, 3);
    private static readonly Mesh Post = MeshBuilder.Cylinder(0.5f, 1f, 14);

    /// <summary>The foods, each with its template name, shape and the colour of its cut faces.</summary>
    public static readonly (string Name, MeshShape Shape, Color Inside, bool Meat)[] Foods =
    [
        ("Carrot", MeshShape.Carrot, FoodMeshes.CarrotInside, false),
        ("Cucumber", MeshShape.Cucumber, FoodMeshes.CucumberInside, false),
        ("Tomato", MeshShape.Tomato, FoodMeshes.TomatoInside, false),
        ("Steak", MeshShape.Steak, FoodMeshes.SteakInside, true),
        ("Sausage", MeshShape.Sausage, FoodMeshes.SausageInside, true),
    ];

    /// <summary>Fills <paramref name="root"/> (named "CookRoom") with the kitchen and its room item parts.</summary>
    public static void Build(Node root)
    {
        root.Transform.LocalPosition = Origin;
        root.AddComponent<RoomItemComponent>();

        Solid(MeshNodes.Piece(root, "Floor", Slab, Floor, new Vector3(-0.6f, -0.05f, 0f), new Vector3(3f, 0.1f, 4f)));
        MeshNodes.Piece(root, "Wall", Slab, Wall, new Vector3(0.5f, 1.5f, 0f), new Vector3(0.1f, 3f, 4f));
        MeshNodes.Piece(root, "Tiles", Slab, Tiles, new Vector3(0.44f, WorktopHeight + 0.3f, 0f), new Vector3(0.02f, 0.6f, 2.4f));
        MeshNodes.Piece(root, "Cabinet", Soft, Cabinet, new Vector3(0.06f, WorktopHeight / 2f - 0.02f, 0f), new Vector3(0.62f, WorktopHeight - 0.04f, 2.36f));
        Solid(MeshNodes.Piece(root, "Worktop", Slab, Worktop, new Vector3(0.06f, WorktopHeight - 0.02f, 0f), new Vector3(0.7f, 0.04f, 2.4f)));
        Solid(MeshNodes.Piece(root, "Board", Soft, Board, new Vector3(0f, WorktopHeight + BoardThickness / 2f, 0f), BoardSize));
        Shelf(root);

        Knife(root);

        var item = new Node("Item", root);
        var parent = new Node("FoodParent", item);
        parent.Transform.LocalPosition = new Vector3(0f, WorktopHeight + BoardThickness + DropHeight, 0f);
        var templates = new Node("BaseFood", item);
        foreach (var (name, shape, inside, _) in Foods) Template(templates, name, shape, inside);

        root.AddComponent<FoodComponent>();
    }

    /// <summary>A hidden food template: its generated mesh, the material of its cut faces, and what the authoring step adds.</summary>
    private static void Template(Node parent, string name, MeshShape shape, Color inside)
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        node.AddComponent<MeshRenderer>().Mesh = GeneratedMesh.Of(shape);
        node.AddComponent<GeneratedMesh>().Shape = shape;
        var material = new Material("Lit") { Name = name + "Inside" };
        material.SetVector("_Color", new Vector4(inside.R, inside.G, inside.B, 255f) / 255f);
        var cutNode = node.AddComponent<CutNodeComponent>();
        cutNode.SliceMaterial = material;
        cutNode.AddComponent();
    }

    /// <summary>
    /// A long cleaver standing on its edge across the board's right end: the sliding node at the blade's
    /// tip, on the board, with the swinging blade and handle reaching toward the camera; and the switched
    /// off control that drives it.
    /// </summary>
    private static void Knife(Node root)
    {
        var move = MeshNodes.Group(root, "Knife", new Vector3(BoardSize.X / 2f + 0.01f, WorktopHeight + BoardThickness + 0.002f, -BoardSize.Z / 2f + 0.03f));
        var swing = new Node("Swing", move);
        // Leant a little away from the camera, so that the player sees the blade's face, not only its spine.
        swing.Transform.LocalEulerAngles = new Vector3(BladeLean, 0f, 0f);
        MeshNodes.Piece(swing, "Blade", Slab, Steel, new Vector3(-0.15f, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.004f));
        MeshNodes.Piece(swing, "Spine", Slab, Steel with { R = 178, G = 188, B = 200 }, new Vector3(-0.15f, 0.078f, 0f), new Vector3(0.3f, 0.008f, 0.007f));
        MeshNodes.Piece(swing, "Bolster", Soft, Palette.PlumSoft, new Vector3(-0.31f, 0.066f, 0f), new Vector3(0.03f, 0.03f, 0.02f));
        MeshNodes.Piece(swing, "Handle", Soft, Palette.Plum, new Vector3(-0.39f, 0.068f, 0f), new Vector3(0.14f, 0.032f, 0.026f));
        // Turning about z by a negative angle lifts the handle end, which points back along −x.
        var rotate = swing.AddComponent<RotateOne>();
        (rotate.UpAndDownNode, rotate.mMinAngle, rotate.mMaxAngle, rotate.mSpeed) = (swing, 0f, -26f, 210f);

        var control = new Node("KnifeControl", root);
        control.SetActive(false);
        var knife = control.AddComponent<KnifeControl>();
        (knife.MoveNode, knife.RotateOne) = (move, rotate);
    }

    /// <summary>A shelf on the wall above the tiles with three jars.</summary>
    private static void Shelf(Node root)
    {
        var shelf = MeshNodes.Group(root, "Shelf", new Vector3(0.36f, 1.62f, 0f));
        MeshNodes.Piece(shelf, "Board", Soft, Worktop, Vector3.Zero, new Vector3(0.22f, 0.04f, 1.1f));
        for (var i = 0; i < 3; i++)
        {
            var jar = MeshNodes.Piece(shelf, "Jar", Post, Jar, new Vector3(0f, 0.1f, -0.32f + i * 0.32f), new Vector3(0.11f, 0.16f - i * 0.02f, 0.11f));
            MeshNodes.Piece(jar, "Lid", Post, i == 1 ? Palette.Coral : Palette.Teal, new Vector3(0f, 0.55f, 0f), new Vector3(1.06f, 0.12f, 1.06f));
        }
    }

    /// <summary>
    /// A static box collider over the piece's top face that reaches <paramref name="depth"/> metres down
    /// into what is below it: a small piece falling fast that dips into the top is pushed back up, never
    /// out through the underside of a thin board.
    /// </summary>
    private static Node Solid(Node node, float depth = 0.2f)
    {
        var height = node.Transform.LocalScale.Y;
        var collider = node.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, (height + depth) / height, 1f);
        collider.Center = new Vector3(0f, -depth / 2f / height, 0f);
        return node;
    }
}
