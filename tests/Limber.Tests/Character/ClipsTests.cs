/*
 * Builds the library's clips by name and checks their keys and their sampled rotations. One
 * expected name list feeds both the comparison with the library, order included, and the two
 * theories, so a new clip must be added to it before it is covered.
 */
using System.Numerics;
using Limber.Character;
using Limber.Engine.Animation;

namespace Limber.Tests.Character;

public sealed class ClipsTests
{
    private static readonly string[] ExpectedNames =
    [
        "Idle", "Walk", "Run", "Sit", "Lie", "Plank", "Cheer", "Lift", "Eat",
        "Flex", "Sad", "Stretch", "Wave", "Jump", "Bow", "DanceA", "DanceB",
    ];

    public static TheoryData<string> Expected => new(ExpectedNames);

    [Fact]
    public void The_library_names_exactly_the_clips_the_character_plays() =>
        Assert.Equal(ExpectedNames, Clips.Names);

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_clip_is_built_with_finite_unit_keys_inside_its_length(string name)
    {
        var clip = Clips.Create(name);

        Assert.Equal(name, clip.Name);
        Assert.NotEmpty(clip.Tracks);
        Assert.Contains(clip.Tracks, track => track.KeyCount > 1);
        foreach (var track in clip.Tracks)
            for (var k = 0; k < track.KeyCount; k++)
            {
                var q = track.RotationAt(k);
                // Finiteness comes first so that a NaN or infinity is reported with its clip, bone
                // and key.
                Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{name} {track.Bone} key {k}");
                Assert.Equal(1f, q.Length(), 4);
                Assert.InRange(track.TimeAt(k), 0f, clip.Length);
            }
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_clip_samples_to_finite_rotations_across_and_past_its_length(string name)
    {
        var clip = Clips.Create(name);

        // Steps of an eighth of the length run to twice the length, so about half the samples lie
        // past the end.
        for (var t = 0f; t <= clip.Length * 2f; t += clip.Length / 8f)
            foreach (var track in clip.Tracks)
            {
                Assert.Contains(track.Bone, HumanBones.All);
                Assert.Equal(1f, clip.Sample(track.Bone, t).Length(), 3);
            }
    }
}
