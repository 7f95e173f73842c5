using System.Numerics;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Character;

/// <summary>One pose handle: the bone it starts from, the handle node the IK follows, its marker and its target.</summary>
public sealed class BodyIKItem
{
    /// <summary>Where <see cref="targetVec3"/> sits until a target is set: far from anything.</summary>
    public static readonly Vector3 UnsetTarget = new(10000, 10000, 10000);

    public ControlPart part;
    public Node originNode = null!;
    public Node followNode = null!;
    public Node? controlImage;
    public Vector3 originVec3;
    public Vector3 targetVec3 = UnsetTarget;
    public float originDis;
    public PercentMoveComponent PMoveC = null!;
    public bool inControl;
    public bool finished;
    public UpdateTitleComponent? ImageC;
    /// <summary>The faint ring where the part should go, shown with its marker.</summary>
    public PoseTargetRing? targetRing;
}
