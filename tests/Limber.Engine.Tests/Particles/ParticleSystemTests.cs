using System.Numerics;
using Limber.Engine.Particles;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    // A power of two, so cycle and burst times fall exactly on step boundaries.
    private const float Dt = 1f / 16f;

    private static ParticleSystem System(Action<ParticleSystem> setUp, Node? parent = null)
    {
        var node = parent is null ? new Node("Sparkle") : new Node("Sparkle", parent);
        var system = node.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        setUp(system);
        return system;
    }

    /// <summary>How many particles were alive after each step of <see cref="Dt"/>, for <paramref name="seconds"/>.</summary>
    private static List<int> Run(ParticleSystem system, float seconds)
    {
        var counts = new List<int>();
        system.Play();
        for (var t = 0f; t < seconds - 1e-4f; t += Dt)
        {
            system.Simulate(Dt);
            counts.Add(system.ParticleCount);
        }
        return counts;
    }

    // rate, duration, delay, lifetime, loop, seconds run, alive at the end, still playing at the end
    [Theory]
    [InlineData(16f, 1f, 0f, 10f, false, 2f, 16, false)]
    [InlineData(16f, 1f, 0.5f, 10f, false, 1f, 8, true)]
    [InlineData(16f, 1f, 0.5f, 10f, false, 0.5f, 0, true)]
    [InlineData(16f, 1f, 0f, 10f, true, 2.5f, 40, true)]
    // One a step, each living eight steps counting the one it was born in: seven are alive after any step.
    [InlineData(16f, 1f, 0f, 0.5f, true, 3f, 7, true)]
    [InlineData(16f, 1f, 0f, 0.5f, false, 2f, 0, false)]
    public void Emission_follows_delay_duration_loop_and_lifetime(float rate, float duration, float delay, float lifetime,
        bool loop, float seconds, int alive, bool playing)
    {
        var system = System(s =>
        {
            (s.rateOverTime, s.duration, s.startDelay, s.loop) = (rate, duration, delay, loop);
            s.startLifetime = ParticleRange.Constant(lifetime);
        });

        Run(system, seconds);

        Assert.Equal(alive, system.ParticleCount);
        Assert.Equal(playing, system.IsPlaying);
        Assert.Equal(playing || alive > 0, system.IsAlive);
    }

    private void FramesUntil(Func<bool> condition)
    {
        for (var i = 0; i < 8 && !condition(); i++) Frames(1);
        Assert.True(condition(), "still waiting after 8 frames");
    }

    [Fact]
    public void Bursts_come_once_a_cycle_at_their_time()
    {
        var system = System(s =>
        {
            (s.rateOverTime, s.duration, s.loop) = (0f, 1f, true);
            s.startLifetime = ParticleRange.Constant(10f);
            s.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        var counts = Run(system, 2f);

        // Step i covers [i, i + 1) sixteenths of a second.
        Assert.Equal((5, 5, 8, 8, 13, 16), (counts[0], counts[7], counts[8], counts[15], counts[16], counts[^1]));
    }

    [Fact]
    public void Particles_fall_slow_down_change_colour_and_size_and_respect_the_cap()
    {
        var system = System(s =>
        {
            (s.rateOverTime, s.maxParticles, s.shape) = (0f, 3, ParticleShape.Point);
            s.startSpeed = ParticleRange.Constant(2f);
            s.startSize = ParticleRange.Constant(1f);
            s.startLifetime = ParticleRange.Constant(1f);
            (s.gravity, s.drag, s.endSize) = (new Vector3(0f, -10f, 0f), 0.5f, 3f);
            (s.startColor, s.startColorB, s.endColor) = (new Color(200, 100, 0), new Color(200, 100, 0), new Color(255, 255, 255, 0));
        });
        system.Play();
        system.Emit(5);
        Assert.Equal(3, system.ParticleCount);

        for (var i = 0; i < 8; i++) system.Simulate(Dt);

        // Half a second: 2 up less 5 of gravity is -3 without drag, a little less with it; it has come back down past its start.
        var particle = system.Particles[0];
        system.GetLook(particle, out var position, out var size, out var colour);
        Assert.InRange(particle.Velocity.Y, -3f, -2f);
        Assert.InRange(position.Y, -0.5f, 0f);
        Assert.Equal(2f, size, 1e-3f);
        Assert.Equal((200, 100, 0), (colour.R, colour.G, colour.B));
        Assert.InRange(colour.A, 120, 135);
    }

    [Fact]
    public void Enabling_the_node_plays_afresh_and_a_world_system_leaves_its_particles_where_they_were_born()
    {
        var system = System(s =>
        {
            (s.playOnAwake, s.rateOverTime, s.shape) = (true, 0f, ParticleShape.Point);
            s.startSpeed = ParticleRange.Constant(0f);
            s.bursts = [new ParticleBurst(0f, 4)];
            s.startLifetime = ParticleRange.Constant(5f);
        });
        FramesUntil(() => system.ParticleCount > 0);
        Assert.Equal(4, system.ParticleCount);

        system.Transform.Position = new Vector3(3f, 0f, 0f);
        Frames(1);
        system.GetLook(system.Particles[0], out var position, out _, out _);
        Assert.Equal(Vector3.Zero, position);

        system.Node.SetActive(false);
        system.Node.SetActive(true);
        Assert.Equal(0, system.ParticleCount);
        FramesUntil(() => system.ParticleCount > 0);
        Assert.Equal(4, system.ParticleCount);
        system.GetLook(system.Particles[0], out position, out _, out _);
        Assert.Equal(new Vector3(3f, 0f, 0f), position);
    }

    [Fact]
    public void On_a_canvas_particles_draw_as_sprites_in_canvas_units_and_steady_frames_allocate_nothing()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var dot = new Texture("dot", 4, 4, new byte[64]);
        var system = System(s =>
        {
            (s.playOnAwake, s.loop, s.rateOverTime, s.maxParticles, s.texture) = (true, true, 200f, 500, dot);
            s.startLifetime = ParticleRange.Constant(1f);
            s.startSize = ParticleRange.Constant(24f);
        }, canvas);
        Frames(40);
        Assert.True(system.OnCanvas);

        var list = new CanvasDrawList();
        system.Draw(list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            system.Simulate(Dt);
            list.Clear();
            system.Draw(list);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var sprites = 0;
        foreach (var command in list.Commands)
            if (command.Kind == DrawKind.Sprite && command.Size == new Vector2(24f)) sprites++;
        Assert.Equal(system.ParticleCount, sprites);
        Assert.InRange(system.ParticleCount, 150, 250);
    }

    [Fact]
    public void A_system_switched_on_in_the_room_and_then_moved_under_a_canvas_draws_on_the_canvas()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var system = System(s => (s.playOnAwake, s.rateOverTime) = (true, 32f));
        Frames(1);
        Assert.False(system.OnCanvas);

        system.Node.SetParent(canvas);
        system.Simulate(Dt);

        Assert.True(system.OnCanvas);
        system.Node.SetParent(null);
        system.Simulate(Dt);
        Assert.False(system.OnCanvas);
    }
}
