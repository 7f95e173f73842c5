using Limber.Core;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The gift window: "Button" opens the gift by telling the level's state machine, without calling the event's listeners.</summary>
public sealed class OpenPackGUI : BaseGUI
{
    public const string FinishedEvent = "Event_Finished";

    protected override void OnCreated() =>
        Controls.Wire(Controls.Required<Button>(Node, "Button", nameof(OpenPackGUI)),
            () => SC.GetC<EventManager>()!.SendNowLevelEvent(FinishedEvent, true, false));
}
