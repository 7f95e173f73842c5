namespace Limber.Engine.Animation;

public enum AnimatorParameterKind
{
    Int,
    Float,
    Bool,
    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger,
}

/// <summary>A named parameter of an animator controller and its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);
