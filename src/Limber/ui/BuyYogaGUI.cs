using Limber.Core;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The shop window; its <see cref="BuyYogaItem"/> cards do the selling, "CloseBtn" (optional) closes it.</summary>
public sealed class BuyYogaGUI : BaseGUI
{
    protected override void OnCreated() =>
        Controls.Wire(GUIManager.GetControl<Button>(Node, "CloseBtn"), () => SC.GetC<GUIManager>()!.HideGUI(nameof(GUINameType.BuyYogaGUI)));
}
