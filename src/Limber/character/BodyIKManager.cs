using System.Numerics;
using Limber.Core;
using Limber.Engine.Ik;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Character;

/// <summary>
/// Yoga pose control: a handle per body part that the player's IK follows, a marker per handle that the
/// player drags across a plane, and the closeness of every handle to the step's target, which fills the
/// yoga bar, snaps parts that are close enough and finishes the step once the whole pose is.
/// </summary>
public sealed partial class BodyIKManager : Singleton<BodyIKManager>
{
    public const string IKParentName = "IKParent";
    public const string MarkerTemplatePath = "Canvas/ControlPlayer/Image";
    public const string TargetTemplatePath = "Canvas/ControlPlayer/Target";
    public const float HandleScale = 0.1f;
    public const float SnapDistance = 0.1f;
    public const float PartThreshold = 0.9f;
    public const float PoseThreshold = 0.9f;
    public const float GlideSpeed = 5f;

    private static readonly ControlPart[] Parts = Enum.GetValues<ControlPart>();

    // Filled in part order and never emptied, so it walks in part order (and without allocating).
    public readonly Dictionary<ControlPart, BodyIKItem> mControlList = new();
    public Node IKParent = null!;
    public Node? GUIItem;
    public Node? TargetItem;
    public bool IsControl;
    public Vector3 planeNormal = Vector3.UnitZ;
    public Vector3 point;
    public Vector3 planePoint;
    public int index;
    public readonly Mechanics.Yoga.YogaStars Stars = new();
    private YogaGUI? yogaGUI;

    public FullBodyBipedIk? FullBodyIK => SC.GetC<PlayerManager>()!.PlayerIK;

    public YogaGUI? YogaGUI => yogaGUI is { IsDestroyed: false } ? yogaGUI : yogaGUI = SC.GetC<GUIManager>()!.GetCommonScript<YogaGUI>(GUIString.YogaGUI);

    public override void Init()
    {
        IKParent = SceneGraph.Active.Find(IKParentName) ?? new Node(IKParentName);
        GUIItem = SceneGraph.Active.FindPath(MarkerTemplatePath);
        GUIItem?.SetActive(false);
        TargetItem = SceneGraph.Active.FindPath(TargetTemplatePath);
        TargetItem?.SetActive(false);
    }

    public void InitControl()
    {
        ChangeWeight(false);
        foreach (var part in Parts) CreateControlNode(part);
        HideAllControl(true);
    }

    public void CreateControlNode(ControlPart part)
    {
        var origin = GetOriginTrans(part);
        if (origin is null)
        {
            Log.Error($"BodyIKManager: the player has no bone for {part}");
            return;
        }
        var handle = new Node(part.ToString());
        SetPartTarget(part, handle);
        handle.SetParent(IKParent);
        handle.Transform.LocalScale = Vector3.One * HandleScale;
        handle.Transform.Position = origin.Transform.Position;
        mControlList[part] = new BodyIKItem
        {
            part = part,
            originNode = origin,
            followNode = handle,
            PMoveC = handle.AddComponent<PercentMoveComponent>(),
        };
        CreatControlImage(part);
    }

    public void CreatControlImage(ControlPart part)
    {
        if (GUIItem is null || !mControlList.TryGetValue(part, out var item)) return;
        var marker = Template.Clone(GUIItem, GUIItem.Parent);
        marker.Name = part.ToString();
        marker.Transform.LocalScale = Vector3.One;
        item.controlImage = marker;
        item.ImageC = marker.GetComponent<UpdateTitleComponent>();
        if (TargetItem is not null)
        {
            var ring = Template.Clone(TargetItem, TargetItem.Parent);
            ring.Name = part + "Target";
            ring.SetAsFirstSibling();
            item.targetRing = ring.GetComponent<PoseTargetRing>();
        }
        if (item.ImageC is not { } title) return;
        var (handle, bone) = (item.followNode, item.originNode);
        title.beginDrag = () => StartMove(handle);
        title.mCallback = delta => CubeMove(delta, handle, 0, part);
        title.endDrag = () => EndMove(handle, bone);
        handle.AddComponent<TPlayerComponent>().SetCallback(title.ChangeTitlePos);
    }

    /// <summary>Makes <paramref name="node"/> the IK target of the part: an effector's target, or an arm's bend goal.</summary>
    public void SetPartTarget(ControlPart part, Node node)
    {
        if (FullBodyIK is { } ik) ControlParts.Follow(ik, part, node);
    }

    /// <summary>The bone a part's handle starts from.</summary>
    public Node? GetOriginTrans(ControlPart part) => FullBodyIK is { } ik ? ControlParts.BoneOf(ik, part) : null;

    public BodyIKItem? GetIKItem(ControlPart part) => mControlList.GetValueOrDefault(part);

    public void SetControlPlaneNormal(DirType dir)
    {
        if (SC.GetC<PlayerManager>()!.PlayerNode is not { } player) return;
        planeNormal = dir switch
        {
            DirType.Forward => player.Transform.Forward,
            DirType.Right => player.Transform.Right,
            DirType.Up => player.Transform.Up,
            _ => planeNormal,
        };
    }

    public void StartControl() => ChangeWeight(true);

    public void StopControl() => ChangeWeight(false);

    /// <summary>Turns dragging and the IK on or off (off: the animation alone moves the body).</summary>
    public void ChangeWeight(bool iscontrol)
    {
        IsControl = iscontrol;
        if (FullBodyIK is { } ik) ik.PositionWeight = iscontrol ? 1f : 0f;
    }

    /// <summary>Every handle jumps onto its bone.</summary>
    public void ResetState()
    {
        foreach (var item in mControlList.Values) item.followNode.Transform.Position = item.originNode.Transform.Position;
    }

    /// <summary>A level left half-way: every glide stops without calling back, the markers hide and the animation takes the body back.</summary>
    public void Abandon()
    {
        foreach (var item in mControlList.Values) item.PMoveC.Stop();
        HideAllControl(true);
        ChangeWeight(false);
        ResetState();
    }

    public void HideAllControl(bool hide)
    {
        foreach (var item in mControlList.Values) ShowMarker(item, !hide);
    }

    /// <summary>Hides every marker, then shows the listed ones unless <paramref name="hide"/>.</summary>
    public void HideControl(bool hide, ControlPart[] parts)
    {
        HideAllControl(true);
        if (hide) return;
        foreach (var part in parts) HideOneControl(false, part);
    }

    public void HideOneControl(bool hide, ControlPart part)
    {
        if (GetIKItem(part) is { } item) ShowMarker(item, !hide);
    }

    /// <summary>A part's marker, and with it the ring of its target while it has one to reach.</summary>
    private static void ShowMarker(BodyIKItem item, bool show)
    {
        item.controlImage?.SetActive(show);
        if (item.targetRing is not { } ring) return;
        if (show && item.inControl && !item.finished) ring.Show(item.targetVec3);
        else ring.Node.SetActive(false);
    }

    public void DoCallbackMeth(Action<BodyIKItem> action)
    {
        foreach (var item in mControlList.Values) action(item);
    }

    public void DoCallbackMeth(Action<BodyIKItem> action, ControlPart[] parts)
    {
        foreach (var part in parts)
            if (GetIKItem(part) is { } item) action(item);
    }
}
