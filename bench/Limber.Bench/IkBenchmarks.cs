/*
 * Measures the full-body solver alone, on the figure built by FigureBuilder. Each effector follows
 * a node of its own, and every measured call first moves those nodes and then solves directly,
 * without ticking a game loop.
 */
using System.Numerics;
using Limber.Character;
using Limber.Engine.Ik;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Bench;

public static class IkBenchmarks
{
    /// <summary>One full-body solve of the game's figure with all five effectors on targets that move each frame.</summary>
    public static BenchRow FullBodySolve()
    {
        // Constructed before any node and then discarded; it is never ticked.
        _ = new GameLoop(new HeadlessBackend());
        var character = new Node("Character");
        FigureBuilder.Build(character);
        var ik = character.AddComponent<FullBodyBipedIk>();
        ik.PositionWeight = 1f;
        var targets = new (IkEffector Effector, Vector3 At)[]
        {
            (IkEffector.Body, new(0f, 0.7f, 0.05f)),
            (IkEffector.LeftHand, new(-0.35f, 1.1f, 0.3f)),
            (IkEffector.RightHand, new(0.4f, 1.5f, 0.1f)),
            (IkEffector.LeftFoot, new(-0.12f, 0.05f, 0.1f)),
            (IkEffector.RightFoot, new(0.15f, 0.3f, 0.3f)),
        };
        var nodes = new Node[targets.Length];
        for (var i = 0; i < targets.Length; i++)
            ik.SetTarget(targets[i].Effector, nodes[i] = new Node(targets[i].Effector.ToString()));

        void Frame(int frame)
        {
            // Computed from the frame number instead of added up, so targets stay within 0.05 of
            // their base on each axis. Frame 0 gives (0, 0.05, 0), which puts the left hand at
            // height 1.15.
            var sway = new Vector3(MathF.Sin(frame * 0.05f), MathF.Cos(frame * 0.07f), MathF.Sin(frame * 0.03f)) * 0.05f;
            for (var i = 0; i < nodes.Length; i++) nodes[i].Transform.Position = targets[i].At + sway;
        }

        // Frame numbers run on from warm-up into the measured calls, so the targets do not jump.
        // Moving them is part of the measured cost.
        var solve = PerCall.Measure(2000, 200_000, frame =>
        {
            Frame(frame);
            ik.Solve();
        });
        return new BenchRow("full-body IK solve (figure)", solve.Micros, "µs/solve",
            $"5 moving targets; {solve.Bytes:0.##} bytes allocated per solve");
    }
}
