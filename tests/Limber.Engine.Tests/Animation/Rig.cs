using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Animation;

/// <summary>A root with every human bone under it (a chain is enough: local rotations are what is read) and an animator.</summary>
public static class Rig
{
    public static Animator Build(AnimatorController controller)
    {
        var root = new Node("Character");
        var parent = root;
        foreach (var bone in HumanBones.All)
            parent = new Node(bone, parent);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip holding one bone at fixed Euler angles.</summary>
    public static AnimationClip Hold(string name, string bone, float x, float y, float z) =>
        new AnimationClip(name, 1f, loop: true).Key(bone, 0f, x, y, z);
}
