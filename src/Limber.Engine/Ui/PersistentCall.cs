/*
 * Turns a call described by data into a reflection call. Invoke has Resolve find the receiver, a
 * public instance method and the argument array, which stay in the transient fields for later
 * calls. UiEvent runs these calls after its code listeners. A call that cannot be resolved is
 * logged and skipped.
 */
using System.Reflection;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// A listener written in template data: call <see cref="Method"/> on the component named
/// <see cref="Component"/> of the <see cref="Target"/> node (on the node itself when no component is
/// named), with the constant <see cref="Argument"/> when one is given.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Node? Target;
    public string Component = "";
    public string Method = "";
    public JsonNode? Argument;

    [Transient] private MethodInfo? _method;
    [Transient] private object? _receiver;
    [Transient] private object?[]? _arguments;

    public void Invoke()
    {
        if (!Resolve()) return;
        try
        {
            _method!.Invoke(_receiver, _arguments);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the listener throws, so the inner exception is the one
            // worth logging; catching it here lets UiEvent go on to its next call.
            Log.Error($"{Describe()} failed: {e.InnerException}");
        }
    }

    private bool Resolve()
    {
        // A cached method is reused until its component is destroyed; the lookup then runs again
        // and can pick up a replacement on the same node.
        if (_method is not null && (_receiver is not Scene.Component c || !c.IsDestroyed)) return true;
        if (Target is null || Target.IsDestroyed)
        {
            Log.Error($"{Describe()}: the target node is missing");
            return false;
        }
        _receiver = Component.Length == 0 ? Target : Target.GetComponent(Component);
        if (_receiver is null)
        {
            Log.Error($"{Describe()}: '{Target.Name}' has no component '{Component}'");
            return false;
        }
        var hasArgument = Argument is { IsAbsentOrNull: false };
        foreach (var method in _receiver.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != Method) continue;
            var parameters = method.GetParameters();
            // The first overload that fits wins, in the order reflection lists them: an argument
            // of 3 fits both an int and a float parameter.
            if (!hasArgument && parameters.Length == 0)
            {
                _arguments = [];
            }
            else if (hasArgument && parameters.Length == 1 && Convert(Argument!, parameters[0].ParameterType) is { } value)
            {
                _arguments = [value];
            }
            else continue;
            _method = method;
            return true;
        }
        Log.Error($"{Describe()}: no public method '{Method}' taking {(hasArgument ? Argument!.ToJson() : "nothing")}");
        return false;
    }

    /// <summary>
    /// Null means the value does not fit the parameter type, which sends Resolve on to the next
    /// method of that name.
    /// </summary>
    private static object? Convert(JsonNode value, Type type)
    {
        if (type == typeof(string)) return value.AsString;
        if (type == typeof(int) && value.IsNumber) return value.AsInt;
        if (type == typeof(float) && value.IsNumber) return value.AsFloat;
        if (type == typeof(bool) && value.IsBoolean) return value.AsBool;
        if (type.IsEnum && value.IsString && Enum.TryParse(type, value.AsString, out var e)) return e;
        return null;
    }

    private string Describe() => $"Listener {Target?.Name ?? "(none)"}/{(Component.Length == 0 ? "node" : Component)}.{Method}";
}
