using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The gold offer: watch a rewarded ad for the gold of the price "ADRewardPriceID" (500 without a record).
/// Its ad button's reward calls <see cref="GerReward"/>, its early close <see cref="AdClosed"/>; "Info/CancleBtn" closes it.
/// </summary>
public sealed class ADRewardGUI : BaseGUI
{
    public const string WindowName = GUIString.ADRewardGUI;
    public const int DefaultGold = 500;

    public Text? Text;
    private PriceData? priceData;
    private bool _started;

    public PriceData? PriceData => priceData ??= SC.GetC<PriceManager>()?.GetData(PriceKey.ADRewardPriceID);

    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Info/CancleBtn", nameof(ADRewardGUI)), Cancle);
        Text = Controls.Required<Text>(Node, "Info/Price/Text", nameof(ADRewardGUI));
        InitText();
        _started = true;
    }

    protected override void OnEnabled()
    {
        Node.SetAsLastSibling();
        if (_started) InitText();
    }

    public int GetGold() => PriceData?.Price ?? DefaultGold;

    public void InitText()
    {
        if (Text is MyText message) message.SetArgument(GetGold().ToString(CultureInfo.InvariantCulture));
        else if (Text is not null) Text.Value = GetGold().ToString(CultureInfo.InvariantCulture);
    }

    public void GerReward()
    {
        SC.GetC<RoleManager>()!.AddGold(GetGold());
        Cancle();
    }

    /// <summary>The ad was closed before its end: no gold, and the offer says so.</summary>
    public void AdClosed()
    {
        if (GUIManager.GetControl<MyText>(Node, "Info/Body") is { } body)
        {
            body.textID = "Ad_NoReward";
            body.Refresh();
        }
    }

    public void Cancle() => SC.GetC<GUIManager>()!.HideGUI(WindowName);
}
