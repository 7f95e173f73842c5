using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Flow.Actions;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Flow.Actions;

/// <summary>Records the frame of each <see cref="Over"/> into <see cref="Runs"/>.</summary>
public sealed class OverProbe : MyFsmStateAction
{
    public static readonly List<long> Runs = [];

    protected override void Over() => Runs.Add(Fsm.Runner.Clock.FrameCount);
}

/// <summary>
/// The shipped game booted headless with frames of 1/16 s (exact in binary, so 1 s is 16 frames) and
/// waited into the lobby; test machines are built from small graphs written with single quotes.
/// </summary>
public abstract class ActionTest : IDisposable
{
    public const float Step = 1f / 16f;

    protected ActionTest()
    {
        OverProbe.Runs.Clear();
        Game = TestGame.Boot(backend: new HeadlessBackend(720, 1280, Step));
        TypeRegistry.Register(typeof(ActionTest).Assembly);
        Game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed, "the lobby");
    }

    protected TestGame Game { get; }

    /// <summary>Each state a test machine enters, with the frame it entered in.</summary>
    protected List<(long Frame, string State)> Entered { get; } = [];

    protected long Frame => Game.Loop.Clock.FrameCount;

    protected static JsonNode Json(string text) =>
        JsonNode.Parse(text.Replace('\'', '"'), out var error) ?? throw new ArgumentException($"not JSON ({error}): {text}");

    /// <summary>A machine on a new root node, created (in its start state) before this returns.</summary>
    protected MyStateMachine Machine(string graph, string nodeName = "Probe")
    {
        var node = new Node(nodeName);
        node.SetActive(false);
        var machine = node.AddComponent<MyStateMachine>();
        machine.Graph = Json(graph);
        machine.OnStateChanged += m => Entered.Add((Frame, m.ActiveStateName!));
        node.SetActive(true);
        return machine;
    }

    /// <summary>The frame the state was first entered in, relative to <paramref name="since"/>; -1 when it was not.</summary>
    protected long EnteredAfter(string state, long since)
    {
        foreach (var (frame, name) in Entered)
            if (name == state) return frame - since;
        return -1;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
