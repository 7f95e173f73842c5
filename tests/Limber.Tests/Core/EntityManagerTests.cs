/*
 * Covers the life of entities in EntityManager: creation, lookup by ID and type, freeing and
 * reuse. A freed entity leaves the lookups and waits until an entity of its own type is wanted,
 * when the same object comes back under a new ID. Each test starts with a new store from the base
 * class, so the expected IDs count only the entities that test has made.
 */
using Limber.Core;

namespace Limber.Tests.Core;

public sealed class EntityManagerTests : CoreTest
{
    [Fact]
    public void The_role_entity_is_created_once_with_ID_0_and_type_Role()
    {
        var me = Entities.GetMe();

        Assert.Same(me, Entities.GetMe());
        Assert.Equal(0, me.ID);
        Assert.Equal(1, Entities.GetEntityType(me));
        Assert.True(Entities.CheckEntityType(me, EntityType.Role));
        Assert.False(Entities.CheckEntityType(me, EntityType.Default));
        Assert.Equal([me], Entities.GetEntityByTag(EntityType.Role));
    }

    [Fact]
    public void A_freed_entity_is_reused_by_the_next_creation_of_its_type_with_a_new_ID_and_empty_JSON_tables()
    {
        var first = Entities.CreateEntity(EntityType.ThirdPlayer);
        var second = Entities.CreateEntity(EntityType.ThirdPlayer);
        var node = new object();
        Entities.SetCustomProp(first, "Gold", 10);
        Entities.SetStoreProp(first, "Level", 3);
        Entities.SetCustomProp(first, "Node", node);

        // Freeing takes the entity out of both lookups at once, before anything reuses it.
        Entities.SetEntityFree(first);
        Assert.Equal([second], Entities.GetEntityByTag(EntityType.ThirdPlayer));
        Assert.Null(Entities.GetEntityByID(first.ID));

        var other = Entities.CreateEntity(EntityType.Npc);
        var reused = Entities.CreateEntity(EntityType.ThirdPlayer);

        Assert.Same(first, reused);
        // IDs run on and are not given back: after the first creation come 1, 2 and, for the
        // reused object, 3.
        Assert.Equal((1, 2, 3), (second.ID, other.ID, reused.ID));
        Assert.Equal(["EntityType"], reused.customProp.Keys);
        Assert.Equal(0, reused.storeProp.Count);
        // Only the JSON tables are emptied on reuse. A value stored as a plain object survives, so
        // code taking a reused entity may still find the previous one's objects.
        Assert.Same(node, Entities.GetCustomPropGeneric(reused, "Node"));
        Assert.Equal([second, reused], Entities.GetEntityByTag(EntityType.ThirdPlayer));
        Assert.Same(reused, Entities.GetEntityByID(3));
    }

    [Fact]
    public void Freed_entities_are_reused_oldest_first_and_only_by_their_own_type()
    {
        var a = Entities.CreateEntity(EntityType.Npc);
        var b = Entities.CreateEntity(EntityType.Npc);
        Entities.SetEntityFree(a);
        Entities.SetEntityFree(b);

        // Two free Npc records are waiting, yet a Monster gets an object other than the oldest of
        // them. The Npc queue is untouched and then hands out a, b and finally null.
        Assert.NotSame(a, Entities.CreateEntity(EntityType.Monster));
        Assert.Same(a, Entities.GetFreeEntity(EntityType.Npc));
        Assert.Same(b, Entities.GetFreeEntity(EntityType.Npc));
        Assert.Null(Entities.GetFreeEntity(EntityType.Npc));
    }

    [Fact]
    public void A_binding_made_for_a_freed_entity_does_not_reach_the_entity_that_reuses_its_record()
    {
        var old = Entities.CreateEntity(EntityType.Npc);
        var calls = 0;
        Binds.BindCustomProp(old, "Gold", (_, _) => calls++);
        Entities.SetEntityFree(old);

        var reused = Entities.CreateEntity(EntityType.Npc);
        // The object is the same but its ID has changed, and listeners are found by ID, so the old
        // binding stays silent.
        Entities.SetCustomProp(reused, "Gold", 5);

        Assert.Same(old, reused);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Lookups_of_unknown_types_and_IDs_give_empty_results()
    {
        var me = Entities.GetMe();
        var empty = Entities.GetEntityByTag(EntityType.Lace);
        // Adding to the returned list must not leak into the store; the lookup below would
        // otherwise find the role under Lace.
        empty.Add(me);

        Assert.Empty(Entities.GetEntityByTag(EntityType.Lace));
        Assert.Null(Entities.GetEntityByID(-1));
        Assert.Null(Entities.GetEntityByID(1));
        Assert.Equal(0, Entities.GetEntityType(null));
        Assert.False(Entities.CheckEntityType(null, EntityType.Default));
    }

    [Fact]
    public void An_entity_without_a_type_property_matches_no_type_and_is_listed_under_Common()
    {
        var loose = new Entity();

        Entities.AddEntity(loose);
        // Adding the same entity again has no effect: it is listed once.
        Entities.AddEntity(loose);

        Assert.False(Entities.CheckEntityType(loose, EntityType.Default));
        Assert.Equal(0, Entities.GetEntityType(loose));
        Assert.Equal([loose], Entities.GetEntityByTag(EntityType.Common));
    }
}
