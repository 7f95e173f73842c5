/*
 * Checks that stepping settled bodies and casting rays put nothing on the managed heap, by reading
 * the thread's allocation counter around long runs of each.
 */
using System.Numerics;
using Limber.Engine.Physics;

namespace Limber.Engine.Tests.Physics;

public sealed class SteadyPhysicsTests : PhysicsTest
{
    [Fact]
    public void Steps_with_resting_bodies_and_ray_casts_allocate_nothing()
    {
        var ground = Box("Ground", Vector3.Zero, new Vector3(20f, 1f, 20f));
        for (var i = 0; i < 6; i++)
        {
            Falling(Box($"Crate{i}", new Vector3(i * 2f - 5f, 2f, 0f), Vector3.One));
            Falling(Sphere($"Ball{i}", new Vector3(i * 2f - 5f, 2f, 3f), 0.5f));
        }
        // Lets the six crates and six balls land first, so the ground's probe holds its 12 entries
        // before measuring begins.
        Frames(40);
        var entered = Entered(ground).Count;

        // Warm-up: one-time allocations and growing buffers should be over before the counter is
        // read.
        for (var i = 0; i < 3000; i++) { World.Step(Loop.Clock); World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out _); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) World.Step(Loop.Clock);
        var mid = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Comparing steps and ray casts as a pair shows which of the two allocated when the test
        // fails.
        Assert.Equal((0L, 0L), (mid - before, allocated - (mid - before)));

        Assert.Equal(0, allocated);
        Assert.Equal(12, entered);
        // Resting through thousands of steps must not enter a contact again.
        Assert.Equal(entered, Entered(ground).Count);
    }
}
