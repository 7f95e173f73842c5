using System.Numerics;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The unlock and the yoga packs. The unlock shows the item just unlocked ("Card/Gift" picture, "Card/Des"
/// name, both optional); "Button" opens it by telling the level's state machine, without calling the
/// event's listeners: a yoga pack opens onto the packs, anything else closes the window. The packs
/// ("Packs") list every yoga pack of the price table, a section each made from "Packs/List/Pack": the
/// pack's shop card ("Header", a <see cref="BuyYogaItem"/>, so a locked pack shows its price and can be
/// unlocked here) and a <see cref="PackUIComponent"/> row per bonus level made from "Levels/Level".
/// </summary>
public sealed class OpenPackGUI : BaseGUI
{
    /// <summary>Room left between one pack's last row and the next pack.</summary>
    private const float SectionGap = 28;
    private const float RowGap = 12;

    private Node? _gift, _button, _packs;
    private PriceData? _shown;

    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Button", nameof(OpenPackGUI)), Open);
        _button = Node.Find("Button");
        _gift = Node.Find("Card");
        _packs = Node.Find("Packs");
        if (_packs is null) return;
        Controls.Wire(GUIManager.GetControl<Button>(_packs, "CloseBtn"), () => SC.GetC<GUIManager>()!.HideGUI(nameof(GUINameType.OpenPackGUI)));
        if (Controls.RequiredNode(_packs, "List/Pack", nameof(OpenPackGUI)) is { } template) BuildPacks(template);
    }

    /// <summary>Whether the packs, not the unlock, are shown.</summary>
    public bool ShowsPacks => _packs is { ActiveSelf: true };

    public void Open()
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, false);
        if (_shown is { Levels.Count: > 0 }) ShowPacks();
        else SC.GetC<GUIManager>()!.HideGUI(nameof(GUINameType.OpenPackGUI));
    }

    /// <summary>Shows <paramref name="item"/>'s picture and description; nothing for none.</summary>
    public void ShowItem(PriceData? item)
    {
        if (item is null) return;
        _shown = item;
        ShowView(packs: false);
        if (GUIManager.GetControl<Image>(Node, "Card/Gift") is { } gift && item.UIImage is not null) gift.Sprite = item.UIImage;
        if (GUIManager.GetControl<MyText>(Node, "Card/Des") is { } des)
        {
            des.textID = item.DesID;
            des.Refresh();
        }
    }

    /// <summary>Shows the yoga packs, each as it stands now (locked or not, the stars won).</summary>
    public void ShowPacks()
    {
        _shown = null;
        ShowView(packs: true);
    }

    private void ShowView(bool packs)
    {
        _gift?.SetActive(!packs);
        _button?.SetActive(!packs);
        _packs?.SetActive(packs);
    }

    private static void BuildPacks(Node template)
    {
        var top = 0f;
        foreach (var pack in SC.GetC<YogaPackManager>()!.Packs)
        {
            var section = Template.Clone(template, template.Parent);
            section.Name = pack.ID;
            section.Transform.LocalPosition = new Vector3(0, -top, 0);
            if (section.Find("Header") is { } header)
            {
                if (header.GetComponent<BuyYogaItem>() is { } card) card.PriceID = pack.ID;
                top += RectTransform.Of(header).SizeDelta.Y * header.Transform.LocalScale.Y;
            }
            if (section.Find("Levels/Level") is { } row) top += BuildRows(row, pack);
            else Log.Error($"{nameof(OpenPackGUI)}: no level row template at 'Levels/Level' of the pack section");
            section.SetActive(true);
            top += SectionGap;
        }
    }

    /// <summary>A row per level of <paramref name="pack"/> below the template's place; returns the height they take.</summary>
    private static float BuildRows(Node template, PriceData pack)
    {
        var pitch = (template.Find("Item") is { } item ? RectTransform.Of(item).SizeDelta.Y : 0) + RowGap;
        for (var i = 0; i < pack.Levels.Count; i++)
        {
            var row = Template.Clone(template, template.Parent);
            row.Name = pack.Levels[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Transform.LocalPosition = new Vector3(0, -i * pitch, 0);
            if (row.GetComponent<PackUIComponent>() is { } level) level.Level = pack.Levels[i];
            row.SetActive(true);
        }
        return pack.Levels.Count * pitch;
    }
}
