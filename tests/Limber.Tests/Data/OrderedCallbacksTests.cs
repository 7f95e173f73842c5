/*
 * Checks that OrderedCallbacks keeps keys in the order they were first set, with null allowed as a
 * callback.
 */
using Limber.Data;

namespace Limber.Tests.Data;

public sealed class OrderedCallbacksTests
{
    [Fact]
    public void Setting_a_key_again_keeps_its_place_and_replaces_its_callback()
    {
        var heard = new List<string>();
        var list = new OrderedCallbacks();
        list.Set("a", t => heard.Add("first " + t));
        list.Set("b", null);
        list.Set("a", t => heard.Add("second " + t));

        Assert.Equal(["a", "b"], list.Keys);
        list.Get("a")!("x");
        Assert.Equal(["second x"], heard);
        Assert.Null(list.Get("b"));

        // Removal gives up the place, so a key set again goes to the end, behind "b".
        list.Remove("a");
        list.Set("a", null);
        Assert.Equal(["b", "a"], list.Keys);
        Assert.Equal("b", list.FirstKey);
    }
}
