/*
 * Borrows particles from CParticleManager by name, before and after its list has loaded, and
 * follows one from the canvas parent back to its pool. The callback delivers the node, or null for
 * an unknown name, so its users must accept null.
 */
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Scene;
using Limber.Tests.Harness;

namespace Limber.Tests.Effects;

/// <summary>The particle pool lends like the element pool: on the canvas when asked, back after its time, and never leaves a request unanswered.</summary>
public sealed class ParticlePoolTests
{
    private static CParticleManager Particles => SC.GetC<CParticleManager>()!;

    [Fact]
    public void A_canvas_particle_goes_under_the_particle_parent_comes_back_after_its_time_and_an_unknown_name_is_answered_with_nothing()
    {
        using var game = TestGame.Boot();
        var early = new List<Node?>();
        // Asked before the wait for the list, so the answer may come later; the end of the test
        // checks that it came once, as null.
        Particles.CreateObjNoRecover("NoSuchSparkle", false, p => early.Add(p![0] as Node));
        game.RunUntil(() => Particles.IsLoadComplete, "the particle list to load");

        Node? lent = null;
        Particles.CreateObj("GuideGlint", true, 0.5f, p => lent = p![0] as Node);
        // No frame has run since the request, so with the list loaded the callback is called
        // before CreateObj returns.
        Assert.NotNull(lent);
        Assert.Same(Particles.mTransParicleParent, lent!.Parent);
        Assert.Equal(Particles.mParticleLayer, lent.Layer);
        game.RunUntil(() => !lent.ActiveSelf, "the glint to go back after half a second", 120);
        Assert.Same(Particles.ParticlePool, lent.Parent);
        Assert.Contains(lent, Particles.elementPoolArray["GuideGlint"]);

        var late = new List<Node?>();
        game.ExpectError("no template named 'NoSuchSparkle'");
        Particles.CreateObjNoRecover("NoSuchSparkle", true, p => late.Add(p![0] as Node));
        Assert.Equal([null], early);
        Assert.Equal([null], late);
    }
}
