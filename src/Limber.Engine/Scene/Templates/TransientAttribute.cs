namespace Limber.Engine.Scene;

/// <summary>Leaves a public field or property out of templates: it is neither written nor read, so copies start with its default.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;
