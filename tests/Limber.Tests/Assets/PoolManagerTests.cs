/*
 * Fills one named PoolManager queue with repeated records, then draws from it until it is empty
 * and beyond.
 */
using Limber.Assets;

namespace Limber.Tests.Assets;

public sealed class PoolManagerTests
{
    [Fact]
    public void Objects_come_out_in_the_order_they_went_in_each_once_then_new_ones_are_made()
    {
        var pool = new PoolManager();
        var (a, b, c) = (new Record(), new Record(), new Record());

        // Six additions leave three entries, a, b, c, since a record already queued keeps its
        // place.
        pool.AddItem("Record", a);
        pool.AddItem("Record", b);
        pool.AddItem("Record", a);
        pool.AddList("Record", [b, c, a]);

        Assert.True(pool.HasOne("Record"));
        Assert.False(pool.HasOne("Other"));
        Assert.Same(a, pool.GetClass<Record>("Record"));
        Assert.Same(b, pool.GetClass<Record>("Record"));
        // CreateClass draws from the pool first and makes a new object only when it is empty,
        // where GetClass returns null.
        Assert.Same(c, pool.CreateClass<Record>("Record"));
        Assert.False(pool.HasOne("Record"));
        Assert.Null(pool.GetClass<Record>("Record"));
        var made = pool.CreateClass<Record>("Record");
        Assert.NotNull(made);
        Assert.DoesNotContain(made, new[] { a, b, c });
    }

    private sealed class Record;
}
