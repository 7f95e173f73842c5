using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>
/// A state-machine graph written the way a level reads:
/// <c>new GraphBuilder("Level_1", "Idle").OnAny("Event_InitLevel", "Init").State("Init", s => s.Then("Lobby"))</c>.
/// </summary>
public sealed class GraphBuilder(string name, string start)
{
    private readonly JsonNode _globals = JsonNode.NewObject();
    private readonly JsonNode _variables = JsonNode.NewObject();
    private readonly JsonNode _globalTransitions = JsonNode.NewObject();
    private readonly JsonNode _states = JsonNode.NewArray();

    /// <summary>A global variable the machines share, starting as none.</summary>
    public GraphBuilder Global(string variable)
    {
        _globals[variable] = JsonNode.Null;
        return this;
    }

    /// <summary>A variable of this machine, declared as {"kind": initial value} (null: an empty object).</summary>
    public GraphBuilder Variable(string variable, JsonNode? declaration = null)
    {
        _variables[variable] = declaration ?? JsonNode.Null;
        return this;
    }

    /// <summary>From any state, <paramref name="evt"/> goes to <paramref name="state"/>.</summary>
    public GraphBuilder OnAny(string evt, string state)
    {
        _globalTransitions[evt] = state;
        return this;
    }

    public GraphBuilder State(string stateName, Action<StateBuilder>? build = null)
    {
        var state = new StateBuilder(stateName);
        build?.Invoke(state);
        _states.Add(state.ToJson());
        return this;
    }

    public JsonNode ToJson()
    {
        var json = JsonNode.NewObject();
        json["name"] = name;
        json["start"] = start;
        if (_globals.Count > 0) json["globals"] = _globals;
        if (_variables.Count > 0) json["variables"] = _variables;
        if (_globalTransitions.Count > 0) json["globalTransitions"] = _globalTransitions;
        json["states"] = _states;
        return json;
    }
}

/// <summary>One state: its actions in order and its transitions by event name.</summary>
public sealed class StateBuilder(string name)
{
    /// <summary>The event a state raises when all its actions have finished.</summary>
    public const string Finished = "FINISHED";

    private readonly JsonNode _actions = JsonNode.NewArray();
    private readonly JsonNode _transitions = JsonNode.NewObject();

    public StateBuilder Do(string type, params (string Field, JsonNode Value)[] fields)
    {
        var action = JsonNode.NewObject();
        action["type"] = type;
        foreach (var (field, value) in fields) action[field] = value;
        _actions.Add(action);
        return this;
    }

    /// <summary>The last action added sends <paramref name="evt"/> once it has run (calls do not finish by themselves).</summary>
    public StateBuilder Sending(string evt)
    {
        _actions[_actions.Count - 1]["finishEvent"] = evt;
        return this;
    }

    public StateBuilder On(string evt, string target)
    {
        _transitions[evt] = target;
        return this;
    }

    /// <summary>When every action has finished, go on to <paramref name="target"/>.</summary>
    public StateBuilder Then(string target) => On(Finished, target);

    public JsonNode ToJson()
    {
        var json = JsonNode.NewObject();
        json["name"] = name;
        json["actions"] = _actions;
        json["transitions"] = _transitions;
        return json;
    }
}
