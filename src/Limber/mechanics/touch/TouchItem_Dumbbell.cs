using Limber.Core;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>A weight plate: a drop adds its weight; exactly the target finishes the step, past it never does until a restart.</summary>
public sealed class TouchItem_Dumbbell : TouchItem
{
    public int weight;

    public override void FinishedCallback()
    {
        SC.GetC<RoleManager>()!.AddDumbbellNowWeight(weight);
        CheckFinished();
    }

    public void CheckFinished()
    {
        var roles = SC.GetC<RoleManager>()!;
        FinishStepWhenReached(roles.GetDumbbellTargetWeight(), roles.GetDumbbellNowWeight());
    }
}
