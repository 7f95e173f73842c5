using Limber.Engine.Json;

namespace Limber.Core;

/// <summary>
/// Creates entities, keeps them listed by type and recycles freed ones. Every entity created gets a new
/// ID, also when its record is reused, so a binding made for one entity never reaches another.
/// </summary>
public sealed partial class EntityManager : Singleton<EntityManager>
{
    public const string EntityTypeProp = "EntityType";
    public const string DeadProp = "Dead";

    /// <summary>Live entities by type, in order of creation.</summary>
    public readonly Dictionary<EntityType, List<Entity>> EntityArray = new();

    /// <summary>Freed entities by type, oldest first.</summary>
    public readonly Dictionary<EntityType, List<Entity>> FreeEntityArray = new();

    public Entity? RoleEntity;

    /// <summary>The next ID to hand out.</summary>
    public int EntityID;

    /// <summary>The role entity, created on the first call.</summary>
    public Entity GetMe() => RoleEntity ??= CreateEntity(EntityType.Role);

    public Entity CreateEntity(EntityType tagStr)
    {
        var entity = GetFreeEntity(tagStr) ?? new Entity();
        entity.customProp.Clear();
        entity.ID = EntityID++;
        SetCustomProp(entity, EntityTypeProp, (int)tagStr);
        AddEntity(entity);
        return entity;
    }

    public Entity GetOneEntity(EntityType tag) => CreateEntity(tag);

    /// <summary>Takes the oldest freed entity of that type out of its free list; null when there is none.</summary>
    public Entity? GetFreeEntity(EntityType tag)
    {
        if (!FreeEntityArray.TryGetValue(tag, out var free) || free.Count == 0) return null;
        var entity = free[0];
        free.RemoveAt(0);
        return entity;
    }

    public void AddEntity(Entity? entity)
    {
        if (entity is null) return;
        var live = ListOf(EntityArray, TypeOf(entity, EntityType.Common));
        if (!live.Contains(entity)) live.Add(entity);
    }

    /// <summary>Empties the entity's JSON tables and puts it on its type's free list; generic properties stay.</summary>
    public void SetEntityFree(Entity? entity)
    {
        if (entity is null) return;
        // Read the type before the tables are emptied: the entity leaves the live list of that type.
        var type = TypeOf(entity, EntityType.Default);
        entity.customProp = JsonNode.NewObject();
        entity.storeProp = JsonNode.NewObject();
        ListOf(FreeEntityArray, type).Add(entity);
        if (EntityArray.TryGetValue(type, out var live)) live.Remove(entity);
    }

    public void RemoveEntity(Entity? entity)
    {
        if (entity is not null && EntityArray.TryGetValue(TypeOf(entity, EntityType.Default), out var live))
            live.Remove(entity);
    }

    /// <summary>The live entities of that type; a new empty list when the type has none.</summary>
    public List<Entity> GetEntityByTag(EntityType tagStr) => EntityArray.TryGetValue(tagStr, out var live) ? live : [];

    public Entity? GetEntityByID(int id)
    {
        if (id < 0) return null;
        foreach (var live in EntityArray.Values)
        {
            for (var i = 0; i < live.Count; i++)
                if (live[i].ID == id) return live[i];
        }
        return null;
    }

    public bool CheckEntityType(Entity? entity, EntityType ttype) =>
        entity is not null && TypeOf(entity, (EntityType)(-1)) == ttype;

    public int GetEntityType(Entity? entity) => entity is null ? 0 : (int)TypeOf(entity, EntityType.Default);

    public void SetEntityDead(Entity? entity, bool dead) => SetCustomProp(entity, DeadProp, dead);

    private static EntityType TypeOf(Entity entity, EntityType whenAbsent)
    {
        var type = entity.customProp[EntityTypeProp];
        return type.IsAbsentOrNull ? whenAbsent : (EntityType)type.AsInt;
    }

    private static List<Entity> ListOf(Dictionary<EntityType, List<Entity>> lists, EntityType type)
    {
        if (!lists.TryGetValue(type, out var list))
        {
            list = [];
            lists[type] = list;
        }
        return list;
    }
}
