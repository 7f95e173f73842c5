/*
 * Checks the camera's conversions between world points, screen points and rays. Screen positions
 * are in pixels from the bottom left with Y up, and the third component is the depth along the
 * camera's forward axis. Cameras are built by CameraAt and used directly, with no loop or
 * rendering. The last theory covers how the view widens vertically on screens narrower than the
 * fitted shape.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Rendering;

public sealed class CameraMathTests
{
    /// <summary>
    /// The centre of this screen is (270, 480), the reference for the checks below.
    /// </summary>
    private static readonly Vector2 Screen = new(540, 960);

    private static Camera CameraAt(Vector3 position, Vector3 euler)
    {
        var node = new Node("Camera");
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        return node.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_straight_ahead_lands_on_the_screen_centre_at_its_distance()
    {
        // An unrotated camera looks along +Z, so from z = -4 to z = 1 the depth is 5.
        var camera = CameraAt(new Vector3(0, 1.2f, -4f), Vector3.Zero);

        var screen = camera.WorldToScreen(new Vector3(0, 1.2f, 1f), Screen);

        Assert.Equal(270f, screen.X, 3);
        Assert.Equal(480f, screen.Y, 3);
        Assert.Equal(5f, screen.Z, 4);
    }

    [Fact]
    public void Higher_points_land_higher_and_points_to_the_right_land_to_the_right()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);

        var up = camera.WorldToScreen(new Vector3(0, 1, 5), Screen);
        var right = camera.WorldToScreen(new Vector3(1, 0, 5), Screen);

        Assert.True(up.Y > 480f, "a higher point is not higher on the screen");
        Assert.Equal(270f, up.X, 3);
        Assert.True(right.X > 270f, "a point to the right is not to the right on the screen");
    }

    [Fact]
    public void Depth_grows_away_from_the_camera_whichever_way_it_faces()
    {
        // Turned 90 degrees, the camera's forward axis has practically no world Z, so a depth
        // taken from world Z would fail here.
        var camera = CameraAt(new Vector3(2, 1, 0), new Vector3(10, 90, 0));
        var forward = camera.Transform.Forward;

        var near = camera.WorldToScreen(camera.Transform.Position + forward * 2f, Screen);
        var far = camera.WorldToScreen(camera.Transform.Position + forward * 7f, Screen);

        Assert.Equal(2f, near.Z, 4);
        Assert.Equal(7f, far.Z, 4);
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen()
    {
        var camera = CameraAt(new Vector3(0.5f, 1.2f, -4f), new Vector3(15, -20, 5));
        var world = new Vector3(-0.8f, 0.4f, 1.5f);

        // The depth that WorldToScreen returns in Z is what lets ScreenToWorld pick the right
        // point along the line of sight. The tilted camera brings all three rotation axes into
        // play.
        var back = camera.ScreenToWorld(camera.WorldToScreen(world, Screen), Screen);

        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"round trip gave {back}");
    }

    [Fact]
    public void The_field_of_view_spans_the_screen_height()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // At depth 1 a 90-degree view reaches up to y = 1: the top edge of the screen.
        Assert.Equal(960f, camera.WorldToScreen(new Vector3(0, 1, 1), Screen).Y, 3);
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_on_the_near_plane_and_passes_the_point_it_came_from()
    {
        var camera = CameraAt(new Vector3(0, 1.2f, -4f), new Vector3(5, 10, 0));
        var target = new Vector3(0.3f, 0.9f, 0.5f);
        var screen = camera.WorldToScreen(target, Screen);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        Assert.Equal(camera.Near, camera.WorldToScreen(origin, Screen).Z, 4);
        Assert.Equal(1f, direction.Length(), 4);
        // Finds the point on the ray closest to the target; the unit direction makes this dot
        // product a plain distance. If the ray passes through the target, that point is the target
        // itself.
        var along = Vector3.Dot(target - origin, direction);
        Assert.True(Vector3.Distance(origin + direction * along, target) < 1e-4f, "the ray misses the point");
    }

    [Theory]
    // At the shape it is fitted to and wider the vertical view holds; narrower, the view keeps its width.
    [InlineData(540, 960, 40f)]
    [InlineData(720, 960, 40f)]
    [InlineData(450, 1050, 51.07f)]
    [InlineData(360, 1000, 59.254f)]
    public void A_camera_fitted_to_a_shape_never_shows_less_across_on_a_narrower_screen(int width, int height, float verticalFov)
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        // The base view is 40 degrees high at an aspect of 0.5625. For 450 by 1050 the aspect is
        // 0.4286, so the half-angle's tangent grows from 0.364 to 0.364 * 0.5625 / 0.4286 = 0.478,
        // which gives 51.07 degrees.
        camera.FitAspect = 540f / 960f;
        var screen = new Vector2(width, height);
        // A point at the right edge of the fitted shape's view, five units ahead.
        var edge = new Vector3(5f * MathF.Tan(20f * MathF.PI / 180f) * camera.FitAspect, 0, 5);

        var at = camera.WorldToScreen(edge, screen);

        Assert.Equal(verticalFov, camera.VerticalFieldOfView((float)width / height), 1);
        Assert.True(at.X <= width + 0.01f, $"the edge of the fitted view lands at x {at.X} on a screen {width} wide");
        // Up to the fitted aspect the edge point lands exactly on the right border. On the wider
        // 720 by 960 screen it lands inside, at about x = 630.
        if ((float)width / height <= camera.FitAspect) Assert.Equal(width, at.X, 1);
        // The way back must use the same widened view, or the point would return at a different X.
        var back = camera.ScreenToWorld(at, screen);
        Assert.Equal(edge.X, back.X, 4);
        Assert.Equal(edge.Z, back.Z, 4);
    }
}
