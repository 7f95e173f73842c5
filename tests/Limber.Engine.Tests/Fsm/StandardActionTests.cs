/*
 * Runs the built-in actions inside small graphs and checks their effect on nodes, components,
 * globals and the log. OneState wraps the action under test in a state S with two ways out: Next
 * leads to T and Leave to U. Actions that work at once have done so when Machine returns, while
 * the tweens need frames to run. References are resolved as the machine is built, so the nodes
 * they name are created first.
 */
using System.Numerics;
using Limber.Engine.Fsm;
using Limber.Engine.Fsm.Actions;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

public sealed class StandardActionTests : FsmTest
{
    /// <summary>
    /// The player is a static delegate, so it is reset to keep one test's list from receiving
    /// another's sounds.
    /// </summary>
    protected override void TearDown() => PlaySound.SoundPlayer = null;

    /// <summary>
    /// T and U are separate so that a test can tell a finish event from being sent away. The
    /// doubled braces are literal braces in the interpolated string.
    /// </summary>
    private static string OneState(string action) => $"{{'start':'S','states':[{{'name':'S','actions':[{action}],'transitions':{{'Next':'T','Leave':'U'}}}},{{'name':'T'}},{{'name':'U'}}]}}";

    [Theory]
    [InlineData("SetPosition", "Local", "1,2,3")]
    [InlineData("SetPosition", "World", "12,0,1")]
    [InlineData("SetRotation", "Local", "0,30,0")]
    [InlineData("SetRotation", "World", "10,0,0")]
    [InlineData("SetScale", "Local", "3,3,3")]
    [InlineData("SetScale", "World", "4,1,4")]
    public void Transform_actions_set_the_local_or_the_world_value(string type, string space, string vector)
    {
        // The parent is moved, turned and scaled so that local and world values differ for each
        // action. A world scale of 4,1,4 under a parent scale of 2, for example, needs a local
        // scale of 2,0.5,2.
        var parent = new Node("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var body = new Node("Body", parent);

        Machine(OneState($"{{'type':'{type}','node':'@Parent/Body','vector':'{vector}','space':'{space}'}}"));

        var expected = Vector(vector);
        var t = body.Transform;
        var (local, world) = type switch
        {
            "SetPosition" => (t.LocalPosition, t.Position),
            "SetRotation" => (t.LocalEulerAngles, t.EulerAngles),
            _ => (t.LocalScale, t.LossyScale),
        };
        // Picks the value in the space the action was asked to use as "set", and the same property
        // in the other space as "other".
        var (set, other) = space == "World" ? (world, local) : (local, world);
        // One rotation can be written as several Euler triples, since 350 and -10 degrees are the
        // same turn, so angles get a comparison of their own.
        if (type == "SetRotation") Approx.SameAngles(expected, set);
        else Approx.Equal(expected, set);
        // If both spaces gave the same value, an action writing to the wrong one would still pass,
        // so the setup itself is checked.
        Assert.True(Vector3.Distance(set, other) > 0.1f, "the two spaces differ here");
    }

    [Theory]
    // action, position or Euler angles after 4 frames (half the time, linear) and after 8 (arrived)
    [InlineData("{'type':'MoveTo','node':'@Body','position':[4,0,0],'time':0.5,'ease':'Linear','finishEvent':'Next'}", "2,0,0", "4,0,0")]
    [InlineData("{'type':'RotateTo','node':'@Body','rotation':[0,90,0],'time':0.5,'ease':'Linear','finishEvent':'Next'}", "0,45,0", "0,90,0")]
    [InlineData("{'type':'PathTween','node':'@Body','wayPoints':[[0,2,0],'@Marker'],'time':0.5,'ease':'Linear','finishEvent':'Next'}", "0,2,0", "2,2,0")]
    public void Tween_actions_arrive_after_their_time_and_then_send_their_finish_event(string action, string halfWay, string end)
    {
        var body = new Node("Body");
        // The path's second way point is this node. From the origin, both legs are 2 long, so half
        // the time ends exactly at the corner 0,2,0.
        new Node("Marker").Transform.Position = new Vector3(2, 2, 0);
        var machine = Machine(OneState(action));
        var rotates = action.Contains("RotateTo", StringComparison.Ordinal);
        Vector3 Now() => rotates ? body.Transform.EulerAngles : body.Transform.Position;

        Frames(4);
        Assert.Equal("S", machine.ActiveStateName);
        Approx.Equal(Vector(halfWay), Now(), 1e-3f);
        Frames(4);

        // The finish event must be sent in the very frame the tween arrives, not one later: 0.5 s
        // is eight frames of 1/16 s.
        Assert.Equal(8, Journal.FrameOf("[T]"));
        Approx.Equal(Vector(end), Now(), 1e-3f);
    }

    [Fact]
    public void Leaving_the_state_stops_a_tween_where_it_is()
    {
        var body = new Node("Body");
        var machine = Machine(OneState("{'type':'MoveTo','node':'@Body','position':[4,0,0],'time':0.5,'ease':'Linear'}"));
        Frames(4);

        // After four of eight frames the body is at x = 2. The eight frames that follow would
        // carry it to 4 if the tween outlived its state.
        machine.SendEvent("Leave");
        Frames(8);

        Approx.Equal(new Vector3(2, 0, 0), body.Transform.Position);
    }

    [Theory]
    // activate, recursive, whether the lamp and the bulb below it are active (themselves) afterwards
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void ActivateGameObject_sets_the_node_and_with_recursive_its_subtree(bool activate, bool recursive, bool lampActive, bool bulbActive)
    {
        var lamp = new Node("Lamp");
        var bulb = new Node("Bulb", lamp);
        lamp.SetActive(!activate);
        bulb.SetActive(!activate);

        Machine(OneState($"{{'type':'ActivateGameObject','node':'@Lamp','activate':{Bool(activate)},'recursive':{Bool(recursive)}}}"));

        // ActiveSelf is the node's own flag, so the bulb can be active here although its parent is
        // not.
        Assert.Equal((lampActive, bulbActive), (lamp.ActiveSelf, bulb.ActiveSelf));
    }

    [Fact]
    public void GetProperty_copies_a_component_property_into_a_global_and_SetProperty_writes_one()
    {
        var level = new Node("GameLevel");
        var bridge = level.AddComponent<Bridge>();
        // Any object will do as the value; what counts is that the very same instance arrives in
        // the global.
        bridge.PlayerAnimator = new Node("Animator");

        Machine("{'start':'S','globals':{'PlayerAnimator':null},'states':[{'name':'S','actions':["
            + "{'type':'GetProperty','target':'@GameLevel/Bridge','property':'PlayerAnimator','storeValue':{'var':'PlayerAnimator'}},"
            + "{'type':'SetProperty','target':'@GameLevel/Bridge','property':'Weight','value':{'int':9}}]}]}");

        // The graph declares PlayerAnimator under 'globals', so the value is looked up in the
        // runner's shared variables and not in the machine's own.
        Assert.Same(bridge.PlayerAnimator, StateMachineRunner.Current.Globals.Find<object?>("PlayerAnimator")!.Value);
        Assert.Equal(9, bridge.Weight);
        // The validator returns its messages, each starting with the label "x" passed in. It
        // checks types and property names against the component on the level: Weight is an int but
        // f holds a float, and Bridge has no Height.
        Assert.Equal(
        [
            "x: state 'S', action #0 GetProperty: field 'storeValue': 'Weight' is int, the variable holds float",
            "x: state 'S', action #1 SetProperty: field 'property': Bridge has no writable property 'Height'",
        ], GraphValidator.Validate(Json("{'start':'S','variables':{'f':{'float':0}},'states':[{'name':'S','actions':["
            + "{'type':'GetProperty','target':'@GameLevel/Bridge','property':'Weight','storeValue':{'var':'f'}},"
            + "{'type':'SetProperty','target':'@GameLevel/Bridge','property':'Height','value':{'int':1}}]}]}"), "x", level));
    }

    [Fact]
    public void PlaySound_logs_the_name_until_the_game_sets_a_player_and_Log_writes_its_text()
    {
        var played = new List<string>();
        const string actions = "{'type':'PlaySound','sound':'Click'},{'type':'Log','text':'hello','level':'Warning'}";

        // The first machine runs without a player and logs the sound's name; the second runs with
        // one, so "Click" goes to the list and only "hello" is logged again.
        Machine(OneState(actions));
        PlaySound.SoundPlayer = played.Add;
        Machine(OneState(actions));

        Assert.Equal(["Click"], played);
        Assert.Equal(
        [
            (LogLevel.Info, "PlaySound Click"),
            (LogLevel.Warning, "hello"),
            (LogLevel.Warning, "hello"),
        ], Log.Lines);
    }

    /// <summary>
    /// JSON needs lower-case words, while bool.ToString gives "True" and "False".
    /// </summary>
    private static string Bool(bool value) => value ? "true" : "false";

    private static Vector3 Vector(string text)
    {
        // Parses with the invariant culture so that the result does not depend on the machine's
        // decimal separator.
        var p = text.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }
}
