/*
 * Fetches a node path in MoveTO, aims at its first node and switches Move on; Update then advances
 * the body each frame and asks NextTarget for a new node on arrival. Once NextTarget leaves
 * TargetNode null, Update ends the walk and invokes the callback.
 */
using System.Numerics;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tween;
using Limber.Mechanics;

namespace Limber.Character;

/// <summary>
/// Walks the player along a path of room nodes by steering: it moves along its own forward axis while
/// turning toward the next node, and settles onto the last node's position and rotation at the end.
/// </summary>
public sealed class PlayerMoveComponent : Component
{
    private const float ArriveDistance = 0.2f;

    public float speed = 1f;
    public float EndTime = 0.3f;
    public bool RotateToTarget = true;
    public Node? PlayerNode;
    public Animator? animator;
    public bool Move;
    public int TargetPathIndex = -1;
    public List<Node>? MovePath;
    public Node? TargetNode;
    public Action? MoveEndCallback;

    protected override void OnCreated()
    {
        PlayerNode ??= Node;
        animator ??= Node.GetComponentInChildren<Animator>();
    }

    public void MoveTO(string pathID, Action? endCallback)
    {
        MovePath = SC.GetC<RoomManager>()!.GetRoomMovePath(pathID);
        TargetPathIndex = -1;
        NextTarget();
        MoveEndCallback = endCallback;
        SetMove(true);
    }

    public void SetMove(bool b)
    {
        Move = b;
        animator?.SetBool(CharacterFigure.MoveParameter, b);
    }

    protected override void Update()
    {
        if (!Move || TargetNode is null || PlayerNode is null) return;
        var dt = GameLoop.Current.Clock.DeltaTime;
        var body = PlayerNode.Transform;
        body.Position += body.Forward * (speed * dt);
        var toTarget = TargetNode.Transform.Position - body.Position;
        // Normalizing a zero-length vector would give NaN and corrupt the rotation, so turning is
        // skipped when the body is on the node.
        if (toTarget.LengthSquared() > 1e-8f)
        {
            var look = EulerMath.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
            // At speed 1 and a 0.02 s frame the body turns 4% of the remaining angle; the clamp
            // stops a long frame from overshooting.
            body.Rotation = Quaternion.Slerp(body.Rotation, look, Math.Clamp(dt * speed * 2f, 0f, 1f));
        }
        if (Vector3.Distance(body.Position, TargetNode.Transform.Position) >= ArriveDistance) return;

        // Read before NextTarget, which replaces TargetNode with null after the last node.
        var (endPosition, endRotation) = (TargetNode.Transform.Position, TargetNode.Transform.Rotation);
        NextTarget();
        if (TargetNode is not null) return;
        SetMove(false);
        // When false, the position tween is skipped too, so the body stays where it arrived,
        // within ArriveDistance of the node.
        if (RotateToTarget)
        {
            Tweens.KillTarget(body);
            Tweens.Move(body, endPosition, EndTime);
            Tweens.Rotate(body, endRotation, EndTime);
        }
        // Runs as the settling tweens start, not after EndTime.
        MoveEndCallback?.Invoke();
    }

    /// <summary>
    /// Increments first, so a start index of -1 selects node 0; a null or exhausted path gives
    /// null.
    /// </summary>
    private void NextTarget()
    {
        TargetPathIndex++;
        TargetNode = MovePath is not null && TargetPathIndex < MovePath.Count ? MovePath[TargetPathIndex] : null;
    }
}
