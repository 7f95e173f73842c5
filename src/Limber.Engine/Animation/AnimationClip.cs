using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Animation;

/// <summary>
/// A procedural clip: keyed local rotations per bone (by node name), relative to the bone's rest rotation, over
/// <see cref="Length"/> seconds. A looping clip wraps; one that does not holds its last keys.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = [];

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentException($"clip \"{name}\" needs a length above zero, not {length}");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>Keys the bone at <paramref name="time"/> seconds to the rotation of these Euler angles in degrees.</summary>
    public AnimationClip Key(string bone, float time, float x, float y, float z) =>
        Key(bone, time, EulerMath.FromEuler(x, y, z));

    public AnimationClip Key(string bone, float time, Quaternion rotation)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"clip \"{Name}\" keys times in 0..{Length}, not {time}");
        Track(bone).SetKey(time, rotation);
        return this;
    }

    /// <summary>The clip's time for a playing time: wrapped when looping, else clamped to the length.</summary>
    public float LocalTime(float time) =>
        Loop ? time - MathF.Floor(time / Length) * Length : Math.Clamp(time, 0f, Length);

    /// <summary>The bone's rotation at <paramref name="time"/>; identity (its rest) when the clip does not key it.</summary>
    public Quaternion Sample(string bone, float time)
    {
        foreach (var track in _tracks)
            if (track.Bone == bone) return track.Sample(LocalTime(time), Loop ? Length : 0f);
        return Quaternion.Identity;
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/>: every entry of <paramref name="pose"/> is identity (the rest)
    /// but those of the keyed bones, track i landing at <paramref name="slots"/>[i].
    /// </summary>
    internal void Sample(float time, ReadOnlySpan<int> slots, Span<Quaternion> pose)
    {
        pose.Fill(Quaternion.Identity);
        var local = LocalTime(time);
        var wrap = Loop ? Length : 0f;
        for (var i = 0; i < _tracks.Count; i++)
            pose[slots[i]] = _tracks[i].Sample(local, wrap);
    }

    private BoneTrack Track(string bone)
    {
        if (string.IsNullOrEmpty(bone)) throw new ArgumentException($"clip \"{Name}\" keys a bone without a name");
        foreach (var track in _tracks)
            if (track.Bone == bone) return track;
        var added = new BoneTrack(bone);
        _tracks.Add(added);
        return added;
    }
}
