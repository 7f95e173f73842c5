/*
 * Keeps a gold label current by subscribing to the saved gold when enabled and unsubscribing when
 * disabled, with Refresh writing the number.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>Shows the player's saved gold in its "Text" while it is shown, following every change.</summary>
public sealed class GoldComponent : Component
{
    private Text? GoldText;

    protected override void OnEnabled()
    {
        GoldText ??= Controls.Required<Text>(Node, "Text", nameof(GoldComponent));
        SC.GetC<BindPropManager>()?.BindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Gold, Refresh, true);
    }

    /// <summary>
    /// Must name the same entity, key and handler as the binding in OnEnabled, or that binding
    /// would remain.
    /// </summary>
    protected override void OnDisabled() => SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Gold, Refresh);

    private void Refresh(Entity entity, object? value)
    {
        // Reads the total from RoleData and ignores the value passed in.
        if (GoldText is not null) GoldText.Value = SC.GetC<RoleData>()!.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
