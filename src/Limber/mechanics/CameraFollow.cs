using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// On the main camera: while following, the camera glides after its target and keeps the offset it had
/// from the target when the following began. Runs late, after whatever moved the target this frame.
/// </summary>
public sealed class CameraFollow : Component
{
    public bool IsFollow;
    public Node? FollowTarget;
    /// <summary>How quickly the camera closes the gap: the share left after one second is e^−moveSpeed.</summary>
    public float moveSpeed = 15f;
    /// <summary>Camera minus target, in world space.</summary>
    public Vector3 followOffPos;

    /// <summary>Starts or stops following; a target given takes the camera's present offset from it.</summary>
    public void SetFollow(bool follow, Node? target)
    {
        if (target is not null) followOffPos = Transform.Position - target.Transform.Position;
        IsFollow = follow;
        FollowTarget = target;
    }

    protected override void LateUpdate()
    {
        if (!IsFollow || FollowTarget is not { IsDestroyed: false } target) return;
        var share = 1f - MathF.Exp(-moveSpeed * GameLoop.Current.Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position + followOffPos, share);
    }
}
