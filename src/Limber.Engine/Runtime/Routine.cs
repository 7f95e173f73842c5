/*
 * Runs an enumerator body in steps, keeping nested enumerators on a stack whose top is the one
 * advancing. The runner asks IsReady, then calls Step, which advances until a yield has to be
 * waited on or the stack empties. Completion, failure and Stop all end in Finish, which detaches
 * the routine from its owner and runner.
 */
using System.Collections;
using Limber.Engine.Scene;

namespace Limber.Engine.Runtime;

/// <summary>A body running across frames on a component, stopped with it.</summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineRunner _runner;
    private object? _waitingOn;
    private double _resumeAt;

    internal Routine(RoutineRunner runner, Component owner, IEnumerator body)
    {
        _runner = runner;
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    /// <summary>
    /// The runner compares this with its frame, so a routine started this frame is not stepped
    /// again by the routines stage.
    /// </summary>
    internal long LastStepFrame { get; private set; } = -1;
    public bool IsDone { get; private set; }
    internal bool WaitsForEndOfFrame => ReferenceEquals(_waitingOn, Wait.EndOfFrame);

    /// <summary>Ends the routine and releases what it waits on.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Finish();
        while (_stack.Count > 0)
            (_stack.Pop() as IDisposable)?.Dispose();
    }

    /// <summary>
    /// EndOfFrame and unrecognised yields count as ready; the runner picks the stage for EndOfFrame
    /// separately.
    /// </summary>
    internal bool IsReady(double time) => _waitingOn switch
    {
        null => true,
        WaitSeconds => time >= _resumeAt,
        IWaitable w => w.IsDone,
        _ => true,
    };

    /// <summary>Runs the body up to its next yield.</summary>
    internal void Step(double time, long frame)
    {
        LastStepFrame = frame;
        _waitingOn = null;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on {Owner} failed: {e}");
                Stop();
                return;
            }
            // The body may have stopped its own routine, leaving the stack empty, so Pop would
            // throw.
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) Finish();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            // At time 10, a wait of 0.5 seconds resumes on the first frame whose time reaches
            // 10.5.
            _waitingOn = yielded;
            if (yielded is WaitSeconds wait)
                _resumeAt = time + wait.Seconds;
            return;
        }
    }

    private void Finish()
    {
        // Set first, so a Stop made during the disposal below returns at once.
        IsDone = true;
        (_waitingOn as IDisposable)?.Dispose();
        _waitingOn = null;
        Owner.Routines?.Remove(this);
        _runner.Forget(this);
    }
}
