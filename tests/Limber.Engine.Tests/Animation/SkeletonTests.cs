/*
 * Builds a Skeleton from a small node tree and asks it for one bone per theory case, first by name
 * and then by index, which must give the same node. The bone's rest rotation is then compared with
 * the node's own local rotation.
 */
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class SkeletonTests : EngineTest
{
    [Theory]
    [InlineData(HumanBones.Pelvis, true)]
    [InlineData(HumanBones.Head, true)]
    [InlineData(HumanBones.LeftHand, true)]
    [InlineData(HumanBones.RightFoot, false)]
    public void Bones_are_found_by_name_anywhere_under_the_root_and_missing_ones_are_null(string bone, bool present)
    {
        var root = new Node("Character");
        var pelvis = new Node(HumanBones.Pelvis, new Node("Armature", root));
        var head = new Node(HumanBones.Head, new Node(HumanBones.Chest, pelvis));
        new Node(HumanBones.LeftHand, head.Parent!);
        // Only the head is turned, so its case is the one that would expose a rest rotation left
        // at identity.
        head.Transform.LocalEulerAngles = new(0f, 30f, 0f);

        var skeleton = new Skeleton(root);

        var node = skeleton[bone];
        Assert.Equal(present, node is not null);
        if (node is null) return;
        Assert.Equal(bone, node.Name);
        Assert.Same(node, skeleton[HumanBones.IndexOf(bone)]);
        Approx.SameRotation(node.Transform.LocalRotation, skeleton.RestRotation(HumanBones.IndexOf(bone)));
    }
}
