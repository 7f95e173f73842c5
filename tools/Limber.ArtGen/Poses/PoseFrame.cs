using System.Numerics;

namespace Limber.ArtGen.Poses;

/// <summary>
/// Where the world lands in a pose picture: an orthographic view from the front at one scale, the world
/// point <paramref name="Middle"/> at the picture's centre. The camera looks along +Z, so world x grows to
/// the right as on screen (the player's left, facing the camera, is on the right) and world y grows up.
/// </summary>
public sealed record PoseFrame(Vector2 Size, float Scale, Vector2 Middle)
{
    /// <summary>The pixel (x right, y down) that the world point's x and y project to.</summary>
    public Vector2 ToPixel(Vector3 world) => ToPixel(new Vector2(world.X, world.Y));

    public Vector2 ToPixel(Vector2 world) => Size / 2 + new Vector2(world.X - Middle.X, Middle.Y - world.Y) * Scale;

    /// <summary>The largest scale that keeps every point at least <paramref name="margin"/> pixels inside, the points' bounds centred.</summary>
    public static PoseFrame Fit(Vector2 size, float margin, IEnumerable<Vector2> world)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var p in world) (low, high) = (Vector2.Min(low, p), Vector2.Max(high, p));
        var room = (size - new Vector2(2 * margin)) / (high - low);
        return new PoseFrame(size, MathF.Min(room.X, room.Y), (low + high) / 2);
    }
}
