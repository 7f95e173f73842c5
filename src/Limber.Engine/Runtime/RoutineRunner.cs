using System.Collections;
using Limber.Engine.Scene;

namespace Limber.Engine.Runtime;

/// <summary>Steps the running routines once per frame, and those waiting for the end of the frame after drawing.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine?> _running = [];
    private bool _hasHoles;

    public int Count => _running.Count;

    /// <summary>Scaled time of the frame being run; set by the frame loop.</summary>
    public double Time { get; set; }

    /// <summary>The frame being run; a routine takes at most one step per frame besides its end-of-frame step.</summary>
    public long Frame { get; set; }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        (owner.Routines ??= []).Add(routine);
        _running.Add(routine);
        routine.Step(Time, Frame);
        return routine;
    }

    internal void Forget(Routine routine)
    {
        var i = _running.IndexOf(routine);
        if (i < 0) return;
        _running[i] = null;
        _hasHoles = true;
    }

    /// <summary>The routines stage: every routine whose wait is over takes its next step.</summary>
    public void StepFrame() => StepWhere(endOfFrame: false);

    /// <summary>After drawing: routines that yielded <see cref="Wait.EndOfFrame"/>.</summary>
    public void StepEndOfFrame() => StepWhere(endOfFrame: true);

    private void StepWhere(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r is null || r.IsDone || r.WaitsForEndOfFrame != endOfFrame || !r.IsReady(Time)) continue;
            if (!endOfFrame && r.LastStepFrame == Frame) continue;
            r.Step(Time, Frame);
        }
        if (!_hasHoles) return;
        _running.RemoveAll(r => r is null);
        _hasHoles = false;
    }
}
