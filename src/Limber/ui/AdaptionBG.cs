using Limber.Core;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>Stretches a background designed for the design shape to the screen's height.</summary>
public sealed class AdaptionBG : ScreenAdaption
{
    public float DefaultHeight;

    protected override void Capture() => DefaultHeight = RectTransform.Of(Node).Height;

    public override void Reset()
    {
        var gui = SC.GetC<GUIManager>();
        if (gui is null) return;
        RectTransform.Of(Node).Height = DefaultHeight * Adaptation.Ratio(gui) + (gui.mDesignSize.Y - Adaptation.ReferenceHeight);
    }
}
