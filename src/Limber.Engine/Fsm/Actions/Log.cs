using Limber.Engine.Runtime;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Writes <see cref="text"/> to the log at <see cref="level"/>.</summary>
public sealed class Log : FsmStateAction
{
    public FsmString text = new();
    public LogLevel level = LogLevel.Info;

    public override void OnEnter()
    {
        Finish();
        Runtime.Log.Write(level, text.Value);
    }
}
