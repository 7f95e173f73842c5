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
        if (parametersArray.Length != parameters.Length) parametersArray = new object?[parameters.Length];
        base.OnEnter();
    }

    protected override void Over() => DoMethodCall();

    public void DoMethodCall()
    {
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
            parametersArray[i] = Argument(parameters[i], cachedParameterInfo[i].ParameterType);
        object? result;
        try
        {
            result = cachedMethodInfo!.Invoke(cachedBehaviour, parameters.Length == 0 ? null : parametersArray);
        }
        catch (TargetInvocationException e)
        {
            LogError($"{cachedType!.Name}.{cachedMethodName} failed: {e.InnerException}");
            return;
        }
        if (!storeResult.IsNone && storeResult.ValueType is not null) storeResult.BoxedValue = result;
    }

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
        for (var i = 0; i < parameters.Length; i++) types[i] = parameters[i].ValueType ?? typeof(object);
        cachedMethodInfo = cachedType.GetMethod(cachedMethodName, BindingFlags.Public | BindingFlags.Instance, types);
        if (cachedMethodInfo is null)
        {
            errorString += "Invalid Method Name or Parameters: " + cachedMethodName + "\n";
            return false;
        }
        cachedParameterInfo = cachedMethodInfo.GetParameters();
        return true;
    }

    /// <summary>The problems of the call as configured, after a cache rebuild; empty when it resolves.</summary>
    public string ErrorCheck()
    {
        if (!DoCache()) return errorString;
        var method = cachedMethodInfo!;
        if (cachedParameterInfo.Length != parameters.Length)
            return $"Parameter count does not match method.\nMethod has {cachedParameterInfo.Length} parameters.\nYou specified {parameters.Length} paramaters.";
        for (var i = 0; i < parameters.Length; i++)
        {
            var given = parameters[i].ValueType;
            var expected = cachedParameterInfo[i].ParameterType;
            if (given != expected)
                return $"Parameters do not match method signature.\nParameter {i + 1} ({given}) should be of type: {expected}";
        }
        if (method.ReturnType == typeof(void))
            return storeResult.IsNone ? "" : "Method does not have return.\nSpecify 'none' in Store Result.";
        if (!storeResult.IsNone && storeResult.ValueType != method.ReturnType)
            return $"Store Result is of the wrong type.\nIt should be of type: {method.ReturnType}";
        return "";
    }

    public override IEnumerable<string> Validate()
    {
        if (behaviour.Value is null) yield break;
        var problem = ErrorCheck();
        if (problem.Length > 0) yield return $"field 'methodName': {problem.TrimEnd('\n')}";
    }

    private static object? Argument(FsmVar parameter, Type type)
    {
        var value = parameter.BoxedValue;
        if (value is not Array array || !type.IsArray) return value;
        var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
        Array.Copy(array, copy, array.Length);
        return copy;
    }
}
