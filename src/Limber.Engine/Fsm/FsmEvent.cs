namespace Limber.Engine.Fsm;

/// <summary>An event by name; two events with the same name are the same event. Graphs write it as its name.</summary>
public sealed record FsmEvent(string Name)
{
    /// <summary>What a machine raises once every action of its current state has finished.</summary>
    public static readonly FsmEvent Finished = new("FINISHED");
}
