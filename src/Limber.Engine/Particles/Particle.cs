using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Particles;

/// <summary>One live particle; positions are in the system's space (world, or the node's own for local systems).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    /// <summary>Degrees, and degrees per second.</summary>
    public float Rotation;
    public float Spin;

    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
