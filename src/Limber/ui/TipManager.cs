using Limber.Core;

namespace Limber.Ui;

/// <summary>Short messages to the player; for now the offer of gold for an ad when the player is short of gold.</summary>
public sealed class TipManager : Singleton<TipManager>
{
    public void NoMoney() => SC.GetC<GUIManager>()!.ShowGUI(ADRewardGUI.WindowName);
}
