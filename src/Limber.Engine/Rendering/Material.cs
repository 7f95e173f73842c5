using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>How a surface is drawn: a shader by name, a main texture and named parameters ("_Center", "_Color").</summary>
public sealed class Material(string shader = "Default")
{
    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);

    public string Shader { get; set; } = shader;
    public Texture? MainTexture { get; set; }

    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public void SetFloat(string name, float value) => _values[name] = new Vector4(value, 0, 0, 0);

    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);
    public float GetFloat(string name) => _values.GetValueOrDefault(name).X;
    public bool HasProperty(string name) => _values.ContainsKey(name);
}
