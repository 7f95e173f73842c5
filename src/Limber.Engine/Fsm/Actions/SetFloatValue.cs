/*
 * Stores a float in a variable, using SetValueAction's entry and update logic.
 */
namespace Limber.Engine.Fsm.Actions;

public sealed class SetFloatValue : SetValueAction<FsmFloat, float>;
