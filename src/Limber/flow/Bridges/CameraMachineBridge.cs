using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Flow;

/// <summary>The camera as the machines see it.</summary>
public sealed class CameraMachineBridge : BaseMachineBridge
{
    private CameraFollow? cameraFollowC;

    public Camera? MainCamera => Camera.Main;

    /// <summary>The follow component of the main camera's node; null when that node has none.</summary>
    public CameraFollow? CameraFollowC =>
        cameraFollowC is { IsDestroyed: false } ? cameraFollowC : cameraFollowC = Camera.Main?.Node.GetComponent<CameraFollow>();

    /// <summary>The camera follows <paramref name="target"/>, keeping its present offset from it.</summary>
    public void StartCameraFollow(Node target) => CameraFollowC?.SetFollow(true, target);

    public void CloseCameraFollow() => CameraFollowC?.SetFollow(false, null);
}
