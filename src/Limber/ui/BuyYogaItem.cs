using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// A shop card: shows its price and tells the level when "Button" is pressed. A card bound to a
/// <see cref="PriceID"/> of the price table also sells it: its picture, description and price come from
/// the table; "Button" pays gold (a player short of gold is offered gold for an ad) or, for an ad price,
/// "AdBtn" unlocks it after a rewarded ad. The unlock flag "Unlock_" + the price ID is saved. A card with
/// a <see cref="FaceSkin"/> puts that face on once bought, and again whenever "Button" is pressed.
/// </summary>
public sealed class BuyYogaItem : Component
{
    public const string UnlockPrefix = "Unlock_";

    public int Money;
    public string BuyBtnSendEvent = FlowEventName.Event_Finished;
    public string PriceID = "";
    public string FaceSkin = "";

    private Text? GoldText;
    private MyText? _des;
    private MyText? _buyLabel;
    private Node? _buyBtn, _adBtn, _owned, _coin, _lock;
    private PriceData? _price;

    public string UnlockKey => UnlockPrefix + PriceID;

    private static PriceManager Prices => SC.GetC<PriceManager>()!;
    private static RoleManager Roles => SC.GetC<RoleManager>()!;

    protected override void OnCreated()
    {
        var button = Controls.Required<Button>(Node, "Button", nameof(BuyYogaItem));
        Controls.Wire(button, Buy);
        GoldText = Controls.Required<Text>(Node, "Text", nameof(BuyYogaItem));
        if (PriceID.Length > 0) ReadPrice(button?.Node);
        if (GoldText is not null) GoldText.Value = Money.ToString(CultureInfo.InvariantCulture);
    }

    private void ReadPrice(Node? buyBtn)
    {
        _price = Prices.GetData(PriceID);
        if (_price is null) return;
        Money = _price.Price;
        _buyBtn = buyBtn;
        _buyLabel = buyBtn?.Find("Label")?.GetComponent<MyText>();
        _adBtn = Node.Find("AdBtn");
        _owned = Node.Find("Owned");
        _coin = Node.Find("Coin");
        _lock = Node.Find("Lock");
        _des = GUIManager.GetControl<MyText>(Node, "Des");
        ShowDes(_price.DesID);
        if (GUIManager.GetControl<Image>(Node, "Picture") is { } picture) picture.Sprite = _price.UIImage;
    }

    protected override void OnEnabled()
    {
        if (_price is null) return;
        SC.GetC<BindPropManager>()?.BindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.FaceSkinID, OnFaceChanged, true);
    }

    protected override void OnDisabled() =>
        SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.FaceSkinID, OnFaceChanged);

    private void OnFaceChanged(Entity entity, object? value) => Refresh();

    public bool IsUnlocked => PriceID.Length > 0 && Prices.CheckUnlock(UnlockKey, PriceID);

    public bool IsWorn => FaceSkin.Length > 0 && Roles.GetFaceSkinID() == FaceSkin;

    /// <summary>Shows what the player can do with the item now: buy it, watch an ad for it, wear it, or nothing (owned, worn).</summary>
    public void Refresh()
    {
        if (_price is null) return;
        var unlocked = IsUnlocked;
        var byAd = _price.PaymentType == PaymentType.AD;
        var wearable = unlocked && FaceSkin.Length > 0 && !IsWorn;
        _buyBtn?.SetActive(!unlocked && !byAd || wearable);
        _adBtn?.SetActive(!unlocked && byAd);
        _owned?.SetActive(unlocked && !wearable);
        _lock?.SetActive(!unlocked);
        _coin?.SetActive(!unlocked && _price.PaymentType == PaymentType.Gold);
        if (GoldText is not null) GoldText.Value = unlocked ? "" : CostText();
        if (_owned?.GetComponent<MyText>() is { } owned) Relabel(owned, FaceSkin.Length > 0 ? "Shop_Wearing" : "Shop_Owned");
        if (_buyLabel is not null) Relabel(_buyLabel, wearable ? "Shop_Wear" : "Shop_Unlock");
        ShowDes(_price.DesID);
    }

    private void ShowDes(string textID)
    {
        if (_des is not null) Relabel(_des, textID);
    }

    /// <summary>The price under the description; an ad-paid item shows none, its ad button says it all.</summary>
    private string CostText() => _price!.PaymentType switch
    {
        PaymentType.Gold => Money.ToString(CultureInfo.InvariantCulture),
        PaymentType.AD => "",
        _ => SC.GetC<I18n.MessageManager>()!.GetMessage("Shop_Free"),
    };

    private static void Relabel(MyText label, string textID)
    {
        if (label.textID == textID) return;
        label.textID = textID;
        label.Refresh();
    }

    /// <summary>Tells the level; a priced card then buys the item, or puts on the face it already owns.</summary>
    public void Buy()
    {
        SC.GetC<EventManager>()!.SendNowLevelEvent(BuyBtnSendEvent, true, true);
        if (_price is null) return;
        if (IsUnlocked)
        {
            Wear();
            return;
        }
        Prices.TypUnlockItem(UnlockKey, PriceID, false, bought =>
        {
            if (bought) Bought();
            else if (_price.PaymentType == PaymentType.Gold) SC.GetC<TipManager>()!.NoMoney();
        });
    }

    /// <summary>The card's ad ended with its reward: the item is unlocked.</summary>
    public void AdReward() => Prices.UnlockItem(UnlockKey, false, Bought);

    /// <summary>The card's ad was closed early: nothing is unlocked, and the card says so.</summary>
    public void AdClosed() => ShowDes("Ad_NoReward");

    private void Bought()
    {
        Wear();
        Refresh();
        var item = _price;
        SC.GetC<GUIManager>()!.ShowGUI(nameof(GUINameType.OpenPackGUI), window => window?.GetComponent<OpenPackGUI>()?.ShowItem(item));
    }

    private void Wear()
    {
        if (FaceSkin.Length > 0 && !IsWorn) Roles.SetFaceSkinID(FaceSkin);
    }
}
