namespace Limber.Engine.Animation;

/// <summary>The plain data an animator plays: parameters and layers, built in code or read from data.</summary>
public sealed class AnimatorController
{
    public List<AnimatorParameter> Parameters { get; } = [];
    public List<AnimatorLayer> Layers { get; } = [];

    public AnimatorController Parameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f, params string[] mask)
    {
        var layer = new AnimatorLayer(name, weight, mask);
        Layers.Add(layer);
        return layer;
    }
}
