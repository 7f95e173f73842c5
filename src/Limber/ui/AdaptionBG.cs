using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>Stretches a background designed for the design shape to the screen's height.</summary>
public sealed class AdaptionBG : Component
{
    public float DefaultHeight;

    protected override void Start()
    {
        DefaultHeight = RectTransform.Of(Node).Height;
        Reset();
        SC.GetC<GUIManager>()?.AddAdaScript(this);
    }

    protected override void OnDestroyed() => SC.GetC<GUIManager>()?.RemoveAdaScript(this);

    public void Reset()
    {
        var gui = SC.GetC<GUIManager>();
        if (gui is null) return;
        RectTransform.Of(Node).Height = DefaultHeight * Adaptation.Ratio(gui) + (gui.mDesignSize.Y - Adaptation.ReferenceHeight);
    }
}
