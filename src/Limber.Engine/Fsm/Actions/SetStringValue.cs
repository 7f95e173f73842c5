/*
 * Stores a string in a variable, using SetValueAction's entry and update logic.
 */
namespace Limber.Engine.Fsm.Actions;

public sealed class SetStringValue : SetValueAction<FsmString, string>;
