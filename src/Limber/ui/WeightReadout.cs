using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// Shows the player's weight in its "Weight" text and the weight lost so far in its "Lost" text while it is
/// shown, following every change of the saved weight.
/// </summary>
public sealed class WeightReadout : Component
{
    private MyText? WeightText;
    private MyText? LostText;

    protected override void OnEnabled()
    {
        WeightText ??= Controls.Required<MyText>(Node, "Weight", nameof(WeightReadout));
        LostText ??= Controls.Required<MyText>(Node, "Lost", nameof(WeightReadout));
        SC.GetC<BindPropManager>()?.BindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Health, Refresh, true);
    }

    protected override void OnDisabled() => SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Health, Refresh);

    private void Refresh(Entity entity, object? value)
    {
        if (SC.GetC<RoleManager>() is not { } roles) return;
        WeightText?.SetArgument(RoleManager.Kilograms(roles.GetPlayerWeight()));
        LostText?.SetArgument(RoleManager.Kilograms(roles.GetWeightLost()));
    }
}
