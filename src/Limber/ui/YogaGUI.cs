using System.Collections;
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The yoga window: the target pose picture, a bar of how close the body is to it and a row of slots, one
/// per pose of the level (as many as the row holds), that light as poses are matched. Each showing starts
/// with no picture, an empty bar and no slot lit.
/// </summary>
public sealed class YogaGUI : BaseGUI
{
    public override bool Closable => false;

    public override bool UsesTop => true;

    /// <summary>How long the praise for a matched pose stays up.</summary>
    public const float PraiseSeconds = 1.2f;

    private Image? PoseImage;
    private Node? Praise;
    private Routine? _praising;
    private Image? PoseBar;
    /// <summary>Distance between the centres of two slots, canvas units.</summary>
    public const float SlotSpacing = 90f;
    /// <summary>From this many matched poses on, a star chimes the perfect sound.</summary>
    public const int PerfectStars = 4;

    private readonly List<PopIn> StarParent = [];
    private int starCount;
    private int poseCount = 1;

    protected override void OnCreated()
    {
        PoseImage = Controls.Required<Image>(Node, "Info/Example/Image", nameof(YogaGUI));
        PoseBar = Controls.Required<Image>(Node, "Info/Progress/Mask/Bar", nameof(YogaGUI));
        Controls.RequiredNode(Node, "Info/Progress/Star/Star", nameof(YogaGUI))?.GetComponentsInChildren(StarParent);
        Praise = Controls.RequiredNode(Node, "Perfect", nameof(YogaGUI));
    }

    protected override void OnEnabled()
    {
        SetPoseImage(null);
        if (PoseBar is not null) PoseBar.FillAmount = 0;
        starCount = 0;
        SetStar(0);
        Praise?.SetActive(false);
    }

    /// <summary>Points the window's first-time guide at a pose ring the player is to drag.</summary>
    public void GuideRing(Node? ring)
    {
        if (ring?.GetComponent<Image>() is { } image && Node.Find(StartGUI.GuideName)?.GetComponent<GuideComponent_Force>() is { } guide)
            guide.SetTarget(image);
    }

    /// <summary>Lights the slots of the first <paramref name="n"/> matched poses (scaled to the slots shown) and dims the others.</summary>
    public void SetStar(int n)
    {
        var slots = Math.Min(poseCount, StarParent.Count);
        var lit = Math.Min(n, poseCount) * slots / poseCount;
        for (var i = 0; i < StarParent.Count; i++) StarParent[i].Node.SetActive(i < lit);
    }

    /// <summary>Shows one slot per pose of the level (at most the row's), centred in the row.</summary>
    public void SetPoseCount(int poses)
    {
        poseCount = Math.Max(1, poses);
        var slots = Math.Min(poseCount, StarParent.Count);
        for (var i = 0; i < StarParent.Count; i++)
        {
            var slot = StarParent[i].Node.Parent!;
            slot.SetActive(i < slots);
            slot.Transform.LocalPosition = new System.Numerics.Vector3((i - (slots - 1) / 2f) * SlotSpacing, 0, 0);
        }
        SetStar(starCount);
    }

    /// <summary>One more pose matched, and a moment of praise over the room.</summary>
    public void AddStar()
    {
        SetStar(++starCount);
        SoundManager.Play(starCount >= PerfectStars ? SoundName.Perfect : SoundName.Star);
        if (Praise is null) return;
        StopRoutine(_praising);
        _praising = StartRoutine(Praising(Praise));
    }

    private static IEnumerator Praising(Node praise)
    {
        praise.SetActive(false);
        praise.SetActive(true);
        yield return Wait.Seconds(PraiseSeconds);
        praise.SetActive(false);
    }

    /// <summary>
    /// Fills the bar to <paramref name="per"/> of the level's share of it ("YogaTotalBar") above its start
    /// ("YogaStartBar"); a level without a share fills to <paramref name="per"/> itself. Its colour runs from
    /// coral (far) to teal (the pose is there).
    /// </summary>
    public void SetBar(float per)
    {
        if (PoseBar is null) return;
        var role = SC.GetC<RoleData>()!;
        var total = role.GetRoleTempData(StoreKey.YogaTotalBar, null)?.AsFloat ?? 0;
        var start = role.GetRoleTempData(StoreKey.YogaStartBar, null)?.AsFloat ?? 0;
        PoseBar.FillAmount = total > 0 ? total * per + start : per;
        // The colour tells how close the pose is now, whatever the bar holds from earlier poses.
        PoseBar.Color = Palette.Closeness(per);
    }

    /// <summary>Shows the target pose; null clears it.</summary>
    public void SetPoseImage(Sprite? sprite)
    {
        if (PoseImage is null) return;
        PoseImage.Sprite = sprite;
        PoseImage.Enabled = sprite is not null;
    }
}
