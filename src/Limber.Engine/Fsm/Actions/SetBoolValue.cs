/*
 * Stores a bool in a variable, using SetValueAction's entry and update logic.
 */
namespace Limber.Engine.Fsm.Actions;

public sealed class SetBoolValue : SetValueAction<FsmBool, bool>;
