/*
 * Stores an object reference, possibly null, in a variable through SetValueAction.
 */
namespace Limber.Engine.Fsm.Actions;

public sealed class SetObjectValue : SetValueAction<FsmObject, object?>;
