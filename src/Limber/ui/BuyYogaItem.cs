using System.Globalization;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>A shop card: shows its price and tells the level when "Button" is pressed; the level takes the gold.</summary>
public sealed class BuyYogaItem : Component
{
    public int Money;
    public string BuyBtnSendEvent = FlowEventName.Event_Finished;

    private Text? GoldText;

    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Button", nameof(BuyYogaItem)), Buy);
        GoldText = Controls.Required<Text>(Node, "Text", nameof(BuyYogaItem));
        if (GoldText is not null) GoldText.Value = Money.ToString(CultureInfo.InvariantCulture);
    }

    public void Buy() => SC.GetC<EventManager>()!.SendNowLevelEvent(BuyBtnSendEvent, true, true);
}
