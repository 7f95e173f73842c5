using Limber.Engine.Json;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/// <summary>Checks a graph without running it, as a machine would read it.</summary>
public static class GraphValidator
{
    /// <summary>
    /// The problems in <paramref name="graph"/>, one line each naming <paramref name="source"/>, the state, the
    /// action (index and type) and the field; empty for a sound graph. Scene references are checked for their
    /// form only, unless an <paramref name="owner"/> is given: then they are looked up from it as a machine on
    /// it would. Globals are declared in a scratch set, not in the running game's.
    /// </summary>
    public static List<string> Validate(JsonNode graph, string source, Node? owner = null)
    {
        var errors = new List<string>();
        GraphLoader.Load(graph, source, owner, machine: null, new FsmVariables(), errors);
        return errors;
    }
}
