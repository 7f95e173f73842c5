using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The pose handles' layer "ControlPlayer" over the whole canvas, holding the marker every handle is
/// cloned from: a ring the player drags with a disc inside ("Image") that brightens near the target; and
/// the faint ring ("Target") every handle's target is cloned from, drawn where the target is.
/// </summary>
public static class PoseMarkerTemplate
{
    public const string LayerName = "ControlPlayer";
    public const string MarkerName = "Image";
    public const float Size = 84f;

    public const string TargetName = "Target";

    public static Node Build(Node canvas)
    {
        var layer = new Node(LayerName, canvas) { Layer = canvas.Layer };
        RectTransform.Of(layer).Stretch();

        // First in the layer: every target ring draws under every marker.
        var target = new Node(TargetName, layer) { Layer = canvas.Layer };
        RectTransform.Of(target).SizeDelta = new Vector2(Size, Size);
        target.AddComponent<Image>().RaycastTarget = false;
        target.AddComponent<NamedSprite>().SpriteName = "Handle_Target";
        target.AddComponent<PoseTargetRing>();

        var marker = new Node(MarkerName, layer) { Layer = canvas.Layer };
        RectTransform.Of(marker).SizeDelta = new Vector2(Size, Size);
        marker.AddComponent<Image>();
        marker.AddComponent<NamedSprite>().SpriteName = "Handle_Ring";
        marker.AddComponent<UpdateTitleComponent>();

        var glow = new Node(MarkerName, marker) { Layer = canvas.Layer };
        RectTransform.Of(glow).Stretch();
        var image = glow.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Alpha = 0;
        glow.AddComponent<NamedSprite>().SpriteName = "Handle_Glow";
        return layer;
    }
}
