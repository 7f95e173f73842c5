using Limber.Core;
using Limber.Effects;
using Limber.Engine.Ui;
using Limber.I18n;

namespace Limber.Ui;

/// <summary>Short messages to the player: a floating tip, and the offer of gold for an ad when the player is short of gold.</summary>
public sealed class TipManager : Singleton<TipManager>
{
    public const float TipSeconds = 3f;

    /// <summary>Floats the message <paramref name="stringID"/> up over the screen for a few seconds; nothing when it has no text.</summary>
    public void Tip(string stringID)
    {
        var text = SC.GetC<MessageManager>()!.GetMessageWithDefault(stringID, "");
        if (text.Length == 0) return;
        SC.GetC<EffectManager>()!.CreatUIEff(EffectNames.TipText, TipSeconds, 0,
            node => node.Find("Item/Text")?.GetComponent<Text>()?.Value = text);
    }

    public void NoMoney() => SC.GetC<GUIManager>()!.ShowGUI(ADRewardGUI.WindowName);
}
