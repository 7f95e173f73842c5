using Limber.Core;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>The gift window: "Button" opens the gift by telling the level's state machine, without calling the event's listeners.</summary>
public sealed class OpenPackGUI : BaseGUI
{

    protected override void OnCreated() =>
        Controls.Wire(Controls.Required<Button>(Node, "Button", nameof(OpenPackGUI)),
            () => SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, false));
}
