/*
 * Holds the components and helpers shared by the template tests. TemplateProbe and its nested
 * types give the loader a wide range of field kinds, TemplateLink is a small component for
 * references and exact JSON, and TemplateHooks logs its own lifecycle calls. Tests call Prepare
 * before building nodes, since it swaps in an empty scene and makes the components known by name.
 */
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Scene;

public enum TemplateMood { Calm, Busy, Tired }

[Serializable]
public sealed class TemplateStats
{
    public int Hp;
    public Vector3 Offset;
    public Node? Anchor;
    public List<string> Tags = [];
}

[Serializable]
public struct TemplateRange
{
    public float Min;
    public float Max;
}

/// <summary>A field of every kind templates carry.</summary>
public sealed class TemplateProbe : Component
{
    public bool Flag;
    public int Count;
    public long Big;
    public float Speed;
    public double Ratio;
    public string? Label;
    public TemplateMood Mood;
    public Vector2 Size;
    public Vector3 Offset;
    /// <summary>
    /// A default Quaternion is all zeros, which is no rotation, so the field starts at Identity.
    /// </summary>
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public JsonNode? Extra;
    public List<int>? Weights;
    public string[]? Words;
    public TemplateStats? Stats;
    public TemplateRange Range;
    public List<TemplateRange>? Ranges;
    public Node? Target;
    public TemplateProbe? Peer;
    public List<Node>? Targets;
    /// <summary>
    /// A property among the fields, so templates have to carry both.
    /// </summary>
    public int Level { get; set; }
    [Transient] public int Scratch;
}

public sealed class TemplateLink : Component
{
    public Node? Target;
    public List<Node>? Targets;
    public float Weight;
    public int Count;
}

public sealed class TemplateHooks : Component
{
    /// <summary>
    /// Transient, so a clone starts with an empty log and does not inherit the calls of a live
    /// source.
    /// </summary>
    [Transient] public List<string> Calls = [];

    protected override void OnCreated() => Calls.Add("created");
    protected override void OnEnabled() => Calls.Add("enabled");
    protected override void OnDisabled() => Calls.Add("disabled");
}

internal static class TemplateFixtures
{
    /// <summary>A fresh active scene, with this assembly's components known by name.</summary>
    public static void Prepare()
    {
        SceneGraph.Active = new SceneGraph();
        TypeRegistry.Register(typeof(TemplateProbe).Assembly);
    }

    /// <summary>
    /// Turns a null result into an exception, so a broken fixture fails here and not later on a
    /// null template.
    /// </summary>
    public static Template Parse(string text, string source = "test.json") =>
        Template.Parse(text, source) ?? throw new InvalidOperationException($"fixture '{source}' does not parse");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the limit of 0.99999 allows about half a degree.
    /// </summary>
    public static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
