using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Flow;

/// <summary>
/// Moves and turns its object from one pose to another at a set pace (progress per second, 0 to 1). A move
/// may slow down: its pace drops by <see cref="speedDown"/> every frame, never below 0.1. The end of a turn
/// calls <see cref="mTurnCallback"/>; the end of a move calls <see cref="mMoveCallback"/> and then the
/// listeners of <see cref="MyEvent"/>. Angles go straight from start to end, each axis as a plain number
/// (350° to 10° turns back through 180°). A new move or turn replaces the running one and its callback.
/// </summary>
public sealed class ObjectActionComponent : Component
{
    private const float SlowestMove = 0.1f;

    public Action? mTurnCallback;
    public Action? mMoveCallback;
    public float mTurnSpeed = 1f;
    public float mMoveSpeed = 1f;
    public float mTurnLerpNow = 1f;
    public float mMoveLerpNow = 1f;
    public Vector3 mStartPos;
    public Vector3 mEndPos;
    public Vector3 mStartEuler;
    public Vector3 mEndEuler;
    /// <summary>Non-zero: world positions; 0: positions relative to the parent.</summary>
    public int posType = 1;
    public bool PlayOnLoadMove;
    public bool PlayOnLoadRotate;
    public float speedDown;
    public UiEvent myEvent = new();

    public UiEvent MyEvent
    {
        get => myEvent;
        set => myEvent = value;
    }

    protected override void Start()
    {
        if (PlayOnLoadMove) StartMove();
        if (PlayOnLoadRotate) StartTurn(mEndEuler, mTurnSpeed, null);
    }

    public void StartMove(Vector3 endPos, float speed, int posType, Action? callback) =>
        StartMove(posType != 0 ? Transform.Position : Transform.LocalPosition, endPos, speed, posType, callback);

    public void StartMove(Vector3 startPos, Vector3 endPos, float speed, int posType, Action? callback)
    {
        mMoveSpeed = speed;
        mMoveLerpNow = 0f;
        mStartPos = startPos;
        mEndPos = endPos;
        this.posType = posType;
        mMoveCallback = callback;
        Place(startPos);
    }

    public void StartMove() => StartMove(mEndPos, mMoveSpeed, 1, null);

    public void StartTurn(Vector3 endEuler, float speed, Action? callback) => StartTurn(Transform.EulerAngles, endEuler, speed, callback);

    public void StartTurn(Vector3 startEuler, Vector3 endEuler, float speed, Action? callback)
    {
        mTurnSpeed = speed;
        mTurnLerpNow = 0f;
        mStartEuler = startEuler;
        mEndEuler = endEuler;
        mTurnCallback = callback;
        Transform.EulerAngles = startEuler;
    }

    public void StartMoveAndTurn()
    {
        StartMove();
        StartTurn(mEndEuler, mTurnSpeed, null);
    }

    public void ExcuteEvent() => myEvent.Invoke();

    protected override void Update() => Advance(GameLoop.Current.Clock.DeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds: the turn, then the move.</summary>
    public void Advance(float dt)
    {
        if (mTurnLerpNow < 1f)
        {
            mTurnLerpNow = MathF.Min(mTurnLerpNow + dt * mTurnSpeed, 1f);
            Transform.EulerAngles = mStartEuler + (mEndEuler - mStartEuler) * mTurnLerpNow;
            if (mTurnLerpNow >= 1f) mTurnCallback?.Invoke();
        }
        if (mMoveLerpNow < 1f)
        {
            mMoveSpeed = MathF.Max(mMoveSpeed - speedDown, SlowestMove);
            mMoveLerpNow = MathF.Min(mMoveLerpNow + dt * mMoveSpeed, 1f);
            Place(mStartPos + (mEndPos - mStartPos) * mMoveLerpNow);
            if (mMoveLerpNow >= 1f)
            {
                mMoveCallback?.Invoke();
                myEvent.Invoke();
            }
        }
    }

    private void Place(Vector3 position)
    {
        if (posType != 0) Transform.Position = position;
        else Transform.LocalPosition = position;
    }
}
