using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;

namespace Limber.Flow.Actions;

/// <summary>The player's animator as the machines hold it, in the global "PlayerAnimator"; null while it is unset.</summary>
internal static class PlayerAnimatorVariable
{
    public const string Name = "PlayerAnimator";

    public static Animator? Of(MyFsmStateAction action) => action.Fsm.Runner.Globals.Find(Name)?.BoxedValue as Animator;
}

/// <summary>Plays move <see cref="AniID"/> on the room's prop of type <see cref="AniType"/>.</summary>
public sealed class MyAnimator_Item : MyFsmStateAction
{
    public Item_AniType AniType;
    public int AniID;

    protected override void Over() => SC.GetC<AnimatorManager>()?.PlayAnimator(AniType, AniID);
}

/// <summary>Plays a one-off move on the player: "Action" takes the value, then "DoAction" fires.</summary>
public sealed class MyAnimator_PlayerAction : MyFsmStateAction
{
    public Action_AniType ActionType;

    protected override void Over()
    {
        if (PlayerAnimatorVariable.Of(this) is not { } animator) return;
        animator.SetInteger(CharacterFigure.ActionParameter, (int)ActionType);
        animator.SetTrigger(CharacterFigure.ActionTrigger);
    }
}

/// <summary>Puts the player's body in a state: "State" takes the value.</summary>
public sealed class MyAnimator_PlayerState : MyFsmStateAction
{
    public State_AniType StateType;

    protected override void Over() => PlayerAnimatorVariable.Of(this)?.SetInteger(CharacterFigure.StateParameter, (int)StateType);
}
