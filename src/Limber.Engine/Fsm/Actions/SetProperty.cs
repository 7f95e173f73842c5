/*
 * Writes a value to a member by reflection once, on state entry. PropertyAccess finds the member
 * on the target's runtime type, and failures are logged. Validate makes the same lookup without
 * writing, so that a wrong name or type is reported before entry.
 */
namespace Limber.Engine.Fsm.Actions;

/// <summary>Sets a public property or field of <see cref="target"/> to <see cref="value"/>.</summary>
public sealed class SetProperty : FsmStateAction
{
    public FsmObject target = new();
    public FsmString property = new();
    public FsmVar value = new();

    public override void OnEnter()
    {
        Finish();
        if (target.Value is not { } owner)
        {
            LogError($"no target to set '{property.Value}' on");
            return;
        }
        var access = PropertyAccess.Find(owner.GetType(), property.Value);
        if (access is not { CanWrite: true })
        {
            LogError($"{owner.GetType().Name} has no writable property '{property.Value}'");
            return;
        }
        try
        {
            // SetValue throws ArgumentException when the boxed value cannot be converted to the
            // member's type; the catch logs it.
            access.Set(owner, value.BoxedValue);
        }
        catch (ArgumentException e)
        {
            LogError(e.Message);
        }
    }

    public override IEnumerable<string> Validate()
    {
        if (value.IsNone) yield return "field 'value': none; write a literal such as {\"float\": 1} or {\"var\": \"Name\"}";
        if (property.Variable is null && property.Value.Length == 0) yield return "field 'property': empty";
        // Only a literal name on a present target, with a known value type, can be checked ahead
        // of entry.
        if (target.Value is not { } owner || property.Variable is not null || property.Value.Length == 0 || value.ValueType is not { } given) yield break;
        var access = PropertyAccess.Find(owner.GetType(), property.Value);
        // The member's type must accept the value's: a string for a float member is reported,
        // while a value typed as plain object passes, since its real type is known only at run
        // time.
        if (access is not { CanWrite: true }) yield return $"field 'property': {owner.GetType().Name} has no writable property '{property.Value}'";
        else if (!access.Type.IsAssignableFrom(given) && given != typeof(object))
            yield return $"field 'value': '{property.Value}' is {FsmKinds.Describe(access.Type)}, the value {FsmKinds.Describe(given)}";
    }
}
