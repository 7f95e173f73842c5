/*
 * Checks how text references in a graph become objects: nodes, components and sprites, both as
 * variable values and as action fields. Holding turns a list of references into variables v0, v1
 * and so on, and loads them on a host node. One test expects each to resolve, the other collects
 * the load errors.
 */
using Limber.Engine.Fsm;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Fsm;

public sealed class ReferenceTests : FsmTest
{
    /// <summary>
    /// Find is static, and the failing test relies on it being unset for 'sprite:Coin' to name
    /// nothing.
    /// </summary>
    protected override void TearDown() => TemplateAssets.Find = null;

    /// <summary>A machine on "Host" (with a child "Lamp") holding one object variable per reference.</summary>
    private static StateMachine Holding(Node host, string[] references, string actions = "") =>
        Machine("{'start':'S','variables':{"
            + string.Join(",", references.Select((r, i) => $"'v{i}':{{'object':'{r}'}}"))
            + $"}},'states':[{{'name':'S','actions':[{actions}]}}]}}", host);

    [Fact]
    public void References_name_the_machine_node_nodes_below_it_paths_from_a_root_components_and_sprites()
    {
        var level = new Node("GameLevel");
        var hand = new Node("Hand", new Node("Arm", level));
        var bridge = level.AddComponent<Bridge>();
        var coin = Sprite.Whole(new Texture("ui", 1, 1, new byte[4]), "Coin");
        TemplateAssets.Find = (_, name) => name == "Coin" ? coin : null;
        var host = new Node("Host");
        var lamp = new Node("Lamp", host);

        // Everything referred to has to exist by now, since the references are resolved during
        // this call. Arm has no component to match, so "Arm/Hand" walks child nodes, while
        // "Bridge" is no child of GameLevel and resolves to the component.
        var machine = Holding(host, ["@self", "@self/Lamp", "@GameLevel", "@GameLevel/Arm/Hand", "@GameLevel/Bridge", "sprite:Coin"]);

        object[] expected = [host, lamp, level, hand, bridge, coin];
        // Position i in the expected array matches variable v{i}, so both lists must keep the same
        // order.
        Assert.Equal(expected, expected.Select((_, i) => machine.Variables.Find<object?>($"v{i}")!.Value));
    }

    [Fact]
    public void A_reference_that_names_nothing_is_a_load_error_on_its_variable_or_field()
    {
        var host = new Node("Host");
        new Node("Lamp", host);

        Holding(host, ["@self/Lamp/StateMachine", "@Nowhere", "sprite:Coin"], "{'type':'SendEvent','target':'@self/Lamp','sendEvent':'Go'}");

        Assert.Equal(
        [
            "State machine '' on 'Host': variable 'v0': '@self/Lamp/StateMachine': no node 'StateMachine' under 'Lamp' and no component of that type on it",
            "State machine '' on 'Host': variable 'v1': '@Nowhere' names no node",
            "State machine '' on 'Host': variable 'v2': no sprite named 'Coin'",
            "State machine '' on 'Host': state 'S', action #0 SendEvent, field 'target': '@self/Lamp': 'Lamp' has no StateMachine",
        ], TakeErrors());
    }
}
