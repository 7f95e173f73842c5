using System.Numerics;

namespace Limber.Engine.Scene;

/// <summary>What a collision callback learns: the other node and where they touched.</summary>
public readonly record struct Collision(Node Other, Vector3 Point, Vector3 Normal);
