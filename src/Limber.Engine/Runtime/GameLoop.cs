using System.Numerics;
using Limber.Engine.Audio;
using Limber.Engine.Fsm;
using Limber.Engine.Input;
using Limber.Engine.Physics;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Tween;

namespace Limber.Engine.Runtime;

/// <summary>
/// The frame. One <see cref="Tick"/> runs, in order: input snapshot, starts of new components, updates,
/// routines, tweens, state machines, physics and collision callbacks, late updates, the main-thread queue,
/// audio, drawing, end-of-frame routines.
/// </summary>
public sealed class GameLoop
{
    private static GameLoop? _current;

    public GameLoop(IBackend backend, SceneGraph? scene = null)
    {
        Backend = backend;
        // One loop runs per process: the one it replaces lets go of its physics world.
        _current?.PhysicsWorld.Dispose();
        Scene = scene ?? new SceneGraph();
        SceneGraph.Active = Scene;
        Tweens = TweenRunner;
        StateMachineRunner = new StateMachineRunner(Clock);
        StateMachines = StateMachineRunner;
        PhysicsWorld = new PhysicsWorld(Scene);
        Physics = PhysicsWorld;
        Audio = new AudioMixer(backend.Audio, Scene);
        _current = this;
    }

    /// <summary>The running loop; there is one per process.</summary>
    public static GameLoop Current => _current ?? throw new InvalidOperationException("no game loop is running");

    public static bool HasCurrent => _current is not null;

    /// <summary>The running loop's canvas size; the design size when no loop runs (building UI in a test).</summary>
    public static Vector2 CanvasSizeOrDesign => _current?.Canvas.CanvasSize ?? DefaultDesignSize;

    /// <summary>A portrait canvas for hosts and tests that name none; a game passes its own design size.</summary>
    public static readonly Vector2 DefaultDesignSize = new(720, 1280);

    public IBackend Backend { get; }
    public SceneGraph Scene { get; }
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public CanvasDrawList Canvas { get; } = new();
    public TweenRunner TweenRunner { get; } = new();
    public StateMachineRunner StateMachineRunner { get; }
    public PhysicsWorld PhysicsWorld { get; }
    public AudioMixer Audio { get; }

    /// <summary>
    /// False while the game starts up: until it takes input, work that can wait (a backend's texture
    /// mipmaps) waits. A loop is interactive unless its host says otherwise.
    /// </summary>
    public bool Interactive { get; set; } = true;

    /// <summary>True while an opaque window covers the whole canvas: the backend does not draw the 3D scene under it.</summary>
    public bool SceneHidden { get; set; }

    /// <summary>The canvas the layout is designed for; the drawn canvas keeps its width.</summary>
    public Vector2 DesignSize { get; set; } = DefaultDesignSize;

    /// <summary>The tweens stage: <see cref="TweenRunner"/> unless replaced.</summary>
    public IFrameStage? Tweens { get; set; }

    /// <summary>The state-machines stage: <see cref="StateMachineRunner"/> unless replaced.</summary>
    public IFrameStage? StateMachines { get; set; }

    /// <summary>The physics stage: <see cref="PhysicsWorld"/> unless replaced.</summary>
    public IFrameStage? Physics { get; set; }

    public void Tick(float step)
    {
        Clock.Advance(step);
        Scene.Lifecycle.Frame = Clock.FrameCount;
        Routines.Time = Clock.Time;
        Routines.Frame = Clock.FrameCount;

        Input.BeginFrame();
        Backend.PollInput(Input);
        Canvas.CanvasSize = Letterbox.CanvasSize(Backend.ScreenWidth, Backend.ScreenHeight, DesignSize);

        Scene.Lifecycle.RunStarts();
        Scene.Lifecycle.RunUpdates();
        Routines.StepFrame();
        Tweens?.Step(Clock);
        StateMachines?.Step(Clock);
        Physics?.Step(Clock);
        Scene.Lifecycle.RunLateUpdates();
        MainThread.Drain();
        Audio.Step(Clock);

        Canvas.Clear();
        CollectCanvas(Scene.Roots);
        Backend.Present(this, Canvas);
        Routines.StepEndOfFrame();
    }

    /// <summary>Runs frames until the window closes or <paramref name="maxFrames"/> have run in all (0: no limit).</summary>
    public void Run(long maxFrames = 0) => RunUntil(static () => false, maxFrames);

    /// <summary>Runs frames until <paramref name="done"/> holds after one, the window closes or <paramref name="maxFrames"/> have run in all (0: no limit).</summary>
    public void RunUntil(Func<bool> done, long maxFrames = 0)
    {
        while (!Backend.CloseRequested && (maxFrames <= 0 || Clock.FrameCount < maxFrames))
        {
            Tick(Backend.FrameStep);
            if (done()) return;
        }
    }

    private void CollectCanvas(IReadOnlyList<Node> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.ActiveInHierarchy) continue;
            var components = node.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is ICanvasDrawable drawable && components[c].IsActiveAndEnabled)
                    drawable.Draw(Canvas);
            CollectCanvas(node.Children);
            for (var c = components.Count - 1; c >= 0; c--)
                if (components[c] is ICanvasScope scope && components[c].IsActiveAndEnabled)
                    scope.EndChildren(Canvas);
        }
    }
}
