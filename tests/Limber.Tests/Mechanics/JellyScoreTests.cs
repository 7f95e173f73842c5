/*
 * Pins three pure functions of JellyScore with tables of values at and around their limits: aim
 * from the drop's offset, push power from that aim, and stars from the squash reached. Each case
 * stands alone and needs no game or scene.
 */
using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

/// <summary>The jelly drops' rules: aim, push and stars.</summary>
public sealed class JellyScoreTests
{
    /// <summary>
    /// Aim is one minus the distance as a share of the half width, whichever side the drop lands
    /// on, and stops at 0. At 0.15 of 0.3 it is 0.5, and a cushion of no width gives 0 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    // Offset from the middle, half the cushion's width -> aim.
    [InlineData(0f, 0.3f, 1f)]
    [InlineData(0.15f, 0.3f, 0.5f)]
    [InlineData(-0.15f, 0.3f, 0.5f)]
    [InlineData(0.3f, 0.3f, 0f)]
    [InlineData(0.5f, 0.3f, 0f)]
    [InlineData(0.1f, 0f, 0f)]
    public void The_aim_falls_from_one_in_the_middle_to_none_at_the_edge(float offset, float halfWidth, float aim) =>
        Assert.Equal(aim, JellyScore.Aim(offset, halfWidth), 4);

    /// <summary>
    /// Power climbs from EdgePower to 1 with the square of the aim, so an aim of 0.5 earns only a
    /// quarter of the range above EdgePower.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, JellyScore.EdgePower + (1f - JellyScore.EdgePower) * 0.25f)]
    [InlineData(0f, JellyScore.EdgePower)]
    public void A_square_drop_pushes_fully_and_an_edge_drop_a_little(float aim, float power) =>
        Assert.Equal(power, JellyScore.Power(aim), 4);

    /// <summary>
    /// Stars go by best over centred: 3.4 of 4 is 0.85 and still earns three, 2.2 of 4 is 0.55 and
    /// still earns two. One star is the floor, also when the centred squash is 0.
    /// </summary>
    [Theory]
    // Best squash, squash of a centred drop -> stars.
    [InlineData(4f, 4f, 3)]
    [InlineData(3.4f, 4f, 3)]
    [InlineData(3.3f, 4f, 2)]
    [InlineData(2.2f, 4f, 2)]
    [InlineData(2.1f, 4f, 1)]
    [InlineData(0f, 4f, 1)]
    [InlineData(1f, 0f, 1)]
    public void Stars_follow_the_deepest_squash_against_a_centred_one(float best, float centred, int stars) =>
        Assert.Equal(stars, JellyScore.Stars(best, centred));
}
