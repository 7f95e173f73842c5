/*
 * Samples clips directly, with no animator or scene, and compares the rotations with Euler angles.
 * It covers how a time past the last key or past the clip's length is read, both for a looping
 * clip and for one that holds.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    // Head pitch keyed 0 at 0 s, 90 at 0.5 s, 0 at 1 s.
    private static AnimationClip Nod(bool loop) =>
        new AnimationClip("Nod", 1f, loop)
            .Key(HumanBones.Head, 0f, 0f, 0f, 0f)
            .Key(HumanBones.Head, 0.5f, 90f, 0f, 0f)
            .Key(HumanBones.Head, 1f, 0f, 0f, 0f);

    [Theory]
    [InlineData(true, 0.25f, 45f)]
    [InlineData(true, 1.25f, 45f)]
    [InlineData(true, 2.5f, 90f)]
    [InlineData(true, 3.75f, 45f)]
    [InlineData(false, 0.25f, 45f)]
    [InlineData(false, 1.25f, 0f)]
    [InlineData(false, 7f, 0f)]
    public void A_looping_clip_wraps_and_one_that_does_not_holds_its_last_key(bool loop, float time, float pitch)
    {
        // Looping reduces the time by whole clip lengths: 3.75 becomes 0.75, halfway from 90 back
        // to 0, so 45. Without looping, 1.25 stays on the key at 1 s, which is 0.
        var head = Nod(loop).Sample(HumanBones.Head, time);

        Approx.SameRotation(EulerMath.FromEuler(pitch, 0f, 0f), head);
    }

    [Theory]
    [InlineData(true, 0.75f, 45f)]
    [InlineData(true, 1.5f, 90f)]
    [InlineData(false, 0.75f, 90f)]
    public void After_its_last_key_a_looping_clip_eases_back_to_its_first(bool loop, float time, float pitch)
    {
        // The last key sits at 0.5 s in a 1 s clip, so the loop has half a second to return to the
        // first key: at 0.75 s it is halfway, 45.
        var clip = new AnimationClip("Half", 1f, loop)
            .Key(HumanBones.Head, 0f, 0f, 0f, 0f)
            .Key(HumanBones.Head, 0.5f, 90f, 0f, 0f);
        Approx.SameRotation(EulerMath.FromEuler(pitch, 0f, 0f), clip.Sample(HumanBones.Head, time));
        // A bone the clip has no key for samples as no rotation.
        Approx.SameRotation(Quaternion.Identity, clip.Sample(HumanBones.Pelvis, time));
    }
}
