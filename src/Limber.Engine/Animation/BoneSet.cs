namespace Limber.Engine.Animation;

/// <summary>
/// The bones a controller animates, by name, each with a slot in the animator's pose buffers: every bone a
/// clip keys or a layer masks.
/// </summary>
internal sealed class BoneSet
{
    private readonly Dictionary<string, int> _slots = [];
    private readonly List<string> _names = [];

    public BoneSet(AnimatorController controller)
    {
        foreach (var layer in controller.Layers)
        {
            foreach (var bone in layer.Mask) Add(bone);
            foreach (var state in layer.States)
            foreach (var track in state.Clip.Tracks)
                Add(track.Bone);
        }
    }

    public int Count => _names.Count;
    public string NameAt(int slot) => _names[slot];
    public int SlotOf(string bone) => _slots[bone];

    /// <summary>For each track of the clip, the slot of its bone.</summary>
    public int[] SlotsOf(AnimationClip clip)
    {
        var slots = new int[clip.Tracks.Count];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = _slots[clip.Tracks[i].Bone];
        return slots;
    }

    private void Add(string bone)
    {
        if (_slots.TryAdd(bone, _names.Count)) _names.Add(bone);
    }
}
