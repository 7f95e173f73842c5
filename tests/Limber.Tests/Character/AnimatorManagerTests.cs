/*
 * Checks which prop animator a play request reaches when two props share a type, and what a type
 * with no prop gives. The helper builds a node whose child rig holds the Animator; the booted game
 * then runs two frames before the manager is fetched through SC.
 */
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Tests.Harness;

namespace Limber.Tests.Character;

public sealed class AnimatorManagerTests
{
    private static (ItemAnimatorComponent Prop, Animator Animator) Prop(string name, Item_AniType type)
    {
        var node = new Node(name);
        var animator = new Node("Rig", node).AddComponent<Animator>();
        animator.Controller = CharacterFigure.CreateController();
        var prop = node.AddComponent<ItemAnimatorComponent>();
        prop.AniType = type;
        return (prop, animator);
    }

    [Fact]
    public void The_prop_registered_last_for_a_type_plays_and_a_type_without_a_prop_plays_nothing()
    {
        using var game = TestGame.Boot();
        var (_, first) = Prop("Treadmill", Item_AniType.One);
        var (_, second) = Prop("Fan", Item_AniType.One);
        game.Step(2);
        var props = SC.GetC<AnimatorManager>()!;

        props.PlayAnimator(Item_AniType.One, 4);
        props.PlayAnimator(Item_AniType.Two, 5);

        // The first prop keeps 0 while the second takes 4, so a request goes to one prop and not
        // to both.
        Assert.Equal(0, first.GetInteger(CharacterFigure.ActionParameter));
        Assert.Equal(4, second.GetInteger(CharacterFigure.ActionParameter));
        Assert.Null(props.GetAnimator(Item_AniType.Two));
    }
}
