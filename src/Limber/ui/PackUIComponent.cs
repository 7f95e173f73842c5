using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>A gift placed in a level: its button "Item/Run" tells the level that the gift is taken.</summary>
public sealed class PackUIComponent : Component
{
    protected override void Start() =>
        Controls.Wire(Controls.Required<Button>(Node, "Item/Run", nameof(PackUIComponent)),
            () => SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true));
}
