namespace Limber.Engine.Fsm.Actions;

/// <summary>Stores <see cref="value"/> in the variable <see cref="variable"/> names (none: nowhere), once or every frame.</summary>
public abstract class SetValueAction<TField, T> : FsmStateAction where TField : FsmValue<T>, new()
{
    public TField variable = new();
    public TField value = new();
    public bool everyFrame;

    public override void OnEnter()
    {
        variable.Value = value.Value;
        if (!everyFrame) Finish();
    }

    public override void OnUpdate() => variable.Value = value.Value;

    public override IEnumerable<string> Validate()
    {
        if (!variable.IsNone && variable.Variable is null) yield return "field 'variable': names no variable; write {\"var\": \"Name\"}, or null for none";
    }
}
