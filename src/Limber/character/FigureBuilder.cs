using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Ui;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Character;

/// <summary>
/// Builds the stylised humanoid the player wears: a bone per human bone (pelvis, spine, chest, neck, head;
/// shoulders, arms, hands; thighs, shins, feet), each dressed in rounded generated meshes — a big round
/// head wearing a face skin, a teal top, plum shorts, soft capsule limbs and white shoes.
/// About 1.6 tall, feet on the origin, facing +Z, the right side on +X, arms hanging at the sides.
/// </summary>
public static class FigureBuilder
{
    private const float HipHeight = 0.78f;

    /// <summary>The blend shape every body piece carries: the body at full weight.</summary>
    public const string WeightShape = "Weight";

    private static readonly Color Skin = new(244, 198, 164);
    private static readonly Color Hair = new(110, 72, 62);
    private static readonly Color Shoe = Palette.Cream;

    // Shared by every figure: the backend uploads each mesh once.
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 12, 16);
    private static readonly Mesh FaceBall = FaceMesh();
    private static readonly Mesh Block = MeshBuilder.RoundedBox(Vector3.One, 0.24f, 3);
    // The trunk pieces change shape with weight: soft corners with enough vertices to round out smoothly.
    private static readonly Mesh Trunk = MeshBuilder.RoundedBox(Vector3.One, 0.4f, 7);
    private static readonly Mesh Bean = MeshBuilder.Capsule(0.5f, 1f, 12);
    private static readonly Mesh Limb = MeshBuilder.Capsule(0.5f, LimbLength, 12);
    private const float LimbLength = 3f;

    public static void Build(Node root)
    {
        var pelvis = MeshNodes.Group(root, Pelvis, new Vector3(0, HipHeight, 0));
        Plump(MeshNodes.Piece(pelvis, "Shorts", Trunk, Palette.Plum, new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.2f, 0.23f)), 0.5f, 0.2f);

        var spine = MeshNodes.Group(pelvis, Spine, new Vector3(0, 0.06f, 0));
        Plump(MeshNodes.Piece(spine, "Belly", Trunk, Palette.Teal, new Vector3(0, 0.1f, 0), new Vector3(0.36f, 0.32f, 0.24f)), 0.7f, 1.1f);
        var chest = MeshNodes.Group(spine, Chest, new Vector3(0, 0.18f, 0));
        Plump(MeshNodes.Piece(chest, "Top", Trunk, Palette.Teal, new Vector3(0, 0.09f, 0), new Vector3(0.4f, 0.26f, 0.25f)), 0.35f, 0.25f);

        var neck = MeshNodes.Group(chest, Neck, new Vector3(0, 0.22f, 0));
        MeshNodes.Piece(neck, "Neck", Bean, Skin, new Vector3(0, 0.02f, 0), new Vector3(0.1f, 0.12f, 0.1f));
        Face(MeshNodes.Group(neck, Head, new Vector3(0, 0.06f, 0)));

        Arm(chest, LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand, -1f);
        Arm(chest, RightShoulder, RightUpperArm, RightLowerArm, RightHand, 1f);
        Leg(pelvis, LeftThigh, LeftShin, LeftFoot, -1f);
        Leg(pelvis, RightThigh, RightShin, RightFoot, 1f);
    }

    /// <summary>A round head a little wider than tall wearing a face skin, and hair over the crown.</summary>
    private static void Face(Node head)
    {
        var face = MeshNodes.Piece(head, "Face", FaceBall, Color.White, new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.39f, 0.38f));
        face.AddComponent<FaceSkinComponent>();
        MeshNodes.Piece(head, "Hair", Ball, Hair, new Vector3(0, 0.16f, -0.03f), new Vector3(0.43f, 0.33f, 0.42f));
    }

    /// <summary>
    /// A ball whose texture is seen from the front: the front half takes the picture as it would be
    /// projected onto it, the back half the picture's rim, so a face skin shows once, on the face.
    /// </summary>
    private static Mesh FaceMesh()
    {
        var ball = MeshBuilder.Sphere(0.5f, 20, 28);
        var uvs = new Vector2[ball.VertexCount];
        for (var v = 0; v < uvs.Length; v++)
        {
            var p = ball.Positions[v];
            var across = new Vector2(p.X, p.Y) / 0.5f;
            if (p.Z < 0 && across.LengthSquared() > 1e-8f) across = Vector2.Normalize(across);
            // The picture's left is the character's right (+X), its top the crown.
            uvs[v] = new Vector2(0.5f - 0.5f * across.X, 0.5f - 0.5f * across.Y);
        }
        return new Mesh(ball.Positions, ball.Normals, uvs, ball.Indices);
    }

    private static void Arm(Node chest, string shoulder, string upper, string lower, string hand, float side)
    {
        var joint = MeshNodes.Group(chest, shoulder, new Vector3(side * 0.1f, 0.17f, 0));
        var arm = MeshNodes.Group(joint, upper, new Vector3(side * 0.12f, 0, 0));
        Plump(MeshNodes.Piece(arm, "Sleeve", Bean, Palette.Teal, new Vector3(0, -0.05f, 0), new Vector3(0.13f, 0.16f, 0.13f)), 0.55f, 0);
        Plump(Stick(arm, "Upper Arm", Skin, new Vector3(0, -0.13f, 0), 0.1f, 0.28f), 0.6f, 0);
        var forearm = MeshNodes.Group(arm, lower, new Vector3(0, -0.26f, 0));
        Plump(Stick(forearm, "Forearm", Skin, new Vector3(0, -0.12f, 0), 0.09f, 0.26f), 0.3f, 0);
        var palm = MeshNodes.Group(forearm, hand, new Vector3(0, -0.24f, 0));
        MeshNodes.Piece(palm, "Hand", Ball, Skin, new Vector3(0, -0.04f, 0), new Vector3(0.11f, 0.12f, 0.1f));
    }

    private static void Leg(Node pelvis, string thigh, string shin, string foot, float side)
    {
        var hip = MeshNodes.Group(pelvis, thigh, new Vector3(side * 0.09f, -0.04f, 0));
        Plump(MeshNodes.Piece(hip, "Shorts Leg", Bean, Palette.Plum, new Vector3(0, -0.08f, 0), new Vector3(0.16f, 0.2f, 0.16f)), 0.55f, 0);
        Plump(Stick(hip, "Thigh", Skin, new Vector3(0, -0.17f, 0), 0.12f, 0.34f), 0.55f, 0);
        var knee = MeshNodes.Group(hip, shin, new Vector3(0, -0.33f, 0));
        Plump(Stick(knee, "Shin", Skin, new Vector3(0, -0.16f, 0), 0.11f, 0.34f), 0.3f, 0);
        var ankle = MeshNodes.Group(knee, foot, new Vector3(0, -0.33f, 0));
        MeshNodes.Piece(ankle, "Shoe", Block, Shoe, new Vector3(0, -0.04f, 0.04f), new Vector3(0.13f, 0.08f, 0.22f));
    }

    /// <summary>A soft round-ended limb of that thickness and length along Y.</summary>
    private static Node Stick(Node bone, string name, Color colour, Vector3 position, float thickness, float length) =>
        MeshNodes.Piece(bone, name, Limb, colour, position, new Vector3(thickness, length / LimbLength, thickness));

    /// <summary>
    /// Gives a piece the weight shape: at full weight it is <paramref name="widen"/> wider across and deeper,
    /// and its front bulges forward by <paramref name="belly"/> more.
    /// </summary>
    private static void Plump(Node piece, float widen, float belly)
    {
        var shape = piece.AddComponent<BlendShapeMesh>();
        shape.Bind(piece.GetComponent<MeshRenderer>()!);
        // Fullest at mid-height and easing toward the ends, so a heavy body reads as rounded, not boxy.
        shape.AddShape(WeightShape, p =>
        {
            var fullness = 1f - 0.3f * Math.Min(4f * p.Y * p.Y, 1f);
            return new Vector3(p.X * widen, 0, p.Z * widen + Math.Max(p.Z, 0) * belly) * fullness;
        });
    }
}
