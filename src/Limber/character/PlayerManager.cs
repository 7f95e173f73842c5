using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Ik;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;

namespace Limber.Character;

/// <summary>Creates the player's entity and its node from a template and links the two.</summary>
public sealed class PlayerManager : Singleton<PlayerManager>
{
    public const string PlayerName = "PlayerName";
    public const string PlayerTypeKey = "PlayerType";
    public const string PlayerNodeKey = "PlayerNode";

    public readonly List<Entity> PlayerEntityList = [];

    private Node? playerNode;
    private PlayerComponent? playerC;
    private PlayerMoveComponent? playerMoveC;
    private Animator? playerAni;
    private FullBodyBipedIk? playerIK;

    private static EntityManager Entities => SC.GetC<EntityManager>()!;

    public Entity CreatePlayerEntity(string templateName, PlayerType playerType)
    {
        var entity = Entities.CreateEntity(EntityType.ThirdPlayer);
        PlayerEntityList.Add(entity);
        Entities.SetCustomProp(entity, PlayerName, templateName);
        Entities.SetCustomProp(entity, PlayerTypeKey, (int)playerType);
        return entity;
    }

    /// <summary>
    /// Creates the entity's node from its template, standing on the yoga mat and facing the camera at the
    /// player's weight; <paramref name="callback"/> runs once it exists, or once its template is known to be missing.
    /// </summary>
    public void CreatePlayerNode(Entity entity, Action callback)
    {
        var template = Entities.GetCustomProp(entity, PlayerName, "")!.AsString;
        SC.GetC<ItemManager>()!.CreateItem(template, node =>
        {
            // Without a player the game still goes on to its lobby; the missing template has been logged.
            if (node is null)
            {
                callback();
                return;
            }
            node.Transform.LocalPosition = HomeGym.MatSpot;
            node.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            InitPlayerNode(entity, node);
            // The body wears the player's own weight from the start, before any level has set itself up.
            PlayerC?.SetBlendShaps(SC.GetC<RoleManager>()!.GetPlayerBlendWeight(), 0);
            callback();
        });
    }

    public void InitPlayerNode(Entity entity, Node item) => Entities.SetCustomProp(entity, PlayerNodeKey, (object)item.Transform);

    public Entity? GetPlayerEntity(PlayerType type)
    {
        foreach (var entity in PlayerEntityList)
            if ((Entities.GetCustomProp(entity, PlayerTypeKey, 0)?.AsInt ?? 0) == (int)type) return entity;
        Log.Error($"No {type} PlayerEntity");
        return null;
    }

    public Node? GetPlayerNodeByEntity(Entity? entity) =>
        (Entities.GetCustomPropGeneric(entity, PlayerNodeKey, null) as Transform)?.Node;

    public Node? GetPlayerNode(PlayerType type = PlayerType.Role) => GetPlayerNodeByEntity(GetPlayerEntity(type));

    public Node? PlayerNode => playerNode is { IsDestroyed: false } ? playerNode : playerNode = GetPlayerNode();

    public PlayerComponent? PlayerC => Cached(ref playerC);
    public PlayerMoveComponent? PlayerMoveC => Cached(ref playerMoveC);
    public Animator? PlayerAni => Cached(ref playerAni);
    public FullBodyBipedIk? PlayerIK => Cached(ref playerIK);

    public void ShowPlayer(bool v) => PlayerNode?.SetActive(v);

    /// <summary>How much the arm-only layer overrides the body's animation (0..1).</summary>
    public void ChangeArmAniWeight(float weight) => PlayerAni?.SetLayerWeight(CharacterFigure.ArmLayer, weight);

    /// <summary>The component from the player's subtree, looked up again whenever the cache reads empty.</summary>
    private T? Cached<T>(ref T? cache) where T : Component
    {
        if (cache is { IsDestroyed: false }) return cache;
        return cache = PlayerNode?.GetComponentInChildren<T>();
    }

    public void ChangeFace(string index) => SC.GetC<RoleManager>()!.SetFaceSkinID(index);
}
