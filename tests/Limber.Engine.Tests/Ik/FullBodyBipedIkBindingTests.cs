/*
 * Checks how FullBodyBipedIk finds its bones and holds its settings, apart from the quality of the
 * pose. Bones are looked up by their human bone names below the component's node, and the tests
 * build, hide, destroy and rebuild them to see the references follow. The remaining tests cover
 * targets that go away, access to targets and weights by effector, and loading and cloning through
 * a Template.
 */
using System.Numerics;
using Limber.Engine.Ik;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Engine.Tests.Ik;

public sealed class FullBodyBipedIkBindingTests : EngineTest
{
    [Fact]
    public void Bones_built_after_the_component_are_found_on_first_use()
    {
        var root = new Node("Character");
        var ik = root.AddComponent<FullBodyBipedIk>();
        ik.PositionWeight = 1f;
        // Weight and target are in place before there are bones, so the frame after the build
        // needs no further setup. The two frames before it must pass without a skeleton.
        ik.LeftHandTarget = IkRig.Target("Grip", new Vector3(-0.3f, 1.2f, 0.3f));
        Frames(2);
        Assert.Null(ik.LeftHand);

        // One frame after the bones appear is enough to both find them and solve, so the earlier
        // failed lookup is not held on to.
        IkRig.BuildBones(root);
        Frames(1);

        Assert.Same(root.FindInSubtree(LeftHand), ik.LeftHand);
        Approx.Equal(ik.LeftHandTarget.Transform.Position, ik.LeftHand!.Transform.Position, 1e-4f);
    }

    [Fact]
    public void The_bone_references_name_the_human_bones_inactive_ones_included()
    {
        var root = new Node("Character");
        var armature = new Node("Armature", root);
        // Switched off before the bones go in, so all of them sit below an inactive node.
        armature.SetActive(false);
        IkRig.BuildBones(armature);
        var ik = root.AddComponent<FullBodyBipedIk>();

        // No frame has run, so reading the properties must be enough to find the bones.
        var expected = new (Node? Node, string Name)[]
        {
            (ik.Root, Pelvis),
            (ik.LeftUpperArm, LeftUpperArm), (ik.LeftForearm, LeftLowerArm), (ik.LeftHand, LeftHand),
            (ik.RightUpperArm, RightUpperArm), (ik.RightForearm, RightLowerArm), (ik.RightHand, RightHand),
            (ik.LeftThigh, LeftThigh), (ik.LeftShin, LeftShin), (ik.LeftFoot, LeftFoot),
            (ik.RightThigh, RightThigh), (ik.RightShin, RightShin), (ik.RightFoot, RightFoot),
        };
        foreach (var (node, name) in expected)
            Assert.Same(root.FindInSubtree(name), node);
    }

    [Fact]
    public void A_destroyed_arm_is_found_again_when_rebuilt()
    {
        var ik = IkRig.Build();
        ik.RightHandTarget = IkRig.Target("Grip", new Vector3(0.35f, 1.2f, 0.3f));
        Frames(2);
        // Fetched first because it outlives the arm and serves as the parent for the new one.
        var chest = ik.Node.FindInSubtree(Chest)!;

        // Destroying the shoulder takes the hand below it along, and the reference must then read
        // as null and not as the dead node.
        ik.Node.FindInSubtree(RightShoulder)!.Destroy();
        Frames(1);
        Assert.Null(ik.RightHand);

        // The new nodes bear the old names, so the lookup by name has to happen again.
        IkRig.Arm(chest, RightShoulder, RightUpperArm, RightLowerArm, RightHand, 1f);
        Frames(1);

        Assert.Same(chest.FindInSubtree(RightHand), ik.RightHand);
        Approx.Equal(ik.RightHandTarget.Transform.Position, ik.RightHand!.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_destroyed_target_leaves_its_effector_idle()
    {
        var ik = IkRig.Build();
        var target = IkRig.Target("Grip", new Vector3(0.35f, 1.2f, 0.3f));
        ik.RightHandTarget = target;
        // Recorded before the first frame, so this is the pose without any solving.
        var pose = IkRig.Pose(ik);
        Frames(2);

        // The property is not cleared here; the solver itself has to notice that the node is gone.
        // The arm returns to its animated pose and does not stay where it last reached.
        target.Destroy();
        Frames(1);

        IkRig.SamePose(pose, IkRig.Pose(ik));
    }

    [Theory]
    [InlineData(IkEffector.Body)]
    [InlineData(IkEffector.LeftHand)]
    [InlineData(IkEffector.RightHand)]
    [InlineData(IkEffector.LeftFoot)]
    [InlineData(IkEffector.RightFoot)]
    public void Targets_and_weights_are_set_and_read_by_effector(IkEffector effector)
    {
        var ik = IkRig.Build();
        var target = IkRig.Target("T", Vector3.Zero);

        ik.SetTarget(effector, target);
        ik.SetWeight(effector, 0.4f);

        Assert.Same(target, ik.GetTarget(effector));
        Assert.Equal(0.4f, ik.GetWeight(effector));
        // A weight above 1 is stored as 1.
        ik.SetWeight(effector, 3f);
        Assert.Equal(1f, ik.GetWeight(effector));
        ik.SetTarget(effector, null);
        Assert.Null(ik.GetTarget(effector));
    }

    [Fact]
    public void A_template_sets_the_weights_and_targets()
    {
        // Each "ref" number points to the child with the same "id". Some weights are left out on
        // purpose, and RightFootWeight is an explicit 0, which must not be mistaken for a missing
        // value.
        var template = Template.Parse("""
            {"name": "Hero",
             "components": [{"type": "FullBodyBipedIk", "fields": {
                 "PositionWeight": 1, "BodyWeight": 0.5, "LeftHandWeight": 0.25, "RightFootWeight": 0,
                 "LeftHandTarget": {"ref": 2}, "LeftArmBendGoal": {"ref": 3}, "LeftArmBendGoalWeight": 0.75}}],
             "children": [{"name": "Grip", "id": 2}, {"name": "Elbow", "id": 3}]}
            """, "hero.json")!;

        var hero = template.Instantiate();
        var ik = hero.GetComponent<FullBodyBipedIk>()!;

        Assert.Equal(1f, ik.PositionWeight);
        Assert.Equal(0.5f, ik.GetWeight(IkEffector.Body));
        Assert.Equal(0.25f, ik.GetWeight(IkEffector.LeftHand));
        // The template does not mention this weight, so it shows the default of 1.
        Assert.Equal(1f, ik.GetWeight(IkEffector.RightHand));
        Assert.Equal(0f, ik.GetWeight(IkEffector.RightFoot));
        Assert.Same(hero.Find("Grip"), ik.GetTarget(IkEffector.LeftHand));
        Assert.Same(hero.Find("Elbow"), ik.GetBendGoal(IkSide.Left));
        Assert.Equal(0.75f, ik.GetBendGoalWeight(IkSide.Left));
        Assert.Equal(1f, ik.GetBendGoalWeight(IkSide.Right));

        // References within the cloned tree must lead to the copy's own children: the name is the
        // same, the node is not.
        var copy = Template.Clone(hero).GetComponent<FullBodyBipedIk>()!;
        Assert.Equal(0.25f, copy.LeftHandWeight);
        Assert.Equal("Grip", copy.LeftHandTarget!.Name);
        Assert.NotSame(ik.LeftHandTarget, copy.LeftHandTarget);
    }
}
