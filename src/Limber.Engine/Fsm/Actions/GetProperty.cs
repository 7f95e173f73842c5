/*
 * Reads a member by reflection once, on state entry, and stores the boxed result in a variable.
 * PropertyAccess looks the name up on the target's runtime type, so a derived type's members are
 * found too. Validate repeats that lookup without reading anything, to report a mismatch before
 * the state is entered.
 */
namespace Limber.Engine.Fsm.Actions;

/// <summary>Copies a public property or field of <see cref="target"/> into the variable <see cref="storeValue"/> names.</summary>
public sealed class GetProperty : FsmStateAction
{
    public FsmObject target = new();
    public FsmString property = new();
    public FsmVar storeValue = new();

    public override void OnEnter()
    {
        Finish();
        if (target.Value is not { } owner)
        {
            LogError($"no target to read '{property.Value}' from");
            return;
        }
        var access = PropertyAccess.Find(owner.GetType(), property.Value);
        if (access is not { CanRead: true })
        {
            LogError($"{owner.GetType().Name} has no readable property '{property.Value}'");
            return;
        }
        try
        {
            // Reflection and the store both work on boxed values, so a type mismatch shows up only
            // here, as an ArgumentException that is logged.
            storeValue.BoxedValue = access.Get(owner);
        }
        catch (ArgumentException e)
        {
            LogError(e.Message);
        }
    }

    public override IEnumerable<string> Validate()
    {
        if (storeValue.Variable is null) yield return "field 'storeValue': names no variable";
        if (property.Variable is null && property.Value.Length == 0) yield return "field 'property': empty";
        // The type check needs a present target, a literal property name and a known variable
        // type; a name held in a variable can differ by the time of entry.
        if (target.Value is not { } owner || property.Variable is not null || property.Value.Length == 0 || storeValue.ValueType is not { } stored) yield break;
        var access = PropertyAccess.Find(owner.GetType(), property.Value);
        if (access is not { CanRead: true }) yield return $"field 'property': {owner.GetType().Name} has no readable property '{property.Value}'";
        else if (!stored.IsAssignableFrom(access.Type))
            yield return $"field 'storeValue': '{property.Value}' is {FsmKinds.Describe(access.Type)}, the variable holds {FsmKinds.Describe(stored)}";
    }
}
