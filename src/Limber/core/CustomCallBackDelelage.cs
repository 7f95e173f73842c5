namespace Limber.Core;

/// <summary>
/// Told of a property change: the entity and the new value (a JSON node, a generic object, or null for
/// events and for the first call at binding).
/// </summary>
public delegate void CustomCallBackDelelage(Entity gObj, object? value);
