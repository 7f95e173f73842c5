using System.Numerics;
using Limber.Core;

namespace Limber.Ui;

public enum AdaPosHeight
{
    Top = 0,
    Bottom = 1,
}

/// <summary>Moves a bar designed at the top or bottom of the design shape to the top or bottom of the screen.</summary>
public sealed class AdaptionHeight : ScreenAdaption
{
    public AdaPosHeight adaPos;
    public Vector2 DefaultPos;

    protected override void Capture()
    {
        var position = Transform.Position;
        DefaultPos = new Vector2(position.X, position.Y);
    }

    public override void Reset()
    {
        var gui = SC.GetC<GUIManager>();
        if (gui is null) return;
        var dy = gui.mDesignSize.Y;
        var r = Adaptation.Ratio(gui);
        var extra = 0.5f * (dy - Adaptation.ReferenceHeight);
        var y = adaPos switch
        {
            AdaPosHeight.Top => 0.5f * dy * r - (0.5f * dy - DefaultPos.Y) + extra,
            AdaPosHeight.Bottom => -0.5f * dy * r + (0.5f * dy + DefaultPos.Y) - extra,
            _ => Transform.Position.Y,
        };
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, y, position.Z);
    }
}
