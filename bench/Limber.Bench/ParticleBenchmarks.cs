using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Particles;
using Limber.Engine.Raylib;
using Limber.Engine.Scene;
using Limber.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Bench;

/// <summary>Particles in the running game: a crowd of them in the window against raylib drawing the same quads alone, and what a frame with effects allocates.</summary>
public static class ParticleBenchmarks
{
    private const int Live = 2_000;
    private const int WarmUpFrames = 240;
    private const int Frames = 1_500;
    private const int WarmRounds = 4;
    private const int MeasuredFrames = 60;

    public static BenchRow[] Window()
    {
        const string game = "2,000 particles (window, game)";
        const string bare = "2,000 quads (window, plain raylib)";
        if (!Display.Available) return [BenchRow.Skipped(game, Display.MissingMessage), BenchRow.Skipped(bare, Display.MissingMessage)];
        using var bench = new BenchGame(new RaylibBackend(GameBoot.Window));
        Rl.SetTargetFPS(0);
        Rl.ClearWindowState(ConfigFlags.VSyncHint);
        bench.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed);
        var texture = ImageSetting.Ins!.GetTexture("Eff_SoftDot")!;
        var system = Crowd(texture);

        var without = MeasureFrames(bench, system, playing: false);
        var with = MeasureFrames(bench, system, playing: true);
        var count = system.ParticleCount;

        var plain = PlainQuads();
        return
        [
            new BenchRow(game, with.Micros, "µs/frame",
                $"{count} live, updated and drawn in the 3D pass; {with.Bytes:0.##} bytes allocated per frame; the same lobby frame without them {without.Micros:0.#} µs"),
            new BenchRow(bare, plain, "µs/frame", $"{Live} textured quads from rlgl in one batch, clear and present only: the floor for the row above"),
        ];
    }

    /// <summary>A looping system that keeps about <see cref="Live"/> soft dots alive in front of the player.</summary>
    private static ParticleSystem Crowd(Engine.Rendering.Texture texture)
    {
        var node = new Node("BenchCrowd");
        node.Transform.Position = new Vector3(0, 1.1f, -0.5f);
        var system = node.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.loop = true;
        system.maxParticles = Live;
        system.startLifetime = ParticleRange.Constant(2f);
        system.rateOverTime = Live / 2f;
        system.duration = 1f;
        system.shape = ParticleShape.Sphere;
        system.radius = 0.6f;
        system.startSpeed = new ParticleRange(0.1f, 0.4f);
        system.startSize = new ParticleRange(0.04f, 0.1f);
        system.startColor = new Engine.Rendering.Color(255, 200, 120);
        system.startColorB = new Engine.Rendering.Color(255, 140, 180);
        system.texture = texture;
        return system;
    }

    private static PerCall MeasureFrames(BenchGame bench, ParticleSystem system, bool playing)
    {
        if (playing) system.Play();
        else system.Stop(clear: true);
        return PerCall.Measure(WarmUpFrames, Frames, _ => bench.Tick());
    }

    /// <summary>Median µs of a bare frame: clear, the same quads through rlgl with the same texture, present.</summary>
    private static double PlainQuads()
    {
        var texture = Rl.LoadTexture(Path.Combine(ImageSetting.ResourceFolder, "Image", "Effect", "Eff_SoftDot.png"));
        var camera = new Camera3D(new Vector3(0, 1.05f, 4.5f), new Vector3(0, 1.05f, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);
        var random = new Random(1);
        var points = new Vector3[Live];
        for (var i = 0; i < Live; i++)
            points[i] = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() + 0.6f, random.NextSingle() - 0.5f) * 1.2f;
        var result = PerCall.Measure(WarmUpFrames, Frames, _ =>
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.Beige);
            Rl.BeginMode3D(camera);
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 200, 120, 255);
            for (var i = 0; i < points.Length; i++)
            {
                var p = points[i];
                const float h = 0.035f;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - h, p.Y + h, p.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - h, p.Y - h, p.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + h, p.Y - h, p.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + h, p.Y + h, p.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
            Rl.EndMode3D();
            Rl.EndDrawing();
        });
        Rl.UnloadTexture(texture);
        return result.Micros;
    }

    /// <summary>
    /// Bytes a headless frame allocates while the win confetti rains, coins fly and the guide's glints
    /// twinkle. Warm-up rounds play every effect out, so that pools and code paths exist; the last is
    /// measured from after its coins take off until just before they are recycled.
    /// </summary>
    public static BenchRow SteadyFrameWithEffects()
    {
        using var bench = new BenchGame();
        bench.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed && SC.GetC<Limber.Assets.GameElementManager>()!.IsLoadComplete);
        var effects = SC.GetC<EffectManager>()!;
        SC.GetC<CParticleManager>()!.CreateObjNoRecover("GuideGlint", true, null);
        // Rounds played out first, so that pools are filled and the code on the way has settled.
        for (var round = 0; round < WarmRounds; round++)
        {
            PlayAll(effects);
            bench.RunUntil(() => effects.EffNodeList.TrueForAll(n => !n.ActiveSelf));
        }
        PlayAll(effects);
        // The coins take off 0.3 s in and go back to the pool at 1.5 s. Bytes are counted around the frames
        // alone: over so few frames the timer's own object would show.
        for (var i = 0; i < 25; i++) bench.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) bench.Tick();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        var live = 0;
        foreach (var system in ParticleSystem.Live) live += system.ParticleCount;
        bench.RunUntil(() => effects.EffNodeList.TrueForAll(n => !n.ActiveSelf));
        PlayAll(effects);
        var frame = PerCall.Measure(25, MeasuredFrames, _ => bench.Tick());
        return new BenchRow("steady frame with effects (headless)", bytes, "bytes/frame",
            $"{frame.Micros:0.#} µs/frame; confetti, coins in flight and glints playing ({live} particles live)");
    }

    private static void PlayAll(EffectManager effects)
    {
        effects.WinEff(0);
        effects.RewardGoldEff(120);
    }
}
