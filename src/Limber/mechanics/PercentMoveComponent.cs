using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// Glides its node through a list of world points, each leg linear in time and 1/<see cref="mSpeed"/>
/// seconds long, <see cref="LoopTimes"/> passes through the list (0 or less: without end), then calls
/// <see cref="EndCallback"/> once. Starting again replaces the running glide.
/// </summary>
public sealed class PercentMoveComponent : Component
{
    public float mSpeed;
    public Vector3 targetPos;
    public Vector3 startPos;
    public float mPercent = 1f;
    public bool bMove;
    public readonly List<Vector3> PosList = [];
    public int TPosIndex;
    public int LoopTimes = 1;
    public Action? EndCallback;

    /// <summary>Moves along [current position, <paramref name="pos"/>]: the first leg rests where the node is.</summary>
    public void StartMove(Vector3 pos, float speed, int loopTimes, Action? endCallback)
    {
        PosList.Clear();
        PosList.Add(Transform.Position);
        PosList.Add(pos);
        Begin(speed, loopTimes, endCallback);
    }

    public void StartMove(IReadOnlyList<Vector3> posList, float speed, int loopTimes, Action? endCallback)
    {
        PosList.Clear();
        for (var i = 0; i < posList.Count; i++) PosList.Add(posList[i]);
        Begin(speed, loopTimes, endCallback);
    }

    private void Begin(float speed, int loopTimes, Action? endCallback)
    {
        mSpeed = speed;
        EndCallback = endCallback;
        LoopTimes = loopTimes;
        TPosIndex = -1;
        bMove = SetTPos();
        if (!bMove) Finish();
    }

    /// <summary>Stops where the node is, without calling back.</summary>
    public void Stop()
    {
        bMove = false;
        EndCallback = null;
    }

    /// <summary>Starts the next leg from where the node is; false when the movement is over.</summary>
    public bool SetTPos()
    {
        mPercent = 0;
        TPosIndex++;
        startPos = Transform.Position;
        if (TPosIndex < PosList.Count)
        {
            targetPos = PosList[TPosIndex];
            return true;
        }
        if (LoopTimes == 1 || PosList.Count == 0) return false;
        TPosIndex = 0;
        LoopTimes--;
        targetPos = PosList[0];
        return true;
    }

    protected override void Update()
    {
        if (!bMove) return;
        mPercent = Math.Min(mPercent + GameLoop.Current.Clock.DeltaTime * mSpeed, 1f);
        Transform.Position = Vector3.Lerp(startPos, targetPos, Math.Clamp(mPercent, 0f, 1f));
        if (mPercent >= 1f && !SetTPos())
        {
            bMove = false;
            Finish();
        }
    }

    private void Finish()
    {
        var callback = EndCallback;
        EndCallback = null;
        callback?.Invoke();
    }
}
