using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics.Food;

/// <summary>
/// The knife's chop: swings <see cref="UpAndDownNode"/> about its z axis between <see cref="mMinAngle"/>
/// and <see cref="mMaxAngle"/> (world z angles, 180 more for a knife turned round) while chopping; once
/// stopped it finishes its stroke and rests at the min end.
/// </summary>
public sealed class RotateOne : Component
{
    public Node? UpAndDownNode;
    /// <summary>Degrees per second.</summary>
    public float mSpeed = 200f;
    public float mMinAngle;
    public float mMaxAngle = 30f;
    public float mTargetAngle;
    public bool mStop = true;
    public bool mCut;

    private Node Swung => UpAndDownNode ?? Node;

    protected override void OnCreated()
    {
        var start = mMinAngle + (MathF.Abs(DeltaAngle(Swung.Transform.EulerAngles.Y, 180f)) <= 1f ? 180f : 0f);
        var end = mMaxAngle + (start - mMinAngle);
        mTargetAngle = mTargetAngle == start ? end : start;
    }

    public void StartCut() => mStop = false;

    public void StopCut()
    {
        mStop = true;
        mCut = true;
    }

    public bool IsCut() => !mStop;

    protected override void Update()
    {
        if (mStop && !mCut) return;
        var transform = Swung.Transform;
        var angles = transform.EulerAngles;
        var left = DeltaAngle(angles.Z, mTargetAngle);
        var step = mSpeed * GameLoop.Current.Clock.DeltaTime;
        var arrived = MathF.Abs(left) <= step;
        var z = arrived ? mTargetAngle : angles.Z + MathF.CopySign(step, left);
        transform.Rotation = EulerMath.FromEuler(angles.X, angles.Y, z);
        if (arrived) NextTarget(angles.Y);
    }

    private void NextTarget(float yaw)
    {
        var turn = yaw == 180f ? 180f : 0f;
        var min = mMinAngle + turn;
        if (mTargetAngle == min)
        {
            mTargetAngle = mMaxAngle + turn;
            mCut = false;
        }
        else mTargetAngle = min;
    }

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
