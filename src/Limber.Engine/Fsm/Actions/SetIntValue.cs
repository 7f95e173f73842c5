/*
 * Stores an int in a variable, using SetValueAction's entry and update logic.
 */
namespace Limber.Engine.Fsm.Actions;

public sealed class SetIntValue : SetValueAction<FsmInt, int>;
