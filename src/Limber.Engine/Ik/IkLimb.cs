using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Ik;

/// <summary>
/// A two-bone limb of a <see cref="FullBodyBipedIk"/>: upper bone, lower bone and end (arm: upper arm,
/// forearm, hand; leg: thigh, shin, foot), found by name, its bone lengths from the bind pose, and the
/// rotations it wrote so that they can be put back.
/// </summary>
internal sealed class IkLimb(string upperName, string lowerName, string endName)
{
    private RotationWrite _upperWrite, _lowerWrite, _endWrite;
    // In the IK node's space: world lengths at binding over the node's scale then.
    private float _upperLength, _lowerLength;

    public Node? Upper { get; private set; }
    public Node? Lower { get; private set; }
    public Node? End { get; private set; }

    public bool IsBound => Upper is { IsDestroyed: false } && Lower is { IsDestroyed: false } && End is { IsDestroyed: false };

    /// <summary>Finds the bones under <paramref name="root"/> (inactive nodes too), putting back what was written to the old ones.</summary>
    public void Bind(Node root, float rootScale)
    {
        Restore();
        Upper = root.FindInSubtree(upperName);
        Lower = root.FindInSubtree(lowerName);
        End = root.FindInSubtree(endName);
        if (!IsBound) return;
        Positions(out var upper, out var lower, out var end);
        _upperLength = Vector3.Distance(upper, lower) / rootScale;
        _lowerLength = Vector3.Distance(lower, end) / rootScale;
    }

    public float UpperLength(float rootScale) => _upperLength * rootScale;

    public void Positions(out Vector3 upper, out Vector3 lower, out Vector3 end)
    {
        upper = Upper!.Transform.Position;
        lower = Lower!.Transform.Position;
        end = End!.Transform.Position;
    }

    /// <summary>
    /// Turns the upper and lower bones so that the end reaches <paramref name="target"/> (see <see cref="TwoBoneIk.Solve"/>);
    /// with <paramref name="keepEndRotation"/> the end keeps the world rotation it had, instead of turning with the lower bone.
    /// </summary>
    public void Reach(Vector3 upper, Vector3 lower, Vector3 end, Vector3 target, Vector3 bendHint, float rootScale, bool keepEndRotation)
    {
        var endWorld = End!.Transform.Rotation;
        TwoBoneIk.Solve(upper, lower, end, target, bendHint, _upperLength * rootScale, _lowerLength * rootScale,
            out var upperTurn, out var lowerTurn);
        var upperBone = Upper!.Transform;
        var lowerBone = Lower!.Transform;
        var lowerWorld = lowerBone.Rotation;
        _upperWrite.SetWorld(upperBone, upperTurn * upperBone.Rotation);
        _lowerWrite.SetWorld(lowerBone, lowerTurn * lowerWorld);
        if (keepEndRotation) _endWrite.SetWorld(End.Transform, endWorld);
    }

    public void Restore()
    {
        _endWrite.Restore();
        _lowerWrite.Restore();
        _upperWrite.Restore();
    }
}
