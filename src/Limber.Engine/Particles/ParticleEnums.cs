namespace Limber.Engine.Particles;

/// <summary>Where new particles start and which way they fly, around the node's up axis (+Y).</summary>
public enum ParticleShape { Point, Cone, Sphere, Box }

/// <summary>Whether live particles stay where they were born or move with the node.</summary>
public enum ParticleSpace { World, Local }

/// <summary>How particles mix with what is behind them: see-through, or adding light (glows, sparks).</summary>
public enum ParticleBlend { Alpha, Additive }
