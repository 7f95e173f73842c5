using System.Numerics;
using Jitter2.LinearMath;

namespace Limber.Engine.Physics;

/// <summary>
/// The one place the engine's vectors and turns meet the physics package's own types. The package's world
/// runs at <see cref="Scale"/> times our size: its contacts keep about a centimetre of overlap to rest
/// steadily, which at this scale is a millimetre of ours. Lengths, places and speeds are scaled; turns,
/// directions and spin are not.
/// </summary>
internal static class JitterConvert
{
    public const float Scale = 10f;

    public static JVector ToJLength(this Vector3 v) => new(v.X * Scale, v.Y * Scale, v.Z * Scale);

    public static Vector3 FromJLength(this JVector v) => new(v.X / Scale, v.Y / Scale, v.Z / Scale);

    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
