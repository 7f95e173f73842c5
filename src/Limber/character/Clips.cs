using Limber.Engine.Animation;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Character;

/// <summary>
/// The procedural clips of the stylised humanoid, a few keys each, built fresh on every call.
///
/// Keys are Euler degrees relative to the rest pose: upright, facing +Z, arms hanging at the sides,
/// the right arm on +X. Signs used throughout: arm or thigh forward is x &lt; 0; an elbow curls forward
/// with x &lt; 0; a knee bends back with x &gt; 0; the spine, neck or head lean forward with x &gt; 0; the
/// right arm lifts sideways with z &gt; 0 and the left with z &lt; 0 (±180 is straight up). Clips turn
/// bones only: where the character stands or lies is the node's business.
/// </summary>
public static class Clips
{
    public static readonly string[] Names =
    [
        "Idle", "Walk", "Run", "Sit", "Lie", "Plank", "Cheer", "Lift", "Eat",
        "Flex", "Sad", "Stretch", "Wave", "Jump", "Bow", "DanceA", "DanceB",
    ];

    /// <summary>A new clip of that name from <see cref="Names"/>.</summary>
    public static AnimationClip Create(string name) => name switch
    {
        "Idle" => Idle(),
        "Walk" => Walk(),
        "Run" => Run(),
        "Sit" => Sit(),
        "Lie" => Lie(),
        "Plank" => Plank(),
        "Cheer" => Cheer(),
        "Lift" => Lift(),
        "Eat" => Eat(),
        "Flex" => Flex(),
        "Sad" => Sad(),
        "Stretch" => Stretch(),
        "Wave" => Wave(),
        "Jump" => Jump(),
        "Bow" => Bow(),
        "DanceA" => DanceA(),
        "DanceB" => DanceB(),
        _ => throw new ArgumentException($"there is no clip \"{name}\""),
    };

    /// <summary>Breathing: the chest swells, the arms sway a little.</summary>
    public static AnimationClip Idle() =>
        Arms(Arms(new AnimationClip("Idle", 3f, loop: true)
            .Key(Chest, 0f, 0f, 0f, 0f).Key(Chest, 1.5f, -3f, 0f, 0f)
            .Key(Head, 0f, 2f, 0f, 0f).Key(Head, 1.5f, 0f, 2f, 0f),
            0f, 0f, 6f, -5f), 1.5f, -3f, 8f, -8f);

    /// <summary>Arms and legs swing in opposition.</summary>
    public static AnimationClip Walk() => Stride("Walk", 1f, swing: 25f, knee: 35f, elbow: -15f, lean: 3f);

    /// <summary>Running on the spot: bigger swings, bent elbows, a forward lean.</summary>
    public static AnimationClip Run() => Stride("Run", 0.6f, swing: 45f, knee: 80f, elbow: -80f, lean: 10f);

    /// <summary>Seated, hands on the knees, breathing.</summary>
    public static AnimationClip Sit() =>
        Arms(Legs(new AnimationClip("Sit", 3f, loop: true)
            .Key(Spine, 0f, 5f, 0f, 0f)
            .Key(Chest, 0f, 0f, 0f, 0f).Key(Chest, 1.5f, -3f, 0f, 0f), 0f, -90f, 90f), 0f, -30f, 10f, -50f);

    /// <summary>On the back, face up, arms at the sides, breathing.</summary>
    public static AnimationClip Lie() =>
        Arms(new AnimationClip("Lie", 3f, loop: true)
            .Key(Pelvis, 0f, -90f, 0f, 0f)
            .Key(Chest, 0f, 0f, 0f, 0f).Key(Chest, 1.5f, -4f, 0f, 0f)
            .Key(Head, 0f, 5f, 0f, 0f), 0f, 0f, 10f, 0f);

    /// <summary>Face down on straight arms, the body held in one line with a slow wobble.</summary>
    public static AnimationClip Plank() =>
        Arms(Arms(new AnimationClip("Plank", 2f, loop: true)
            .Key(Pelvis, 0f, 75f, 0f, 0f).Key(Pelvis, 1f, 77f, 0f, 0f)
            .Key(Head, 0f, -15f, 0f, 0f), 0f, -75f, 5f, 0f), 1f, -77f, 5f, 0f);

    /// <summary>Both arms up and pumping.</summary>
    public static AnimationClip Cheer() =>
        Arms(Arms(new AnimationClip("Cheer", 0.8f, loop: true)
            .Key(Head, 0f, -10f, 0f, 0f), 0f, 0f, 160f, -20f), 0.4f, 0f, 140f, -50f);

    /// <summary>Dumbbell curls: the forearms come up and go down.</summary>
    public static AnimationClip Lift() =>
        Arms(Arms(new AnimationClip("Lift", 1.6f, loop: true), 0f, -5f, 8f, -10f), 0.8f, -10f, 8f, -130f);

    /// <summary>One hand to the mouth and back, the head dipping to meet it.</summary>
    public static AnimationClip Eat() =>
        new AnimationClip("Eat", 1.2f, loop: true)
            .Key(RightUpperArm, 0f, -20f, 0f, 10f).Key(RightUpperArm, 0.6f, -45f, 0f, 15f)
            .Key(RightLowerArm, 0f, -40f, 0f, 0f).Key(RightLowerArm, 0.6f, -130f, 0f, 0f)
            .Key(Head, 0f, 0f, 0f, 0f).Key(Head, 0.6f, 10f, 0f, 0f);

    /// <summary>Double biceps: upper arms out level, forearms turned straight up, squeezing.</summary>
    public static AnimationClip Flex() =>
        new AnimationClip("Flex", 1f, loop: true)
            .Key(Chest, 0f, -5f, 0f, 0f)
            .Key(LeftUpperArm, 0f, 0f, 0f, -90f).Key(LeftUpperArm, 0.5f, 0f, 0f, -95f)
            .Key(RightUpperArm, 0f, 0f, 0f, 90f).Key(RightUpperArm, 0.5f, 0f, 0f, 95f)
            .Key(LeftLowerArm, 0f, 0f, 0f, -90f).Key(LeftLowerArm, 0.5f, 0f, 0f, -110f)
            .Key(RightLowerArm, 0f, 0f, 0f, 90f).Key(RightLowerArm, 0.5f, 0f, 0f, 110f);

    /// <summary>Slumped shoulders, the head hung, a slow sigh.</summary>
    public static AnimationClip Sad() =>
        Arms(new AnimationClip("Sad", 3f, loop: true)
            .Key(Spine, 0f, 10f, 0f, 0f).Key(Spine, 1.5f, 14f, 0f, 0f)
            .Key(Neck, 0f, 15f, 0f, 0f)
            .Key(Head, 0f, 20f, 0f, 0f).Key(Head, 1.5f, 25f, 0f, 0f), 0f, -5f, 2f, -5f);

    /// <summary>Arms straight up high, rising onto the toes.</summary>
    public static AnimationClip Stretch() =>
        Arms(Arms(new AnimationClip("Stretch", 2f, loop: true)
            .Key(Chest, 0f, -8f, 0f, 0f)
            .Key(LeftFoot, 0f, 0f, 0f, 0f).Key(LeftFoot, 1f, 20f, 0f, 0f)
            .Key(RightFoot, 0f, 0f, 0f, 0f).Key(RightFoot, 1f, 20f, 0f, 0f), 0f, 0f, 170f, 0f), 1f, 0f, 178f, 0f);

    /// <summary>The right hand up, the forearm swinging side to side.</summary>
    public static AnimationClip Wave() =>
        new AnimationClip("Wave", 1f, loop: true)
            .Key(RightUpperArm, 0f, 0f, 0f, 150f)
            .Key(RightLowerArm, 0f, 0f, 0f, 25f).Key(RightLowerArm, 0.5f, 0f, 0f, -25f)
            .Key(Head, 0f, 0f, 8f, 5f);

    /// <summary>Crouch, spring up with the arms thrown high, land soft. Played once.</summary>
    public static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump", 1f, loop: false).Key(Spine, 0f, 0f, 0f, 0f).Key(Spine, 0.25f, 20f, 0f, 0f)
            .Key(Spine, 0.5f, -5f, 0f, 0f).Key(Spine, 1f, 0f, 0f, 0f);
        Legs(Legs(Legs(Legs(clip, 0f, 0f, 0f), 0.25f, -50f, 90f), 0.5f, 0f, 0f), 1f, 0f, 0f);
        return Arms(Arms(Arms(Arms(clip, 0f, 0f, 0f, 0f), 0.25f, 30f, 10f, 0f), 0.5f, 0f, 170f, 0f), 1f, 0f, 0f, 0f);
    }

    /// <summary>A polite bow from the waist and back up. Played once.</summary>
    public static AnimationClip Bow() =>
        new AnimationClip("Bow", 1.5f, loop: false)
            .Key(Spine, 0f, 0f, 0f, 0f).Key(Spine, 0.6f, 40f, 0f, 0f).Key(Spine, 0.9f, 40f, 0f, 0f).Key(Spine, 1.5f, 0f, 0f, 0f)
            .Key(Head, 0f, 0f, 0f, 0f).Key(Head, 0.6f, 15f, 0f, 0f).Key(Head, 1.5f, 0f, 0f, 0f);

    /// <summary>Side to side: the hips sway, the arms swing across, the head bobs.</summary>
    public static AnimationClip DanceA()
    {
        var clip = new AnimationClip("DanceA", 1f, loop: true)
            .Key(Pelvis, 0f, 0f, 0f, 8f).Key(Pelvis, 0.5f, 0f, 0f, -8f)
            .Key(Chest, 0f, 0f, -10f, -6f).Key(Chest, 0.5f, 0f, 10f, 6f)
            .Key(Head, 0f, 8f, 0f, 0f).Key(Head, 0.25f, -4f, 0f, 0f).Key(Head, 0.5f, 8f, 0f, 0f).Key(Head, 0.75f, -4f, 0f, 0f);
        Legs(Legs(Legs(Legs(clip, 0f, 0f, 5f), 0.25f, -10f, 20f), 0.5f, 0f, 5f), 0.75f, -10f, 20f);
        return Arms(Arms(clip, 0f, -40f, 60f, -70f), 0.5f, -40f, 20f, -30f);
    }

    /// <summary>Arms pumping overhead in turn, knees bouncing.</summary>
    public static AnimationClip DanceB() =>
        new AnimationClip("DanceB", 1f, loop: true)
            .Key(LeftUpperArm, 0f, 0f, 0f, -170f).Key(LeftUpperArm, 0.5f, 0f, 0f, -30f)
            .Key(RightUpperArm, 0f, 0f, 0f, 30f).Key(RightUpperArm, 0.5f, 0f, 0f, 170f)
            .Key(LeftLowerArm, 0f, 0f, 0f, -20f).Key(RightLowerArm, 0f, 0f, 0f, 20f)
            .Key(LeftThigh, 0f, -20f, 0f, 0f).Key(LeftThigh, 0.25f, 0f, 0f, 0f).Key(LeftThigh, 0.5f, -20f, 0f, 0f)
            .Key(RightThigh, 0f, -20f, 0f, 0f).Key(RightThigh, 0.25f, 0f, 0f, 0f).Key(RightThigh, 0.5f, -20f, 0f, 0f)
            .Key(LeftShin, 0f, 40f, 0f, 0f).Key(LeftShin, 0.25f, 0f, 0f, 0f).Key(LeftShin, 0.5f, 40f, 0f, 0f)
            .Key(RightShin, 0f, 40f, 0f, 0f).Key(RightShin, 0.25f, 0f, 0f, 0f).Key(RightShin, 0.5f, 40f, 0f, 0f);

    /// <summary>A gait cycle: one leg and the opposite arm forward at the start, the other pair at half time.</summary>
    private static AnimationClip Stride(string name, float length, float swing, float knee, float elbow, float lean)
    {
        var half = length / 2f;
        var quarter = length / 4f;
        return new AnimationClip(name, length, loop: true)
            .Key(Spine, 0f, lean, 0f, 0f)
            .Key(Chest, 0f, 0f, 6f, 0f).Key(Chest, half, 0f, -6f, 0f)
            .Key(LeftThigh, 0f, -swing, 0f, 0f).Key(LeftThigh, half, swing, 0f, 0f)
            .Key(RightThigh, 0f, swing, 0f, 0f).Key(RightThigh, half, -swing, 0f, 0f)
            .Key(LeftShin, 0f, 5f, 0f, 0f).Key(LeftShin, quarter, knee, 0f, 0f).Key(LeftShin, half, 5f, 0f, 0f)
            .Key(RightShin, half, 5f, 0f, 0f).Key(RightShin, half + quarter, knee, 0f, 0f).Key(RightShin, 0f, 5f, 0f, 0f)
            .Key(LeftUpperArm, 0f, swing, 0f, -5f).Key(LeftUpperArm, half, -swing, 0f, -5f)
            .Key(RightUpperArm, 0f, -swing, 0f, 5f).Key(RightUpperArm, half, swing, 0f, 5f)
            .Key(LeftLowerArm, 0f, elbow, 0f, 0f).Key(RightLowerArm, 0f, elbow, 0f, 0f);
    }

    /// <summary>Keys both arms at one time, mirrored: upper arms forward by x and out by lift, elbows curled by elbow.</summary>
    private static AnimationClip Arms(AnimationClip clip, float time, float x, float lift, float elbow) =>
        clip.Key(LeftUpperArm, time, x, 0f, -lift).Key(RightUpperArm, time, x, 0f, lift)
            .Key(LeftLowerArm, time, elbow, 0f, 0f).Key(RightLowerArm, time, elbow, 0f, 0f);

    /// <summary>Keys both legs at one time: thighs forward by thigh (negative), knees bent by knee.</summary>
    private static AnimationClip Legs(AnimationClip clip, float time, float thigh, float knee) =>
        clip.Key(LeftThigh, time, thigh, 0f, 0f).Key(RightThigh, time, thigh, 0f, 0f)
            .Key(LeftShin, time, knee, 0f, 0f).Key(RightShin, time, knee, 0f, 0f);
}
