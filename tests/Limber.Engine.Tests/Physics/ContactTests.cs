/*
 * Checks what happens when colliders touch: where bodies come to rest, which nodes hear of the
 * contact, and the normal and point they are given. Scenes are built from boxes and spheres,
 * stepped with Frames, and judged by final poses and by the collisions the probes recorded. A
 * contact is reported on entering, so a probe's count stays at one while bodies rest and rises
 * only after they have parted. The normal each side receives points from the other node towards
 * itself.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    // Resting contacts keep about a millimetre of overlap so stacks stay steady.
    private const float RestTolerance = 2.5e-3f;

    /// <summary>
    /// Size is the full width for both kinds, hence the halving for the sphere's radius: size 1
    /// reaches 0.5 from the centre either way. Any kind other than "box" gives a sphere.
    /// </summary>
    private Node Shape(string kind, string name, Vector3 position, float size) =>
        kind == "box" ? Box(name, position, new Vector3(size)) : Sphere(name, position, size * 0.5f);

    [Theory]
    [InlineData("box", "box", 0f, 1f, 1.0f)]
    [InlineData("box", "box", 45f, 1f, 1.0f)]
    [InlineData("box", "box", 0f, 0.5f, 0.75f)]
    [InlineData("sphere", "box", 0f, 1f, 1.0f)]
    public void A_dropped_body_comes_to_rest_on_a_static_one_and_both_enter_once(string falling, string resting, float yaw, float heightScale, float restY)
    {
        var ground = Shape(resting, "Ground", Vector3.Zero, 1f);
        // The node's scale widens the ground while its height stays 1, so its top remains at 0.5.
        if (resting == "box") ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var body = Shape(falling, "Body", new Vector3(0f, 3f, 0f), 1f);
        body.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        body.Transform.LocalScale = new Vector3(1f, heightScale, 1f);
        var rigidbody = Falling(body);

        Frames(64);

        // The resting height is the ground's top plus half the body's scaled height: 0.5 + 0.5 =
        // 1.0, or 0.5 + 0.25 = 0.75 for the box squashed to half. Yaw must not change it.
        Assert.InRange(body.Transform.Position.Y, restY - RestTolerance, restY + RestTolerance);
        Assert.InRange(rigidbody.Velocity.Y, -1e-3f, 1e-3f);
        Approx.Equal(Vector3.Zero, ground.Transform.Position);
        var onBody = Assert.Single(Entered(body));
        var onGround = Assert.Single(Entered(ground));
        Assert.Same(ground, onBody.Other);
        Assert.Same(body, onGround.Other);
        Approx.Equal(Vector3.UnitY, onBody.Normal, 1e-3f);
        Approx.Equal(-Vector3.UnitY, onGround.Normal, 1e-3f);
        Approx.Equal(new Vector3(0f, 0.5f, 0f), onBody.Point, 0.01f);
        Assert.Equal(onBody.Point, onGround.Point);
    }

    [Fact]
    public void A_tilted_box_lands_on_its_lowest_edge_and_tips_over_onto_a_face()
    {
        var ground = Box("Ground", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var body = Box("Body", new Vector3(0f, 3f, 0f), Vector3.One);
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Falling(body);

        Frames(64);

        // The corners at (+-0.5, -0.5) turned 30 degrees: the lower one lies 0.683 under the centre and 0.183 to the left.
        var (sin, cos) = MathF.SinCos(MathF.PI / 6f);
        // The first entry is taken rather than a single one, since tipping over may break the
        // contact and make it again.
        var touch = Entered(ground)[0];
        Approx.Equal(new Vector3(0.5f * (sin - cos), 0.5f, 0f), touch.Point, 0.02f);
        Approx.Equal(-Vector3.UnitY, touch.Normal, 1e-2f);
        Assert.InRange(body.Transform.Position.Y, 1f - RestTolerance, 1f + RestTolerance);
        // A quarter turn lays the box's own up axis along world X, so either axis may end up
        // aligned. A box still balanced on its edge would give about 0.87 and 0.5 and fail.
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) > 0.999f || MathF.Abs(up.X) > 0.999f, $"resting on a face, up is {up}");
    }

    [Theory]
    [InlineData(1.45f, false)]
    [InlineData(1.40f, true)]
    public void Boxes_whose_edges_cross_touch_only_when_the_edges_meet(float height, bool touching)
    {
        // A ridge along Z under a ridge along X: only the axis across both edges can tell them apart.
        var lower = Box("Lower", Vector3.Zero, Vector3.One);
        lower.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var upper = Box("Upper", new Vector3(0f, height, 0f), Vector3.One);
        upper.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        // Without gravity the overlap alone can move the upper box, so the separated case can
        // demand exactly the starting height.
        Falling(upper).UseGravity = false;

        Frames(1);

        // Each ridge rises half a face diagonal, 0.707, above its centre, so the edges meet at a
        // centre distance of 1.414. At 1.45 there is a gap of 0.036 and at 1.40 an overlap of
        // 0.014.
        var reach = MathF.Sqrt(2f);
        if (!touching)
        {
            Assert.Empty(Entered(upper));
            Assert.Equal(height, upper.Transform.Position.Y);
            return;
        }
        var touch = Assert.Single(Entered(upper));
        Approx.Equal(Vector3.UnitY, touch.Normal, 1e-3f);
        Approx.Equal(new Vector3(0f, reach * 0.5f, 0f), touch.Point, 0.02f);
        Assert.True(upper.Transform.Position.Y > height, "the overlap pushes the upper box up");
    }

    [Fact]
    public void A_body_lifted_off_and_dropped_again_enters_a_second_time()
    {
        var ground = Box("Ground", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var body = Box("Body", new Vector3(0f, 2f, 0f), Vector3.One);
        var rigidbody = Falling(body);
        Frames(40);
        Assert.Single(Entered(body));

        // Lifting the node breaks the contact, and clearing the velocity makes the second drop
        // start from rest like the first.
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        rigidbody.Velocity = Vector3.Zero;
        Frames(40);

        Assert.Equal(2, Entered(body).Count);
        Assert.Equal(2, Entered(ground).Count);
    }

    [Fact]
    public void A_body_that_loses_its_collider_while_resting_enters_again_when_the_collider_returns()
    {
        var ground = Box("Ground", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var body = Box("Body", new Vector3(0f, 1.2f, 0f), Vector3.One);
        var rigidbody = Falling(body);
        Frames(16);
        Assert.Single(Entered(ground));

        body.GetComponent<BoxCollider>()!.Enabled = false;
        // With no collider nothing holds the body up, so gravity is turned off to keep it where it
        // rested. The returning collider then touches the ground at once.
        rigidbody.UseGravity = false;
        // These frames let the simulation notice that the contact is gone; without them the return
        // could not count as a new one.
        Frames(2);
        body.GetComponent<BoxCollider>()!.Enabled = true;
        Frames(2);

        Assert.Equal(2, Entered(ground).Count);
    }

    [Fact]
    public void Two_dynamic_bodies_meeting_head_on_stop_closing_and_part_evenly()
    {
        var left = Sphere("Left", new Vector3(-1f, 0f, 0f), 0.5f);
        var right = Sphere("Right", new Vector3(1f, 0f, 0f), 0.5f);
        var a = Falling(left);
        var b = Falling(right);
        (a.UseGravity, b.UseGravity) = (false, false);
        (a.Velocity, b.Velocity) = (new Vector3(2f, 0f, 0f), new Vector3(-2f, 0f, 0f));

        Frames(16);

        // The spheres have a radius of 0.5, so their centres may come no closer than 1, less the
        // overlap allowed at rest.
        Assert.True(Vector3.Distance(left.Transform.Position, right.Transform.Position) >= 1f - RestTolerance);
        // A relative speed near zero along X means the impact takes away the closing speed of 4
        // without a bounce.
        Assert.InRange(Vector3.Dot(a.Velocity - b.Velocity, Vector3.UnitX), -2e-3f, 2e-3f);
        // Both start at equal distances with opposite speeds, so an even exchange keeps their
        // midpoint at zero.
        Assert.InRange(left.Transform.Position.X + right.Transform.Position.X, -1e-3f, 1e-3f);
        Approx.Equal(-Vector3.UnitX, Assert.Single(Entered(left)).Normal, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_holds_still_under_gravity_and_contacts_and_meets_no_static_collider()
    {
        var wall = Box("Wall", Vector3.Zero, new Vector3(4f, 1f, 4f));
        // The platform spans 0.3 to 1.3 and so overlaps the wall, whose top is at 0.5, by 0.2 from
        // the start. That overlap must neither push it nor be reported. The body lands on 1.3 and
        // rests at 1.8.
        var platform = Box("Platform", new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1f, 2f));
        Falling(platform).IsKinematic = true;
        var body = Box("Body", new Vector3(0f, 3f, 0f), Vector3.One);
        Falling(body);

        Frames(64);

        Approx.Equal(new Vector3(0f, 0.8f, 0f), platform.Transform.Position);
        Assert.InRange(body.Transform.Position.Y, 1.8f - RestTolerance, 1.8f + RestTolerance);
        Assert.Empty(Entered(wall));
        Assert.Same(body, Assert.Single(Entered(platform)).Other);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_moves_the_body_and_never_meets_its_siblings()
    {
        var ground = Box("Ground", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var body = new Node("Body");
        body.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        var foot = Box("Foot", Vector3.Zero, Vector3.One);
        foot.SetParent(body, keepWorldPose: false);
        // The foot reaches from 1 below the body's origin up to the origin, so the body rests at
        // 0.5 + 1 = 1.5. The hand, centred on the origin, overlaps the foot throughout but stays
        // clear of the ground.
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var hand = Sphere("Hand", Vector3.Zero, 0.5f);
        hand.SetParent(body, keepWorldPose: false);

        Frames(64);

        Assert.InRange(body.Transform.Position.Y, 1.5f - RestTolerance, 1.5f + RestTolerance);
        Assert.InRange(rigidbody.Velocity.Y, -1e-3f, 1e-3f);
        // The ground is told of the foot, the node that holds the collider, and not of the parent
        // that holds the Rigidbody.
        Assert.Same(foot, Assert.Single(Entered(ground)).Other);
        Assert.Empty(Entered(hand));
    }

    /// <summary>
    /// Fails in its collision hook, so the test can see that one broken component does not stop the
    /// others being told.
    /// </summary>
    public sealed class Throws : Component
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_failing_collision_hook_is_logged_and_the_rest_still_hear_of_the_contact()
    {
        // Built by hand instead of with Box so that Throws is added ahead of the probe on the same
        // node.
        var ground = new Node("Ground");
        ground.AddComponent<Throws>();
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        ground.AddComponent<CollisionProbe>();
        var body = Box("Body", new Vector3(0f, 1f, 0f), Vector3.One);
        Falling(body);

        Frames(1);

        // The message names the node, the component and the hook, and exactly one error is
        // expected for the one contact.
        Assert.Contains("Ground/Throws.OnCollisionEnter failed", Assert.Single(TakeErrors()));
        Assert.Single(Entered(ground));
        Assert.Single(Entered(body));
    }
}
