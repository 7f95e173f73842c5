using System.Numerics;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Ui;

/// <summary>
/// The camera rig: the scene node "Camera" holds the main camera, so the rig moves and turns the view as a
/// whole while the camera keeps its own place inside it. Every call does nothing while there is no main camera.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const string RigName = "Camera";

    /// <summary>The rig, the main camera's parent.</summary>
    public Node mainCameraNode = null!;

    /// <summary>Finds the rig (or makes an empty root of that name) and puts the main camera in it where it stands.</summary>
    public override void Init()
    {
        mainCameraNode = SceneGraph.Active.Find(RigName) ?? new Node(RigName);
        Camera.Main?.Node.SetParent(mainCameraNode);
    }

    /// <summary>The rig's world rotation, Euler degrees.</summary>
    public void SetMainRotate(float x, float y, float z) => SetMainRotate(new Vector3(x, y, z));

    /// <inheritdoc cref="SetMainRotate(float, float, float)"/>
    public void SetMainRotate(Vector3 euler)
    {
        if (Camera.Main is not null) mainCameraNode.Transform.EulerAngles = euler;
    }

    /// <summary>The rig's world position.</summary>
    public void SetMainPos(Vector3 position)
    {
        if (Camera.Main is not null) mainCameraNode.Transform.Position = position;
    }

    /// <summary>The main camera's vertical field of view, degrees.</summary>
    public void SetFieldOfView(float degrees)
    {
        if (Camera.Main is { } camera) camera.FieldOfView = degrees;
    }

    /// <summary>The main camera's position inside the rig.</summary>
    public void SetCameraPos(Vector3 localPosition)
    {
        if (Camera.Main is { } camera) camera.Transform.LocalPosition = localPosition;
    }
}
