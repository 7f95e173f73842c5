using System.Collections;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The yoga window: the target pose picture, a bar of how close the body is to it and up to three stars.
/// Each showing starts with no picture, an empty bar and no stars.
/// </summary>
public sealed class YogaGUI : BaseGUI
{
    /// <summary>How long the praise for a matched pose stays up.</summary>
    public const float PraiseSeconds = 1.2f;

    private Image? PoseImage;
    private Node? Praise;
    private Routine? _praising;
    private Image? PoseBar;
    private readonly List<PopIn> StarParent = [];
    private int starCount;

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

    /// <summary>Shows the first <paramref name="n"/> stars and hides the others.</summary>
    public void SetStar(int n)
    {
        for (var i = 0; i < StarParent.Count; i++) StarParent[i].Node.SetActive(i < n);
    }

    /// <summary>One more star, and a moment of praise over the room.</summary>
    public void AddStar()
    {
        SetStar(++starCount);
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
    /// ("YogaStartBar"); a level without a share fills to <paramref name="per"/> itself.
    /// </summary>
    public void SetBar(float per)
    {
        if (PoseBar is null) return;
        var role = SC.GetC<RoleData>()!;
        var total = role.GetRoleTempData(StoreKey.YogaTotalBar, null)?.AsFloat ?? 0;
        var start = role.GetRoleTempData(StoreKey.YogaStartBar, null)?.AsFloat ?? 0;
        PoseBar.FillAmount = total > 0 ? total * per + start : per;
    }

    /// <summary>Shows the target pose; null clears it.</summary>
    public void SetPoseImage(Sprite? sprite)
    {
        if (PoseImage is null) return;
        PoseImage.Sprite = sprite;
        PoseImage.Enabled = sprite is not null;
    }
}
