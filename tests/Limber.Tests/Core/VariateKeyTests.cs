/*
 * Checks that VariateKey.Index advances by one on each read and returns to 0 after 25534.
 */
using Limber.Core;

namespace Limber.Tests.Core;

public sealed class VariateKeyTests
{
    [Fact]
    public void The_counter_counts_up_by_one_and_wraps_from_25534_to_0()
    {
        var previous = VariateKey.Index;
        // A full cycle has 25535 values, so 25536 reads cross the wrap from whatever value the
        // shared counter starts at.
        for (var i = 0; i < 25536; i++)
        {
            var next = VariateKey.Index;
            Assert.Equal(previous == 25534 ? 0 : previous + 1, next);
            Assert.InRange(next, 0, 25534);
            previous = next;
        }
    }
}
