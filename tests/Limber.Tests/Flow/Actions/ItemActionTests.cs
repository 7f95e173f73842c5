/*
 * Creates and clears pooled items through a state machine, using made-up content with a single
 * template called "Ball". The constructor writes that content, boots a game on it, waits for
 * loading and sets up the shelf that serves as parent. Each test then drives the machine with "Go"
 * and "Clear" and reads the item manager's list for "Ball". The graph is built with or without
 * finish events, so the final state shows whether an action moved its machine on.
 */
using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;

namespace Limber.Tests.Flow.Actions;

public sealed class ItemActionTests : IDisposable
{
    private const string BallKey = GameElementManager.ElementFolder + "/Room/Ball.prefab";

    private readonly ElementContent _content = new();
    private readonly TestGame _game;
    private readonly Node _shelf;

    public ItemActionTests()
    {
        // Position and scale differ from the defaults on purpose: a created ball must end at zero
        // and one, so creation has to reset both.
        _content.Template(BallKey, """{"name": "Ball", "transform": {"position": [5, 5, 5], "scale": [3, 3, 3]}}""");
        _content.Table($$"""{"all": [{"Path": "{{BallKey}}"}]}""");
        _game = _content.Boot(editor: false);
        ElementContent.RunUntilLoaded(_game);
        _shelf = new Node("Shelf");
        _shelf.Transform.LocalPosition = new Vector3(1, 2, 3);
    }

    public void Dispose()
    {
        // The game goes first, as it was booted from the content that is disposed after it.
        _game.Dispose();
        _content.Dispose();
    }

    private static ItemManager Items => SC.GetC<ItemManager>()!;

    /// <summary>"Go" creates a ball (in "Make"), "Clear" clears the balls; each action's finish event, when given, moves on to "Idle".</summary>
    private static MyStateMachine Machine(bool finishEvents)
    {
        var node = new Node("Probe");
        // Kept inactive until the graph is assigned, so that the machine does not start without
        // one.
        node.SetActive(false);
        var machine = node.AddComponent<MyStateMachine>();
        var made = finishEvents ? ",'finishEvent':'Done'" : "";
        var text = "{'start':'Idle','states':[{'name':'Idle','transitions':{'Go':'Make','Clear':'Clear'}},"
            + "{'name':'Make','actions':[{'type':'MyCreateItem','TemplateName':'Ball','Parent':'@Shelf'" + made + "}],"
            + "'transitions':{'Done':'Idle','FINISHED':'Finished','Go':'Make','Clear':'Clear'}},"
            + "{'name':'Clear','actions':[{'type':'MyClearItem','TemplateName':'Ball'" + made + "}],"
            + "'transitions':{'Done':'Idle','FINISHED':'Finished','Go':'Make'}},{'name':'Finished'}]}";
        machine.Graph = JsonNode.Parse(text.Replace('\'', '"'), out _);
        node.SetActive(true);
        return machine;
    }

    [Theory]
    [InlineData(true, "Idle")]
    [InlineData(false, "Make")]
    public void A_created_item_is_the_only_one_of_its_name_sits_under_the_parent_and_the_finish_event_moves_on(bool finishEvent, string stateAfter)
    {
        var machine = Machine(finishEvent);

        machine.SendEvent("Go");
        // With finish events the machine is back in "Idle" and takes "Go" from there; without,
        // "Make" re-enters itself. Either way the action runs twice, yet one ball is left.
        machine.SendEvent("Go");

        var ball = Assert.Single(Items.GetItemList("Ball"));
        Assert.Same(_shelf, ball.Parent);
        Assert.True(ball.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalPosition);
        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
        Assert.Equal(stateAfter, machine.ActiveStateName);
    }

    [Theory]
    [InlineData(true, "Idle")]
    [InlineData(false, "Clear")]
    public void Clearing_returns_the_items_of_the_name_to_the_pool_and_the_finish_event_moves_on(bool finishEvent, string stateAfter)
    {
        var machine = Machine(finishEvent);
        machine.SendEvent("Go");
        var ball = Assert.Single(Items.GetItemList("Ball"));

        machine.SendEvent("Clear");
        _game.Step(3);

        Assert.Empty(Items.GetItemList("Ball"));
        Assert.False(ball.ActiveSelf);
        Assert.Equal(stateAfter, machine.ActiveStateName);
    }
}
