using System.Numerics;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Slicing;
using Limber.Mechanics.Food;
using Limber.Ui;

namespace Limber.Bench;

/// <summary>The kitchen: one cut, the physics of a board full of pieces, and steady frames while nothing is cut.</summary>
public static class FoodBenchmarks
{
    public static BenchRow SliceOf500Triangles()
    {
        var piece = MeshBuilder.Sphere(0.05f, 16, 16);
        var plane = new Plane(Vector3.Normalize(new Vector3(0.3f, 0.1f, 1f)), -0.004f);
        var ms = BenchRow.MedianMs(400, () => MeshSlicer.Slice([piece], 1, plane));
        return new BenchRow("slice of a piece", ms, "ms", $"{piece.TriangleCount} triangles, both halves with caps (target ≤ 1 ms)");
    }

    public static BenchRow PhysicsStepWithFortyPieces()
    {
        using var game = new BenchGame();
        var kitchen = Kitchen(game);
        string[] foods = ["Carrot", "Cucumber", "Sausage", "Tomato"];
        for (var i = 0; i < 10; i++)
        {
            kitchen.CreateFood(foods[i % foods.Length]);
            for (var f = 0; f < 20; f++) game.Tick();
        }
        var id = 1;
        // Cut through the middles, one cut for each piece still missing, until the board holds forty.
        while (Pieces(kitchen).Count < 40 && id < 200)
        {
            var pieces = Pieces(kitchen);
            // Starting further on each round: a thin slice that cannot be halved again does not hold up the rest.
            for (var i = 0; i < Math.Min(pieces.Count, 40 - pieces.Count); i++)
            {
                var piece = pieces[(i + id) % pieces.Count];
                piece.Slice(new Plane(Vector3.UnitZ, -piece.Transform.Position.Z), id++);
            }
            for (var f = 0; f < 30; f++) game.Tick();
        }
        var cut = Pieces(kitchen).Count;
        var world = game.Loop.PhysicsWorld;
        var clock = game.Loop.Clock;
        // Every piece awake and touching others: a small hop for all, timed until they have landed again.
        foreach (var body in kitchen.FoodParent!.GetComponentsInChildren<Rigidbody>()) body.Velocity = new Vector3(0f, 0.3f, 0f);
        var awake = PerCall.Measure(5, 60, _ => world.Step(clock));
        for (var f = 0; f < 900; f++) game.Tick();
        var resting = PerCall.Measure(60, 2_000, _ => world.Step(clock));
        return new BenchRow("physics step, pieces on the board", awake.Micros / 1000, "ms/step",
            $"{cut} pieces awake, landing on the board and each other; {resting.Micros / 1000:0.###} ms once asleep (target ≤ 1 ms)");
    }

    public static BenchRow SteadyKitchenFrame()
    {
        using var game = new BenchGame();
        var kitchen = Kitchen(game);
        foreach (var food in new[] { "Carrot", "Cucumber", "Tomato", "Sausage" }) kitchen.CreateFood(food);
        for (var f = 0; f < 300; f++) game.Tick();
        var idle = PerCall.Measure(600, 10_000, _ => game.Tick());

        // The knife held past the board's end: every piece is asked each frame and the plane misses them all.
        SceneGraph.Active.FindPath(Mechanics.RoomItemName.CookRoom + "/KnifeControl")!.SetActive(true);
        var backend = (HeadlessBackend)game.Loop.Backend;
        var screen = Camera.Main!.WorldToScreen(Assets.Kitchen.BoardTop + new Vector3(0f, 0f, -0.3f), new Vector2(backend.ScreenWidth, backend.ScreenHeight));
        backend.PointerDown(new Vector2(screen.X, screen.Y));
        var held = PerCall.Measure(600, 10_000, _ => game.Tick());
        return new BenchRow("steady kitchen frame", idle.Micros, "µs/frame",
            $"{idle.Bytes:0.##} bytes/frame idle; knife held, cutting nothing: {held.Micros:0.#} µs, {held.Bytes:0.##} bytes/frame");
    }

    /// <summary>The kitchen seen by the main camera from its spot, with no window over it.</summary>
    private static FoodComponent Kitchen(BenchGame game)
    {
        game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed);
        SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);
        var camera = Camera.Main!.Transform;
        (camera.Position, camera.Rotation) = (Assets.Kitchen.CameraSpot, EulerMath.FromEuler(Assets.Kitchen.CameraAngles));
        return SC.GetC<FoodManager>()!.FoodComponent!;
    }

    private static List<FoodSliceable> Pieces(FoodComponent kitchen) => kitchen.FoodParent!.GetComponentsInChildren<FoodSliceable>();
}
