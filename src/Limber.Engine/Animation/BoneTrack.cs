using System.Numerics;

namespace Limber.Engine.Animation;

/// <summary>The keyed rotations of one bone (by node name) in a clip, by time in seconds; keys stay sorted by time.</summary>
public sealed class BoneTrack
{
    private readonly List<float> _times = [];
    private readonly List<Quaternion> _rotations = [];

    public BoneTrack(string bone) => Bone = bone;

    /// <summary>The name of the bone's node.</summary>
    public string Bone { get; }
    public int KeyCount => _times.Count;

    public float TimeAt(int key) => _times[key];
    public Quaternion RotationAt(int key) => _rotations[key];

    /// <summary>Adds a key, or replaces the key at the same time.</summary>
    public void SetKey(float time, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        var at = _times.BinarySearch(time);
        if (at >= 0)
        {
            _rotations[at] = rotation;
            return;
        }
        at = ~at;
        _times.Insert(at, time);
        _rotations.Insert(at, rotation);
    }

    /// <summary>
    /// The rotation at <paramref name="time"/>, slerped between the keys around it. Before the first key it is
    /// the first key; after the last it is the last, or, when <paramref name="wrapLength"/> is above zero,
    /// it slerps from the last key back to the first by the end of that length.
    /// </summary>
    public Quaternion Sample(float time, float wrapLength)
    {
        var count = _times.Count;
        if (count == 0) return Quaternion.Identity;
        if (time <= _times[0]) return _rotations[0];
        var last = count - 1;
        if (time >= _times[last])
        {
            var gap = wrapLength - _times[last] + _times[0];
            if (wrapLength <= 0f || count == 1 || gap <= 1e-6f) return _rotations[last];
            return Quaternion.Slerp(_rotations[last], _rotations[0], Math.Clamp((time - _times[last]) / gap, 0f, 1f));
        }
        var hi = 1;
        while (_times[hi] < time) hi++;
        var t = (time - _times[hi - 1]) / (_times[hi] - _times[hi - 1]);
        return Quaternion.Slerp(_rotations[hi - 1], _rotations[hi], t);
    }
}
