/*
 * Checks the tweens that drive a transform (move, rotate, path) and that each kind of tween lands
 * on its end value. The tests create tweens through `Tweens` and then advance them by hand with
 * `Loop.TweenRunner.Step`, so no real time passes. Most cases use a 1 s tween and quarter-second
 * steps: two steps reach the middle and four reach the end. Linear easing is set wherever a value
 * on the way is compared, because the expected numbers are plain averages.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Tween;

namespace Limber.Engine.Tests.Tween;

public sealed class TransformTweenTests : EngineTest
{
    private static readonly Vector3 EndPosition = new(1f, -2f, 3f);
    private static readonly Quaternion EndRotation = EulerMath.FromEuler(10f, 200f, -30f);

    /// <summary>A child of a moved, turned and scaled parent, so world and local values differ.</summary>
    private static Transform Nested()
    {
        // With the parent at x = 10, turned by 90 degrees and doubled in scale, the child's local
        // (1, 0, 0) lies two units from the parent along a turned axis. A tween that wrote world
        // values into the local position would therefore miss its expected points.
        var parent = new Node("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new Node("Child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        return child.Transform;
    }

    /// <summary>
    /// The default delta is a binary fraction, so four steps add up to exactly 1 s with no rounding
    /// left over.
    /// </summary>
    private void Steps(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
            Loop.TweenRunner.Step(delta);
    }

    [Fact]
    public void Move_runs_in_world_space_through_the_parents()
    {
        var mover = Nested();
        // Read before the first step, since the half-way point is the average of this position and
        // the end.
        var start = mover.Position;
        Tweens.Move(mover, EndPosition, 1f).SetEase(Ease.Linear);

        Steps(2);
        Approx.Equal((start + EndPosition) / 2f, mover.Position);

        Steps(2);
        Approx.Equal(EndPosition, mover.Position);
    }

    /// <summary>
    /// In the last row the turner starts at world yaw 90 + 180 = 270 and ends at 20. The shorter
    /// way is 110 degrees forward through 360, so half-way is 270 + 55 = 325. The third row goes
    /// from 0 back to 270, which is -90, and passes 315.
    /// </summary>
    [Theory]
    // parent yaw, start yaw in the parent, end world yaw, world yaw half-way (the shorter arc)
    [InlineData(0f, 0f, 90f, 45f)]
    [InlineData(30f, 0f, 120f, 75f)]
    [InlineData(0f, 0f, 270f, 315f)]
    [InlineData(90f, 180f, 20f, 325f)]
    public void Rotate_turns_along_the_shorter_arc_to_the_world_rotation(float parentYaw, float startYaw, float endYaw, float halfYaw)
    {
        var parent = new Node("Parent");
        parent.Transform.Rotation = EulerMath.FromEuler(0f, parentYaw, 0f);
        var turner = new Node("Turner", parent).Transform;
        turner.LocalRotation = EulerMath.FromEuler(0f, startYaw, 0f);
        Tweens.Rotate(turner, EulerMath.FromEuler(0f, endYaw, 0f), 1f).SetEase(Ease.Linear);

        Steps(2);
        Approx.SameRotation(EulerMath.FromEuler(0f, halfYaw, 0f), turner.Rotation);

        Steps(2);
        Approx.SameRotation(EulerMath.FromEuler(0f, endYaw, 0f), turner.Rotation);
    }

    [Fact]
    public void A_path_visits_its_way_points_in_order_at_constant_speed_and_ends_at_the_last()
    {
        var mover = new Node("Mover").Transform;
        // From the origin the legs measure 3, 4 and 3 units, 10 in all. Over 10 s that is one unit
        // per 1 s step, so the expected list has a point for each step and corners fall on whole
        // steps. Equal time per leg would give other points.
        Vector3[] wayPoints = [new(3f, 0f, 0f), new(3f, 4f, 0f), new(0f, 4f, 0f)];
        Vector3[] expected =
        [
            new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f),
            new(3f, 1f, 0f), new(3f, 2f, 0f), new(3f, 3f, 0f), new(3f, 4f, 0f),
            new(2f, 4f, 0f), new(1f, 4f, 0f), new(0f, 4f, 0f),
        ];
        var path = Tweens.Path(mover, wayPoints, 10f).SetEase(Ease.Linear);

        foreach (var point in expected)
        {
            Loop.TweenRunner.Step(1f);
            Approx.Equal(point, mover.Position);
        }
        Assert.False(path.IsActive);
    }

    [Theory]
    [InlineData("float")]
    [InlineData("value")]
    [InlineData("vector")]
    [InlineData("rotation")]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("path")]
    public void Every_kind_of_tween_ends_exactly_at_its_end_value_even_with_an_overshooting_ease(string kind)
    {
        var node = new Node("Root");
        var number = 5f;
        var vector = Vector3.One;
        var rotation = Quaternion.Identity;
        // `Tweens.Value` takes no end value and runs from 0 to 1, so its case must expect 1. The
        // float tween goes from 5 down to -3.3, where computing start plus difference could miss
        // the end by a rounding error.
        var endValue = kind == "value" ? 1f : -3.3f;
        var tween = kind switch
        {
            "float" => Tweens.To(() => number, v => number = v, endValue, 1f),
            "value" => Tweens.Value(v => number = v, 1f),
            "vector" => Tweens.To(() => vector, v => vector = v, EndPosition, 1f),
            "rotation" => Tweens.To(() => rotation, v => rotation = v, EndRotation, 1f),
            "move" => Tweens.Move(node.Transform, EndPosition, 1f),
            "rotate" => Tweens.Rotate(node.Transform, EndRotation, 1f),
            _ => Tweens.Path(node.Transform, [new Vector3(7f, 7f, 7f), EndPosition], 1f),
        };
        // This ease goes past 1 on the way, so the last step has to settle on the end value and
        // not on the last overshoot.
        tween.SetEase(Ease.OutElastic);

        Steps(4);

        Assert.False(tween.IsActive);
        switch (kind)
        {
            // These comparisons are exact on purpose; only the rotation written through a
            // transform gets a tolerance.
            case "float" or "value": Assert.Equal(endValue, number); break;
            case "vector": Assert.Equal(EndPosition, vector); break;
            case "rotation": Assert.Equal(EndRotation, rotation); break;
            // The transform renormalises what it is given.
            case "rotate": Approx.SameRotation(EndRotation, node.Transform.Rotation, 1e-6f); break;
            default: Assert.Equal(EndPosition, node.Transform.Position); break;
        }
    }
}
