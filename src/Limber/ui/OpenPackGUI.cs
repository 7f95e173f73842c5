using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The unlock window: shows the item just unlocked ("Gift" picture, "Des" name, both optional); "Button"
/// opens it by telling the level's state machine, without calling the event's listeners, and closes the window.
/// </summary>
public sealed class OpenPackGUI : BaseGUI
{
    protected override void OnCreated() =>
        Controls.Wire(Controls.Required<Button>(Node, "Button", nameof(OpenPackGUI)), Open);

    public void Open()
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, false);
        SC.GetC<GUIManager>()!.HideGUI(nameof(GUINameType.OpenPackGUI));
    }

    /// <summary>Shows <paramref name="item"/>'s picture and description; nothing for none.</summary>
    public void ShowItem(PriceData? item)
    {
        if (item is null) return;
        if (GUIManager.GetControl<Image>(Node, "Card/Gift") is { } gift && item.UIImage is not null) gift.Sprite = item.UIImage;
        if (GUIManager.GetControl<MyText>(Node, "Card/Des") is { } des)
        {
            des.textID = item.DesID;
            des.Refresh();
        }
    }
}
