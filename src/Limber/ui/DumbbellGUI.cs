using Limber.Data;

namespace Limber.Ui;

/// <summary>The dumbbell window: the target weight and the weight on the bar.</summary>
public sealed class DumbbellGUI : TouchCountGUI
{
    protected override string TargetKey => StoreKey.DumbbellTargetWeight;
    protected override string NowKey => StoreKey.DumbbellNowWeight;
}
