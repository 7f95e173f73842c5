/*
 * Covers reading and writing entity properties and, above all, when a write calls the listeners.
 * Properties come in three kinds, JSON custom, JSON store and plain object, and all of them report
 * through the same binding by property name. The constructor binds one listener to "P" on a new
 * entity, and each value it is told goes into a list, so the tests judge a write by the length and
 * content of that list.
 */
using Limber.Core;
using Limber.Engine.Json;

namespace Limber.Tests.Core;

public sealed class EntityPropertyTests : CoreTest
{
    private readonly Entity _entity;
    private readonly List<object?> _told = [];

    public EntityPropertyTests()
    {
        _entity = Entities.CreateEntity(EntityType.Npc);
        // Bound before a test writes anything, so the first write of a real value already counts
        // as one call.
        Binds.BindCustomProp(_entity, "P", (_, value) => _told.Add(value));
    }

    /// <summary>Values are JSON texts; a null text is a C# null, which removes the property.</summary>
    [Theory]
    [InlineData("5", "5", 1)]
    [InlineData("5", "5.0", 1)]
    [InlineData("5", "6", 2)]
    [InlineData("\"a\"", "\"a\"", 1)]
    [InlineData("true", "false", 2)]
    [InlineData("[1]", "[1]", 2)]
    [InlineData("{}", "{}", 2)]
    [InlineData("null", null, 0)]
    [InlineData("5", "null", 2)]
    [InlineData("5", null, 2)]
    public void Writing_twice_calls_back_for_each_write_that_changes_the_value(string first, string? second, int expectedCalls)
    {
        Entities.SetCustomProp(_entity, "P", JsonNode.Parse(first));
        // Scalars compare by value, so 5 and 5.0 are equal and give one call. Arrays and objects
        // parsed separately are different nodes, so [1] written twice gives two. A null over an
        // absent property changes nothing and gives none.
        Entities.SetCustomProp(_entity, "P", second is null ? null : JsonNode.Parse(second));

        Assert.Equal(expectedCalls, _told.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_same_array_written_back_after_a_change_calls_back_only_with_callAnyway(bool callAnyway, int expectedCalls)
    {
        var array = JsonNode.NewArray();
        Entities.SetCustomProp(_entity, "P", array);
        // The stored node is changed in place, so writing it back compares it with itself and
        // finds no change; callAnyway is the way to tell listeners about such an edit.
        array.Add(1);

        Entities.SetCustomProp(_entity, "P", array, callAnyway);

        Assert.Equal(expectedCalls, _told.Count);
    }

    [Fact]
    public void CallAnyway_calls_back_an_unchanged_value_and_dontCall_silences_a_change()
    {
        Entities.SetCustomProp(_entity, "P", 5);
        Entities.SetCustomProp(_entity, "P", 5, callAnyway: true);
        // The value is stored even though no one is told: the count stays at two while the
        // property reads 6.
        Entities.SetCustomProp(_entity, "P", 6, dontCall: true);

        Assert.Equal(2, _told.Count);
        Assert.Equal(6, Entities.GetCustomProp(_entity, "P")!.AsInt);
    }

    [Fact]
    public void Writing_null_removes_the_property_and_tells_null()
    {
        Entities.SetCustomProp(_entity, "P", 5);

        Entities.SetCustomProp(_entity, "P", null);

        Assert.False(_entity.customProp.Has("P"));
        Assert.Equal(2, _told.Count);
        Assert.Null(_told[1]);
    }

    [Fact]
    public void A_null_node_reads_as_the_default()
    {
        Entities.SetCustomProp(_entity, "P", JsonNode.Null);

        // A stored null node counts as no value, so the caller's default is returned, or null when
        // none is given.
        Assert.Equal(7, Entities.GetCustomProp(_entity, "P", 7)!.AsInt);
        Assert.Null(Entities.GetCustomProp(_entity, "P"));
    }

    [Fact]
    public void Store_properties_follow_the_same_rule_apart_from_the_custom_ones()
    {
        Entities.SetStoreProp(_entity, "P", 5);
        Entities.SetStoreProp(_entity, "P", 5);

        // The listener hears the store write too, and the repeated 5 is silent; only the stored
        // values are kept apart, as the custom read below shows.
        Assert.Single(_told);
        Assert.Equal(5, Entities.GetStoreProp(_entity, "P")!.AsInt);
        Assert.Null(Entities.GetCustomProp(_entity, "P"));
    }

    [Fact]
    public void A_generic_property_calls_back_when_it_is_another_object()
    {
        var node = new object();
        Entities.SetCustomProp(_entity, "P", node);
        // Plain objects are compared by identity: the same object again is silent, a new one is
        // told.
        Entities.SetCustomProp(_entity, "P", node);
        Entities.SetCustomProp(_entity, "P", new object());

        Assert.Equal(2, _told.Count);
        Assert.Same(node, _told[0]);
        Assert.Equal("none", Entities.GetCustomPropGeneric(_entity, "Other", "none"));
        // Plain objects live apart from the JSON properties, so the JSON read of the same name
        // finds nothing.
        Assert.Null(Entities.GetCustomProp(_entity, "P"));
    }

    [Fact]
    public void AddCustomProp_adds_to_the_number_counting_absent_as_zero()
    {
        Entities.AddCustomProp(_entity, "P", 1.5f);
        Entities.AddCustomProp(_entity, "P", 2f);
        // Adding 0 leaves 3.5 unchanged and so calls no one: 0 + 1.5, then + 2, makes two calls.
        Entities.AddCustomProp(_entity, "P", 0f);

        Assert.Equal(3.5f, Entities.GetCustomProp(_entity, "P")!.AsFloat);
        Assert.Equal(2, _told.Count);
    }

    [Fact]
    public void Adding_to_an_array_property_creates_it_and_tells_every_append()
    {
        Entities.AddCustomPropArray(_entity, "P", 1);
        var array = Entities.GetCustomProp(_entity, "P")!;
        Entities.AddCustomPropArray(_entity, "P", 2);

        Assert.Same(array, Entities.GetCustomProp(_entity, "P"));
        Assert.Equal("[1,2]", array.ToJson());
        // The append is made in place and still told, unlike writing the same array back. Both
        // calls carry the same node, so a listener that kept the first value sees it grow.
        Assert.Equal([array, array], _told);
    }

    [Fact]
    public void Removing_from_an_array_property_takes_the_first_equal_element_and_tells_only_a_removal()
    {
        Entities.SetCustomProp(_entity, "P", JsonNode.Parse("[1,\"a\",1]"));

        Entities.RemoveCustomPropArray(_entity, "P", 1);
        // No element equals 9, so nothing is told. The two calls are the initial write and the
        // removal of the leading 1.
        Entities.RemoveCustomPropArray(_entity, "P", 9);

        Assert.Equal("[\"a\",1]", Entities.GetCustomProp(_entity, "P")!.ToJson());
        Assert.Equal(2, _told.Count);
    }

    [Fact]
    public void SetEntityDead_writes_the_Dead_flag_with_the_change_rule()
    {
        var dead = new List<object?>();
        // Needs its own listener, because the one from the constructor hears only "P".
        Binds.BindCustomProp(_entity, "Dead", (_, value) => dead.Add(value));

        Entities.SetEntityDead(_entity, true);
        Entities.SetEntityDead(_entity, true);

        Assert.True(Entities.GetCustomProp(_entity, "Dead")!.AsBool);
        Assert.Single(dead);
    }

    [Fact]
    public void Operations_on_a_null_entity_do_nothing_and_reads_give_the_default()
    {
        Entities.SetCustomProp(null, "P", 5);
        Entities.AddCustomPropArray(null, "P", 5);
        Entities.SetEntityFree(null);

        // With no entity to read, the given default comes back, from the instance method and the
        // static shortcut alike.
        Assert.Equal(3, Entities.GetCustomProp(null, "P", 3)!.AsInt);
        Assert.Equal(3, EntityManager.GetCustom(null, "P", 3)!.AsInt);
        Assert.Empty(_told);
    }

    [Fact]
    public void The_static_shortcuts_reach_the_registered_store()
    {
        EntityManager.SetCustom(_entity, "P", 4);

        // Both the value and the single call show that the static methods work on the same store
        // and bindings as the instance.
        Assert.Equal(4, EntityManager.GetCustom(_entity, "P")!.AsInt);
        Assert.Single(_told);
    }
}
