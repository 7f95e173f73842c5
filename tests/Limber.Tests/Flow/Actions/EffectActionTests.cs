/*
 * Plays an effect from a state machine's graph and follows the node it makes through the effect
 * manager, once for a named parent and once for the default canvas parent. Every element has to be
 * loaded before the machine is built and sent "Go". The effect is then looked at straight away,
 * and again when it goes inactive.
 */
using System.Numerics;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Scene;

namespace Limber.Tests.Flow.Actions;

/// <summary>A level machine playing an effect: in the room under a parent of its choice, or on the canvas.</summary>
public sealed class EffectActionTests : ActionTest
{
    [Theory]
    [InlineData("SnapEff", false, "@Shelf")]
    [InlineData("PerfectEff", true, null)]
    public void MyCreateEff_plays_its_template_under_the_parent_it_names_or_the_effect_parent(string template, bool is2D, string? parent)
    {
        var shelf = new Node("Shelf");
        // The shelf stands off the origin, so the zero local position checked below shows
        // placement relative to the parent.
        shelf.Transform.LocalPosition = new Vector3(1, 2, 3);
        Game.RunUntil(() => SC.GetC<Limber.Assets.GameElementManager>()!.IsLoadComplete, "every element loaded");
        var parentField = parent is null ? "" : $",'Parent':'{parent}'";
        var machine = Machine("{'start':'Idle','states':[{'name':'Idle','transitions':{'Go':'Play'}},"
            + $"{{'name':'Play','actions':[{{'type':'MyCreateEff','TemplateName':'{template}','LifeTime':0,'Is2D':{(is2D ? "true" : "false")}{parentField}}}]}}]}}");

        machine.SendEvent("Go");

        var effects = SC.GetC<EffectManager>()!;
        var made = Assert.Single(effects.EffNodeList);
        Assert.StartsWith(template, made.Name);
        Assert.Same(parent is null ? effects.UIEffParent : shelf, made.Parent);
        Assert.Equal(Vector3.Zero, made.Transform.LocalPosition);
        Game.RunUntil(() => !made.ActiveSelf, "the effect back in the pool once its particles are done");
    }
}
