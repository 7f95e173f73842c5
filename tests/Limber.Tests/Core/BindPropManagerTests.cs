/*
 * Pins down how BindPropManager stores and calls property listeners. Callbacks are kept per entity
 * ID and, below that, per property name, and the tests look at the static callback table where an
 * empty entry must disappear. The base class registers a new manager before each test, and each
 * test gets its own entity and log. Most tests bind named loggers, fire the property and compare
 * the log, so the order of entries matters as much as their presence. Several cases change the
 * bindings from inside a callback, which fixes how a running walk reacts.
 */
using Limber.Core;

namespace Limber.Tests.Core;

public sealed class BindPropManagerTests : CoreTest
{
    private readonly Entity _entity = new() { ID = 7 };
    private readonly List<string> _log = [];

    /// <summary>
    /// Each call returns a delegate with its own closure, so two loggers of the same name are still
    /// different callbacks; a test that binds or unbinds one again must keep it in a variable. A
    /// value is logged as "a:5", a null value as just "a".
    /// </summary>
    private CustomCallBackDelelage Logger(string name) => (_, value) => _log.Add(value is null ? name : $"{name}:{value}");

    [Fact]
    public void Callbacks_run_in_binding_order_and_a_second_bind_of_the_same_callback_is_ignored()
    {
        var a = Logger("a");
        var b = Logger("b");
        Binds.BindCustomProp(_entity, "Gold", a);
        Binds.BindCustomProp(_entity, "Gold", b);
        // The repeated bind neither adds a second call nor moves the callback to the end, so the
        // order stays a, b.
        Binds.BindCustomProp(_entity, "Gold", a);

        Binds.CallBackCustomProp(_entity, "Gold", 5);

        Assert.Equal(["a:5", "b:5"], _log);
    }

    [Fact]
    public void Delegates_naming_the_same_method_on_the_same_target_are_one_callback()
    {
        var listener = new Listener();
        // Each use of the method name makes a new delegate object. Delegates compare by target and
        // method, so the second bind is a duplicate and the unbind below finds the first one.
        Binds.BindCustomProp(_entity, "Gold", listener.OnChange);
        Binds.BindCustomProp(_entity, "Gold", listener.OnChange);
        Binds.CallBackCustomProp(_entity, "Gold", null);
        Assert.Equal(1, listener.Calls);

        Binds.UnBindCustomProp(_entity, "Gold", listener.OnChange);

        Assert.False(BindPropManager.customCallbackTable.ContainsKey(_entity.ID));
    }

    [Fact]
    public void FirstCall_calls_with_null_at_every_bind_even_when_already_bound()
    {
        var calls = new List<(Entity, object?)>();
        CustomCallBackDelelage callback = (e, v) => calls.Add((e, v));

        // Both binds call back at once with null, though the second adds nothing to the list: the
        // later change is heard only once.
        Binds.BindCustomProp(_entity, "Gold", callback, FirstCall: true);
        Binds.BindCustomProp(_entity, "Gold", callback, FirstCall: true);
        Assert.Equal([(_entity, null), (_entity, null)], calls);

        calls.Clear();
        Binds.CallBackCustomProp(_entity, "Gold", 1);
        Assert.Single(calls);
    }

    [Fact]
    public void A_callback_bound_during_the_walk_is_reached_in_the_same_walk()
    {
        var late = Logger("late");
        Binds.BindCustomProp(_entity, "Gold", (e, _) =>
        {
            _log.Add("first");
            // The list grows from one entry to two while it is being walked. A walk over a copy
            // taken at the start would log only "first".
            Binds.BindCustomProp(e, "Gold", late);
        });

        Binds.CallBackCustomProp(_entity, "Gold", null);

        Assert.Equal(["first", "late"], _log);
    }

    [Fact]
    public void A_callback_that_unbinds_itself_makes_the_walk_skip_the_next_one()
    {
        // Declared before it is assigned because the lambda has to name itself in order to unbind.
        CustomCallBackDelelage? once = null;
        once = (e, _) =>
        {
            _log.Add("once");
            Binds.UnBindCustomProp(e, "Gold", once);
        };
        Binds.BindCustomProp(_entity, "Gold", once);
        Binds.BindCustomProp(_entity, "Gold", Logger("skipped"));
        Binds.BindCustomProp(_entity, "Gold", Logger("third"));

        Binds.CallBackCustomProp(_entity, "Gold", null);
        // Removing the entry at position 0 moves "skipped" into its place while the walk goes on
        // to position 1, which now holds "third". Nothing is lost for good: the next walk reaches
        // both.
        Assert.Equal(["once", "third"], _log);

        _log.Clear();
        Binds.CallBackCustomProp(_entity, "Gold", null);
        Assert.Equal(["skipped", "third"], _log);
    }

    [Fact]
    public void A_callback_may_change_another_property_whose_listeners_run_before_the_walk_goes_on()
    {
        Binds.BindCustomProp(_entity, "Gold", (e, _) =>
        {
            _log.Add("gold");
            // The nested call runs to its end before it returns, so "level" is logged ahead of
            // "gold2".
            Binds.CallBackCustomProp(e, "Level", null);
        });
        Binds.BindCustomProp(_entity, "Gold", Logger("gold2"));
        Binds.BindCustomProp(_entity, "Level", Logger("level"));

        Binds.CallBackCustomProp(_entity, "Gold", null);

        Assert.Equal(["gold", "level", "gold2"], _log);
    }

    [Fact]
    public void Unbinding_the_last_callback_removes_the_name_and_then_the_entity_entry()
    {
        var a = Logger("a");
        var b = Logger("b");
        Binds.BindCustomProp(_entity, "Gold", a);
        Binds.BindCustomProp(_entity, "Level", b);

        Binds.UnBindCustomProp(_entity.ID, "Gold", a);
        // Only the emptied name goes; the entity's entry stays as long as it holds another name.
        Assert.Equal(["Level"], BindPropManager.customCallbackTable[_entity.ID].Keys);

        Binds.UnBindCustomProp(_entity.ID, "Level", b);
        Assert.False(BindPropManager.customCallbackTable.ContainsKey(_entity.ID));

        // Firing a property of an entity that has no entry left is harmless and calls nothing.
        Binds.CallBackCustomProp(_entity, "Gold", null);
        Assert.Empty(_log);
    }

    [Fact]
    public void UnBindAll_of_a_name_keeps_the_entity_entry_while_other_names_remain()
    {
        Binds.BindCustomProp(_entity, "Gold", Logger("a"));
        Binds.BindCustomProp(_entity, "Gold", Logger("b"));
        Binds.BindCustomProp(_entity, "Level", Logger("level"));

        Binds.UnBindAllCustomProp(_entity, "Gold");
        Binds.CallBackCustomProp(_entity, "Gold", null);
        Binds.CallBackCustomProp(_entity, "Level", null);
        Assert.Equal(["level"], _log);

        Binds.UnBindAllCustomProp(_entity, "Level");
        Assert.False(BindPropManager.customCallbackTable.ContainsKey(_entity.ID));
    }

    [Fact]
    public void UnBindAll_of_an_entity_removes_only_that_entity()
    {
        var other = new Entity { ID = 8 };
        Binds.BindCustomProp(_entity, "Gold", Logger("mine"));
        Binds.BindCustomProp(other, "Gold", Logger("other"));

        // Without a property name the whole entry for ID 7 is dropped, while the entry for ID 8
        // keeps its listener.
        Binds.UnBindAllCustomProp(_entity);
        Binds.CallBackCustomProp(_entity, "Gold", null);
        Binds.CallBackCustomProp(other, "Gold", null);

        Assert.Equal(["other"], _log);
    }

    [Fact]
    public void Entities_with_different_IDs_never_see_each_others_callbacks()
    {
        var other = new Entity { ID = 8 };
        Binds.BindCustomProp(_entity, "Gold", Logger("mine"));
        Binds.BindCustomProp(other, "Gold", Logger("other"));

        Binds.CallBackCustomProp(other, "Gold", null);

        Assert.Equal(["other"], _log);
    }

    [Theory]
    [InlineData(false, "Gold", true)]
    [InlineData(true, "", true)]
    [InlineData(true, null, true)]
    [InlineData(true, "Gold", false)]
    public void Binding_without_an_entity_a_name_or_a_callback_is_ignored(bool withEntity, string? prop, bool withCallback)
    {
        // Each row leaves out one argument. FirstCall is set so that a bind which was wrongly
        // accepted would also show in the log, not only in the table.
        Binds.BindCustomProp(withEntity ? _entity : null, prop, withCallback ? Logger("a") : null, FirstCall: true);

        Assert.Empty(BindPropManager.customCallbackTable);
        Assert.Empty(_log);
    }

    private sealed class Listener
    {
        /// <summary>
        /// Counts calls, so the test can tell one registration from two.
        /// </summary>
        public int Calls;

        public void OnChange(Entity gObj, object? value) => Calls++;
    }
}
