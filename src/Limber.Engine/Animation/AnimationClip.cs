using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Animation;

/// <summary>
/// A procedural clip: keyed local rotations per human bone, relative to the bone's rest rotation, over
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

    /// <summary>
    /// Writes the pose at <paramref name="time"/> into <paramref name="pose"/> (indexed like
    /// <see cref="HumanBones.All"/>): keyed bones take their sample, the others identity (their rest).
    /// </summary>
    public void Sample(float time, Span<Quaternion> pose)
    {
        pose[..HumanBones.Count].Fill(Quaternion.Identity);
        var local = LocalTime(time);
        var wrap = Loop ? Length : 0f;
        foreach (var track in _tracks)
            pose[track.Bone] = track.Sample(local, wrap);
    }

    private BoneTrack Track(string bone)
    {
        var index = HumanBones.IndexOf(bone);
        if (index < 0) throw new ArgumentException($"clip \"{Name}\" keys \"{bone}\", which is not a human bone");
        foreach (var track in _tracks)
            if (track.Bone == index) return track;
        var added = new BoneTrack(index);
        _tracks.Add(added);
        return added;
    }
}
