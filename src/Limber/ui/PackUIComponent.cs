using System.Globalization;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// A bonus level's row in the pack window: the level's name ("Item/Name"), the stars of its best win
/// ("Item/Stars", a full star "On" in each slot) and its button "Item/Run", which tells the level that the
/// row is taken and starts bonus level <see cref="Level"/>. While the level's pack is locked a lock
/// ("Item/Lock") stands in for the button.
/// </summary>
public sealed class PackUIComponent : Component
{
    public int Level;

    private Node? _run, _lock;
    private readonly List<Node> _stars = [];

    protected override void OnCreated()
    {
        _run = Controls.RequiredNode(Node, "Item/Run", nameof(PackUIComponent));
        _lock = Node.Find("Item/Lock");
        if (Node.Find("Item/Stars") is { } row)
            foreach (var slot in row.Children)
                if (slot.Find("On") is { } on) _stars.Add(on);
        if (GUIManager.GetControl<MyText>(Node, "Item/Name") is { } name)
        {
            name.textID = LevelNameText.MessagePrefix + Level.ToString(CultureInfo.InvariantCulture);
            name.Refresh();
        }
    }

    protected override void Start() =>
        Controls.Wire(Controls.Required<Button>(Node, "Item/Run", nameof(PackUIComponent)), Run);

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the lock or the button, and the stars won.</summary>
    public void Refresh()
    {
        var packs = SC.GetC<YogaPackManager>()!;
        var open = packs.PackOf(Level) is { } pack && YogaPackManager.IsUnlocked(pack);
        _run?.SetActive(open);
        _lock?.SetActive(!open);
        var stars = packs.GetStars(Level);
        for (var i = 0; i < _stars.Count; i++) _stars[i].SetActive(i < stars);
    }

    /// <summary>Tells the level, then plays the bonus level; the pack window and the shop close once it starts.</summary>
    public void Run()
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
        if (!SC.GetC<YogaPackManager>()!.Play(Level)) return;
        var gui = SC.GetC<GUIManager>()!;
        gui.HideGUI(nameof(GUINameType.OpenPackGUI));
        gui.HideGUI(nameof(GUINameType.BuyYogaGUI));
    }
}
