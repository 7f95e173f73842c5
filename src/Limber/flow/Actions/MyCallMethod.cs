/*
 * Lets a state machine call a component's method through reflection. On entry the argument array
 * is sized, then the base class runs Over, at once or after its delay, which leads to
 * DoMethodCall. That method rebuilds the cache when needed, fills the arguments from the
 * variables, invokes the method and stores the result. ErrorCheck and Validate use the same lookup
 * to describe a bad configuration without calling anything.
 */
using System.Reflection;
using Limber.Engine.Fsm;

namespace Limber.Flow.Actions;

/// <summary>
/// Calls a public method by name on a component, with arguments from variables, the method found by its
/// exact parameter types and cached until the component or the name changes. A name or signature that
/// does not resolve is logged and the action finishes without calling anything.
/// </summary>
public sealed class MyCallMethod : MyFsmStateAction
{
    public FsmObject behaviour = new();
    public FsmString methodName = "";
    public FsmVar[] parameters = [];
    public FsmVar storeResult = new();
    public bool everyFrame;
    public bool manualUI;

    private object? cachedBehaviour;
    private string? cachedMethodName;
    private Type? cachedType;
    private MethodInfo? cachedMethodInfo;
    private ParameterInfo[] cachedParameterInfo = [];
    private object?[] parametersArray = [];
    private string errorString = "";

    public override void OnEnter()
    {
        // Must precede base.OnEnter, which may run the call immediately; the array is then reused
        // between calls.
        if (parametersArray.Length != parameters.Length) parametersArray = new object?[parameters.Length];
        base.OnEnter();
    }

    protected override void Over() => DoMethodCall();

    public void DoMethodCall()
    {
        // An empty target is not an error: the action finishes without logging.
        if (behaviour.Value is null)
        {
            Finish();
            return;
        }
        if (NeedToUpdateCache() && !DoCache())
        {
            LogError(errorString);
            Finish();
            return;
        }
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = cachedParameterInfo[i].ParameterType;
            parametersArray[i] = Argument(parameters[i], type);
            // The lookup lets an object variable stand for any class type, so the real type of the
            // value is only known here and is checked on every call. A null skips the check and is
            // passed on.
            if (parametersArray[i] is { } given && !type.IsInstanceOfType(given))
            {
                LogError($"{cachedType!.Name}.{cachedMethodName}: parameter {i + 1} wants {type.Name}, the variable holds {given.GetType().Name}");
                return;
            }
        }
        object? result;
        try
        {
            result = cachedMethodInfo!.Invoke(cachedBehaviour, parameters.Length == 0 ? null : parametersArray);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the called method throws, so the inner exception is the
            // useful one. Returning here leaves storeResult with its previous value.
            LogError($"{cachedType!.Name}.{cachedMethodName} failed: {e.InnerException}");
            return;
        }
        // A void method gives null as its result.
        if (!storeResult.IsNone && storeResult.ValueType is not null) storeResult.BoxedValue = result;
    }

    /// <summary>
    /// A failed lookup leaves cachedMethodInfo null, so the next call tries again and logs again.
    /// </summary>
    public bool NeedToUpdateCache() =>
        cachedMethodInfo is null || !ReferenceEquals(cachedBehaviour, behaviour.Value) || cachedMethodName != methodName.Value;

    public void ClearCache()
    {
        cachedBehaviour = null;
        cachedMethodName = null;
        cachedType = null;
        cachedMethodInfo = null;
        cachedParameterInfo = [];
    }

    public bool DoCache()
    {
        // Cleared first, so a failed rebuild cannot leave the method of an earlier target in
        // place.
        ClearCache();
        errorString = "";
        cachedBehaviour = behaviour.Value;
        cachedMethodName = methodName.Value;
        if (cachedBehaviour is null)
        {
            errorString += "Behaviour is invalid!\n";
            return false;
        }
        cachedType = cachedBehaviour.GetType();
        var types = new Type[parameters.Length];
        // A variable without a type counts as object, and so can match a parameter of any class
        // type.
        for (var i = 0; i < parameters.Length; i++) types[i] = parameters[i].ValueType ?? typeof(object);
        cachedMethodInfo = ExactMethod(cachedType, cachedMethodName, types);
        if (cachedMethodInfo is null)
        {
            errorString += "Invalid Method Name or Parameters: " + cachedMethodName + "\n";
            return false;
        }
        cachedParameterInfo = cachedMethodInfo.GetParameters();
        return true;
    }

    /// <summary>
    /// The public method of that name whose parameter types are exactly these (no widening, no params); an
    /// object variable, which holds any engine object, stands for a parameter of any class type.
    /// </summary>
    private static MethodInfo? ExactMethod(Type type, string name, Type[] types)
    {
        // Inherited public methods are searched too. If object variables make several overloads
        // fit, the first one reflection returns is taken.
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name) continue;
            var parameters = method.GetParameters();
            if (parameters.Length != types.Length) continue;
            var same = true;
            for (var i = 0; i < types.Length && same; i++) same = Fits(parameters[i].ParameterType, types[i]);
            if (same) return method;
        }
        return null;
    }

    /// <summary>
    /// The problems of the call as configured, after a cache rebuild; empty when it resolves. When the exact
    /// signature is not found but the name names one method, the text says how the call differs from it.
    /// </summary>
    public string ErrorCheck()
    {
        var resolved = DoCache();
        // After a failed lookup, a sole method of that name still allows a precise message; with
        // none, or with several overloads, the general text from DoCache is returned.
        var method = resolved ? cachedMethodInfo! : OnlyMethodNamed(behaviour.Value?.GetType(), methodName.Value);
        if (method is null) return errorString;
        var declared = method.GetParameters();
        if (declared.Length != parameters.Length)
            return $"Parameter count does not match method.\nMethod has {declared.Length} parameters.\nYou specified {parameters.Length} paramaters.";
        for (var i = 0; i < parameters.Length; i++)
        {
            var given = parameters[i].ValueType;
            var expected = declared[i].ParameterType;
            // Stricter than DoCache: a variable without a type is reported here even when the
            // lookup resolved.
            if (given is null || !Fits(expected, given))
                return $"Parameters do not match method signature.\nParameter {i + 1} ({given}) should be of type: {expected}";
        }
        if (method.ReturnType == typeof(void))
            return storeResult.IsNone ? "" : "Method does not have return.\nSpecify 'none' in Store Result.";
        // The types must be identical; a variable of a base type of the return type is reported as
        // well.
        if (!storeResult.IsNone && storeResult.ValueType != method.ReturnType)
            return $"Store Result is of the wrong type.\nIt should be of type: {method.ReturnType}";
        return "";
    }

    private static MethodInfo? OnlyMethodNamed(Type? type, string name)
    {
        MethodInfo? only = null;
        foreach (var method in type?.GetMethods(BindingFlags.Public | BindingFlags.Instance) ?? [])
        {
            if (method.Name != name) continue;
            // A second method of the same name makes the choice ambiguous, so there is nothing to
            // compare against.
            if (only is not null) return null;
            only = method;
        }
        return only;
    }

    public override IEnumerable<string> Validate()
    {
        // Matches DoMethodCall, which also accepts an empty target silently.
        if (behaviour.Value is null) yield break;
        var problem = ErrorCheck();
        if (problem.Length > 0) yield return $"field 'methodName': {problem.TrimEnd('\n')}";
    }

    /// <summary>
    /// For example, an int variable does not fit a float parameter, and an object variable fits
    /// string but not int.
    /// </summary>
    private static bool Fits(Type parameter, Type variable) =>
        parameter == variable || (variable == typeof(object) && !parameter.IsValueType);

    private static object? Argument(FsmVar parameter, Type type)
    {
        var value = parameter.BoxedValue;
        // Arrays are rebuilt with the parameter's element type, since an object[] would not be
        // accepted as, say, a string[]. The called method therefore gets a copy, and elements it
        // replaces do not change the variable's array. Array.Copy throws if an element cannot be
        // cast.
        if (value is not Array array || !type.IsArray) return value;
        var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
        Array.Copy(array, copy, array.Length);
        return copy;
    }
}
