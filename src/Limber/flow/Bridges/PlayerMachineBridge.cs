using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Flow;

/// <summary>The player as the machines see it; setting the node tells the game machine.</summary>
public sealed class PlayerMachineBridge : BaseMachineBridge
{
    private Node? playerNode;

    /// <summary>The player's animator, once the character has one.</summary>
    public object? PlayerAnimator { get; private set; }

    public PlayerComponent? PlayerComponent { get; private set; }

    public Node? PlayerNode
    {
        get => playerNode;
        set
        {
            playerNode = value;
            PlayerAnimator = value?.GetComponentInChildren<Animator>();
            PlayerComponent = value?.GetComponentInChildren<PlayerComponent>();
            SC.GetC<EventManager>()!.SendEvent(FSMType.Game, FlowEventName.Event_SetPlayerComponent, true, true);
        }
    }

    public void RefreshPlayerNode() => PlayerNode = SC.GetC<PlayerManager>()!.PlayerNode;
}
