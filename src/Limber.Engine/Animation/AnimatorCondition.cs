namespace Limber.Engine.Animation;

public enum ConditionMode
{
    /// <summary>An int or float parameter equals the threshold.</summary>
    Equal,
    NotEqual,
    Greater,
    Less,
    /// <summary>A bool is true, or a trigger is set.</summary>
    True,
    /// <summary>A bool is false.</summary>
    False,
}

/// <summary>One test of a parameter; a transition fires when all its conditions hold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, ConditionMode.Equal, value);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, ConditionMode.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, ConditionMode.Less, value);
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, ConditionMode.True);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, ConditionMode.False);
}
