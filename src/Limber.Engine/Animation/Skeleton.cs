using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Animation;

/// <summary>
/// The nodes of a humanoid's bones, found by name in the subtree of a root, and their rest rotations
/// (the local rotations they had when found). A bone missing from the subtree is null.
/// </summary>
public sealed class Skeleton
{
    private readonly Node?[] _bones = new Node?[HumanBones.Count];
    private readonly Quaternion[] _rest = new Quaternion[HumanBones.Count];

    public Skeleton(Node root)
    {
        Root = root;
        for (var i = 0; i < HumanBones.Count; i++)
        {
            _bones[i] = root.FindInSubtree(HumanBones.All[i]);
            _rest[i] = _bones[i]?.Transform.LocalRotation ?? Quaternion.Identity;
        }
    }

    public Node Root { get; }

    /// <summary>The node of the bone at that index of <see cref="HumanBones.All"/>, or null.</summary>
    public Node? this[int bone] => _bones[bone];

    /// <summary>The node of the bone of that name, or null.</summary>
    public Node? this[string bone]
    {
        get
        {
            var index = HumanBones.IndexOf(bone);
            return index < 0 ? null : _bones[index];
        }
    }

    public Quaternion RestRotation(int bone) => _rest[bone];
}
