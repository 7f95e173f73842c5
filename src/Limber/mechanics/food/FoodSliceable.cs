using Limber.Core;
using Limber.Engine.Fsm.Actions;
using Limber.Engine.Slicing;
using Limber.Flow;

namespace Limber.Mechanics.Food;

/// <summary>A food piece the knife can cut: every slice that happens counts once and chops audibly; a failed one counts nothing.</summary>
public sealed class FoodSliceable : Sliceable
{
    public const string ChopSound = "SE_Chop";

    protected override void OnSliceFinished(SliceResult result)
    {
        if (!result.Sliced) return;
        SC.GetC<RoleManager>()!.AddNowCutFood(1);
        PlaySound.SoundPlayer?.Invoke(ChopSound);
    }
}
