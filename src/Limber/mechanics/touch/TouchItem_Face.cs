using Limber.Core;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>An eye patch or a cucumber slice: each drop counts one; the target count finishes the step.</summary>
public sealed class TouchItem_Face : TouchItem
{
    public override void FinishedCallback()
    {
        SC.GetC<RoleManager>()!.AddFaceNowCount(1);
        CheckFinished();
    }

    public void CheckFinished()
    {
        var roles = SC.GetC<RoleManager>()!;
        FinishStepWhenReached(roles.GetFaceTargetCount(), roles.GetFaceNowCount());
    }
}
