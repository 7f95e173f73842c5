using Limber.Engine.Json;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/*
 * A machine's graph as JSON:
 *
 *   {"name": "Level_3", "start": "Idle",
 *    "globals": {"PlayerAnimator": null},
 *    "variables": {"count": {"int": 0}, "path": {"array": [], "element": "vector3"}, "pose": {"enum": "Sit", "enumType": "Pose"}},
 *    "globalTransitions": {"Event_InitLevel": "Init"},
 *    "states": [{"name": "Idle"},
 *               {"name": "Init", "actions": [{"type": "Wait", "time": 0.5, "finishEvent": "Next"}], "transitions": {"Next": "Lobby"}}]}
 *
 * Variables are declared as {"<kind>": initial value} with the kinds float, int, bool, string, object,
 * vector3, array (with "element", the kind of its items) and enum (with "enumType", a full or short enum
 * name); null declares an object. A global keeps the value it has when another graph declared it first.
 * An action is its type name and its public fields; see FsmValue for fields that name variables and
 * ReferenceText for scene references.
 */
/// <summary>
/// Reads a graph's JSON into states and actions. Each problem becomes one line naming the source, the state,
/// the action (index and type) and the field; an action with a problem is left out and the rest still loads.
/// </summary>
internal sealed class GraphLoader
{
    private static readonly HashSet<string> GraphMembers = ["name", "start", "globals", "variables", "globalTransitions", "states"];
    private static readonly HashSet<string> StateMembers = ["name", "actions", "transitions"];

    private readonly string _source;
    private readonly StateMachine? _machine;
    private readonly List<string> _errors;
    private readonly FsmGraph _graph = new();
    private readonly Dictionary<string, FsmVariable> _globals = new(StringComparer.Ordinal);
    private readonly FieldReader _reader;

    private GraphLoader(string source, Node? owner, StateMachine? machine, List<string> errors)
    {
        _source = source;
        _machine = machine;
        _errors = errors;
        _reader = new FieldReader(owner, name => _graph.Locals.Find(name) ?? _globals.GetValueOrDefault(name));
    }

    /// <summary>
    /// The graph in <paramref name="json"/>, its problems added to <paramref name="errors"/>. With an
    /// <paramref name="owner"/>, scene references are resolved from it; <paramref name="globals"/> receives
    /// the globals the graph declares.
    /// </summary>
    public static FsmGraph Load(JsonNode json, string source, Node? owner, StateMachine? machine, FsmVariables globals, List<string> errors)
    {
        var loader = new GraphLoader(source, owner, machine, errors);
        loader.Read(json, globals);
        return loader._graph;
    }

    private void Read(JsonNode json, FsmVariables globals)
    {
        if (!json.IsObject)
        {
            Error("graph", $"expected an object, got {ValueReader.Describe(json)}");
            return;
        }
        foreach (var key in json.Keys)
            if (!GraphMembers.Contains(key)) Error("graph", $"unknown member '{key}'");
        ReadVariables(json["variables"]);
        ReadGlobals(json["globals"], globals);

        var states = Expect(json["states"], "states", JsonKind.Array);
        var read = new List<(FsmState State, JsonNode Json)>();
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.IsObject || !state["name"].IsString)
            {
                Error($"state #{i}", $"expected an object with a \"name\" text, got {ValueReader.Describe(state)}");
                continue;
            }
            var created = new FsmState(state["name"].AsString);
            if (_graph.TryAddState(created)) read.Add((created, state));
            else Error($"state #{i}", $"a second state named '{created.Name}'");
        }
        foreach (var (state, stateJson) in read)
            ReadState(state, stateJson);

        var global = Expect(json["globalTransitions"], "globalTransitions", JsonKind.Object, absentIsEmpty: true);
        foreach (var eventName in global.Keys)
            if (Target(global[eventName], $"global transition '{eventName}'") is { } target)
                _graph.AddGlobalTransition(eventName, target);

        var start = json["start"];
        if (!start.IsString) Error("start", start.Kind == JsonKind.Absent ? "missing; name the state to begin in" : $"expected a state name, got {ValueReader.Describe(start)}");
        else _graph.Start = Target(start, "start");
    }

    private void ReadVariables(JsonNode json)
    {
        var variables = Expect(json, "variables", JsonKind.Object, absentIsEmpty: true);
        foreach (var name in variables.Keys)
            if (Declare(variables[name], name, "variable") is { } variable)
                _graph.Locals.Add(variable);
    }

    private void ReadGlobals(JsonNode json, FsmVariables globals)
    {
        var declared = Expect(json, "globals", JsonKind.Object, absentIsEmpty: true);
        foreach (var name in declared.Keys)
        {
            var where = $"global '{name}'";
            if (Declare(declared[name], name, "global") is not { } variable) continue;
            var existing = globals.Find(name);
            if (existing is null) globals.Add(variable);
            else if (existing.ValueType != variable.ValueType)
            {
                Error(where, $"declared as {FsmKinds.Describe(variable.ValueType)}, but it already holds {FsmKinds.Describe(existing.ValueType)}");
                continue;
            }
            _globals[name] = existing ?? variable;
        }
    }

    private FsmVariable? Declare(JsonNode json, string name, string label)
    {
        try
        {
            return _reader.ReadDeclaration(json, name);
        }
        catch (BadValueException e)
        {
            Error($"{label} '{name}{e.Path}'", e.Message);
            return null;
        }
    }

    private void ReadState(FsmState state, JsonNode json)
    {
        var where = $"state '{state.Name}'";
        foreach (var key in json.Keys)
            if (!StateMembers.Contains(key)) Error(where, $"unknown member '{key}'");
        var actions = Expect(json["actions"], where + ", actions", JsonKind.Array, absentIsEmpty: true);
        var loaded = new List<FsmStateAction>(actions.Count);
        for (var i = 0; i < actions.Count; i++)
            if (ReadAction(actions[i], $"{where}, action #{i}") is { } action)
                loaded.Add(action);
        state.Actions = [.. loaded];

        var transitions = Expect(json["transitions"], where + ", transitions", JsonKind.Object, absentIsEmpty: true);
        foreach (var eventName in transitions.Keys)
            if (Target(transitions[eventName], $"{where}, transition '{eventName}'") is { } target)
                state.AddTransition(eventName, target);
    }

    private FsmStateAction? ReadAction(JsonNode json, string where)
    {
        if (!json.IsObject || !json["type"].IsString)
        {
            Error(where, $"expected an object with a \"type\" text, got {ValueReader.Describe(json)}");
            return null;
        }
        var typeName = json["type"].AsString;
        var label = $"{where} {typeName}";
        var type = TypeRegistry.Find(typeName);
        if (type is null || !type.IsSubclassOf(typeof(FsmStateAction)))
        {
            Error(label, "unknown action type");
            return null;
        }
        FsmStateAction action;
        try
        {
            action = (FsmStateAction)Activator.CreateInstance(type, nonPublic: true)!;
            action.Reset();
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            Error(label, $"cannot be created: {e.InnerException?.Message ?? e.Message}");
            return null;
        }

        var sound = true;
        foreach (var key in json.Keys)
        {
            if (key == "type") continue;
            var field = FieldReader.FindField(type, key);
            if (field is null)
            {
                Error($"{label}, field '{key}'", "no such field");
                sound = false;
                continue;
            }
            try
            {
                _reader.ReadField(action, field, json[key]);
            }
            catch (BadValueException e)
            {
                Error($"{label}, field '{key}{e.Path}'", e.Message);
                sound = false;
            }
        }
        if (!sound) return null;
        foreach (var problem in action.Validate())
        {
            Error(label, problem);
            sound = false;
        }
        if (!sound) return null;
        action.Fsm = _machine!;
        action.Label = label;
        return action;
    }

    private FsmState? Target(JsonNode json, string where)
    {
        if (!json.IsString)
        {
            Error(where, $"expected a state name, got {ValueReader.Describe(json)}");
            return null;
        }
        var target = _graph.FindState(json.AsString);
        if (target is null) Error(where, $"no state '{json.AsString}'");
        return target;
    }

    /// <summary>An array or object member; an empty one, after an error line unless it is absent and that is allowed, when it is not.</summary>
    private JsonNode Expect(JsonNode json, string where, JsonKind kind, bool absentIsEmpty = false)
    {
        if (json.Kind == kind) return json;
        if (json.Kind != JsonKind.Absent || !absentIsEmpty)
            Error(where, $"expected {(kind == JsonKind.Array ? "an array" : "an object")}, got {ValueReader.Describe(json)}");
        return JsonNode.Absent;
    }

    private void Error(string where, string problem) => _errors.Add($"{_source}: {where}: {problem}");
}
