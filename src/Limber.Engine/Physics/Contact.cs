using System.Numerics;

namespace Limber.Engine.Physics;

/// <summary>
/// Where two shapes a and b touch: <see cref="Normal"/> points from b towards a (the way a leaves b) and
/// <see cref="Depth"/> is how far they overlap along it (negative: apart by less than the contact margin).
/// </summary>
internal readonly record struct Contact(Vector3 Point, Vector3 Normal, float Depth);
