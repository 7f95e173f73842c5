using System.Numerics;
using Limber.Engine.Ik;
using Limber.Engine.Scene;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Engine.Tests.Ik;

/// <summary>
/// A small humanoid skeleton for IK tests: feet near the origin, facing +Z, the right side on +X, arms
/// hanging straight. Shoulder joints (the upper arms) at (±0.2, 1.35, 0), hips (the thighs) at (±0.1, 0.85, 0).
/// </summary>
internal static class IkRig
{
    public const float UpperArm = 0.28f;
    public const float Forearm = 0.25f;
    public const float Thigh = 0.4f;
    public const float Shin = 0.4f;
    public static readonly Vector3 PelvisAt = new(0f, 0.9f, 0f);

    /// <summary>A character root with the bones under it and an IK acting fully (PositionWeight 1).</summary>
    public static FullBodyBipedIk Build(string name = "Character")
    {
        var root = new Node(name);
        var ik = root.AddComponent<FullBodyBipedIk>();
        ik.PositionWeight = 1f;
        BuildBones(root);
        return ik;
    }

    public static void BuildBones(Node root)
    {
        var pelvis = Bone(root, Pelvis, PelvisAt);
        var chest = Bone(Bone(pelvis, Spine, new(0f, 0.1f, 0f)), Chest, new(0f, 0.2f, 0f));
        Bone(Bone(chest, Neck, new(0f, 0.2f, 0f)), Head, new(0f, 0.08f, 0f));
        Arm(chest, LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand, -1f);
        Arm(chest, RightShoulder, RightUpperArm, RightLowerArm, RightHand, 1f);
        Leg(pelvis, LeftThigh, LeftShin, LeftFoot, -1f);
        Leg(pelvis, RightThigh, RightShin, RightFoot, 1f);
    }

    public static void Arm(Node chest, string shoulder, string upper, string lower, string hand, float side)
    {
        var arm = Bone(Bone(chest, shoulder, new(side * 0.1f, 0.15f, 0f)), upper, new(side * 0.1f, 0f, 0f));
        Bone(Bone(arm, lower, new(0f, -UpperArm, 0f)), hand, new(0f, -Forearm, 0f));
        // A mesh-like child off the chain, as the game's figure has.
        Bone(arm, "Sleeve", new(0f, -0.1f, 0f));
    }

    private static void Leg(Node pelvis, string thigh, string shin, string foot, float side) =>
        Bone(Bone(Bone(pelvis, thigh, new(side * 0.1f, -0.05f, 0f)), shin, new(0f, -Thigh, 0f)), foot, new(0f, -Shin, 0f));

    private static Node Bone(Node parent, string name, Vector3 at)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = at;
        return node;
    }

    /// <summary>A target node (a scene root) at a world position.</summary>
    public static Node Target(string name, Vector3 at)
    {
        var node = new Node(name);
        node.Transform.Position = at;
        return node;
    }

    public static Node BoneOf(FullBodyBipedIk ik, string name) => ik.Node.FindInSubtree(name)!;

    public static Vector3 At(FullBodyBipedIk ik, string bone) => BoneOf(ik, bone).Transform.Position;

    /// <summary>Every node's local position and rotation under the character, by name.</summary>
    public static Dictionary<string, (Vector3 Position, Quaternion Rotation)> Pose(FullBodyBipedIk ik)
    {
        var pose = new Dictionary<string, (Vector3, Quaternion)>();
        Collect(ik.Node, "");
        return pose;

        void Collect(Node node, string path)
        {
            path += "/" + node.Name;
            pose[path] = (node.Transform.LocalPosition, node.Transform.LocalRotation);
            foreach (var child in node.Children) Collect(child, path);
        }
    }

    public static void SamePose(Dictionary<string, (Vector3 Position, Quaternion Rotation)> expected,
        Dictionary<string, (Vector3 Position, Quaternion Rotation)> actual, float tolerance = 1e-6f)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (path, (position, rotation)) in expected)
        {
            var (p, r) = actual[path];
            Assert.True(Vector3.Distance(position, p) <= tolerance, $"{path}: position {position} became {p}");
            var apart = MathF.Min((rotation - r).Length(), (rotation + r).Length());
            Assert.True(apart <= tolerance, $"{path}: rotation {rotation} became {r}");
        }
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
