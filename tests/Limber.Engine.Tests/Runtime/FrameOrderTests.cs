/*
 * Fixes the order of work within one tick by letting each stage write a line to the Journal. Stage
 * fills the loop's tween, state machine and physics slots, while a Recorder, two routines, a
 * posted action and a Painter mark the other points. Frame 1 has the Start lines in front;
 * otherwise both frames must match.
 */
using System.Collections;
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Runtime;

public sealed class FrameOrderTests : EngineTest
{
    private sealed class Stage(string name) : IFrameStage
    {
        public void Step(FrameClock clock) => Journal.Add(name);
    }

    public sealed class Painter : Component, ICanvasDrawable
    {
        public void Draw(CanvasDrawList list) => Journal.Add("draw");
    }

    [Fact]
    public void One_tick_runs_its_stages_in_order()
    {
        Loop.Tweens = new Stage("tweens");
        Loop.StateMachines = new Stage("machines");
        Loop.Physics = new Stage("physics");
        var a = new Node("A").AddComponent<Recorder>();
        // The press made before the first tick must already be visible in Start.
        a.OnStart = _ => Journal.Add($"A:pointerDown={Loop.Input.PrimaryDown}");
        // Posted during Update, yet run in the same frame after LateUpdate.
        a.OnUpdate = _ => Loop.MainThread.Post(() => Journal.Add("queue"));
        a.Node.AddComponent<Painter>();
        IEnumerator EachFrame()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }
        IEnumerator EachEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                // The count equals the frame's own number, so presenting comes before this
                // resumes.
                Journal.Add($"endOfFrame:{Backend.FramesPresented}");
            }
        }
        a.StartRoutine(EachFrame());
        a.StartRoutine(EachEndOfFrame());
        Backend.PointerDown(new Vector2(10, 10));

        Frames(2);

        string[] steady = ["A:Update", "routine", "tweens", "machines", "physics", "A:LateUpdate", "queue", "draw"];
        Assert.Equal(["A:Start", "A:pointerDown=True", .. steady, "endOfFrame:1"], Journal.Frame(1));
        Assert.Equal([.. steady, "endOfFrame:2"], Journal.Frame(2));
    }
}
