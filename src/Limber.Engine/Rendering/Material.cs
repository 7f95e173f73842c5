using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, a main texture and named parameters ("_Center", "_Color").
/// Copies of a node share their materials with it: a material made at run time stays the same object in
/// every copy, and a template may name a built-in one.
/// </summary>
public sealed class Material(string shader = "Default") : INamedAsset
{
    /// <summary>The name templates know it by; empty for a material made at run time.</summary>
    public string Name { get; init; } = "";

    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);

    public string Shader { get; set; } = shader;
    public Texture? MainTexture { get; set; }

    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public void SetFloat(string name, float value) => _values[name] = new Vector4(value, 0, 0, 0);

    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);
    public float GetFloat(string name) => _values.GetValueOrDefault(name).X;
    public bool HasProperty(string name) => _values.ContainsKey(name);
}
