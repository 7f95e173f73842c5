namespace Limber.Ui;

/// <summary>The pose shop window; its <see cref="BuyYogaItem"/> cards do the work.</summary>
public sealed class BuyYogaGUI : BaseGUI;
