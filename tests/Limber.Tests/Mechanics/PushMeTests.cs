/*
 * Checks the soft cushion from start to rest: it copies its mesh, is set wobbling by a collision
 * or by SetPower, bends its vertices each frame, and stops a while after ResetDone. The tests
 * build cushions with the base class's Cushion helper and advance its loop in frames of 1/16 s, a
 * step that binary floats hold exactly. Two frames are run first so that the component has started
 * before its state is read or it is pushed. The base class also fails a test on an error line it
 * did not announce.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

public sealed class PushMeTests : PushMeScene
{
    /// <summary>
    /// The cushion stands at y 0.5, so this source is 1.5 straight above its centre.
    /// </summary>
    private static readonly Vector3 Above = new(0f, 2f, 0f);

    /// <summary>
    /// Gives the farthest distance of a vertex from its rest place, so one number tells whether the
    /// cushion is bent. A cushion without vertices gives 0.
    /// </summary>
    private static float LargestOffset(PushMe push)
    {
        var largest = 0f;
        for (var i = 0; i < push.verticesCount; i++)
            largest = MathF.Max(largest, Vector3.Distance(push.originalVertices[i], push.displacedVertices[i]));
        return largest;
    }

    /// <summary>A body that floats on the cushion's top for a frame, then is taken far away.</summary>
    private void Bump(PushMe push)
    {
        var ball = new Node("Ball");
        ball.Transform.Position = push.Transform.Position + new Vector3(0f, 0.9f, 0f);
        ball.AddComponent<SphereCollider>();
        // Without gravity the ball stays at the height where it was put, so the contact does not
        // depend on a fall.
        ball.AddComponent<Rigidbody>().UseGravity = false;
        Frames(1);
        // The ball goes after one frame and a second frame follows, so each call costs two frames;
        // tests that count time must include them.
        ball.Destroy();
        Frames(1);
    }

    [Fact]
    public void At_start_the_cushion_bends_a_copy_of_its_mesh_and_finds_its_lowest_vertex()
    {
        var push = Cushion(Above);
        Frames(2);

        var mesh = push.Node.GetComponent<MeshRenderer>()!.Mesh!;
        // The cushion must bend its own copy, since Soft is shared by the cushions of the other
        // tests and writing to it would carry over.
        Assert.NotSame(Soft, mesh);
        Assert.Same(mesh, push.targetMesh);
        Assert.Equal(Soft.Positions, push.originalVertices);
        Assert.Equal(Soft.VertexCount, push.verticesCount);
        var lowest = Soft.Positions.Min(p => p.Y);
        // Several vertices share the lowest height on a flat underside; the first of them in the
        // array is the one expected.
        Assert.Equal(Array.FindIndex(Soft.Positions, p => p.Y == lowest), push.iBottomIndex);
        Assert.Equal(lowest, push.mBottomStartY);
        Assert.Equal(0.5f, push.mTransStartY);
        var hit = Assert.Single(push.HitList);
        Assert.Equal(Vector3.UnitY, hit.mDir);
        // The source at y 2 less the cushion at y 0.5 gives 1.5, and the start-up log line must
        // carry the same number.
        Assert.Equal(1.5f, hit.mMiddleDistance, 1e-5f);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("Cushion") && l.Message.Contains("1.5"));
        Assert.False(push.m_NeedUpdate);
    }

    [Fact]
    public void The_first_collision_starts_the_wobble_and_a_later_one_does_not_restart_it()
    {
        var push = Cushion(Above);
        Frames(2);

        Bump(push);
        Assert.True(push.mbOnce);
        Assert.True(push.mbEffect);
        Assert.True(push.m_NeedUpdate);

        // ResetDone ends the effect but the once-only mark stays, so the second bump must leave
        // mbEffect false.
        push.ResetDone();
        Frames(4);
        Bump(push);

        Assert.False(push.mbEffect);
        // Four frames and the two inside Bump make 6/16 = 0.375 s since ResetDone. A restart by
        // the second bump would have broken this count.
        Assert.Equal(6 * Step, push.m_DeltasAfterEffect);
    }

    [Fact]
    public void While_on_the_vertices_move_and_the_normals_and_version_follow()
    {
        var push = Cushion(Above);
        Frames(2);
        var mesh = push.targetMesh!;
        // The normals are copied because the mesh's own array may be rewritten as it bends, which
        // would leave nothing to compare with.
        Vector3[] restNormals = [.. mesh.Normals];

        push.SetPower();
        Frames(8);

        // The version rises once for each wobbling frame, and the two frames before the push add
        // nothing to it.
        Assert.Equal(8, mesh.Version);
        Assert.Equal(push.displacedVertices, mesh.Positions);
        Assert.True(LargestOffset(push) > 0.02f, $"the vertices hardly moved ({LargestOffset(push)})");
        Assert.Contains(Enumerable.Range(0, mesh.VertexCount), i => Vector3.Distance(restNormals[i], mesh.Normals[i]) > 1e-3f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.Equal(Soft.Positions, push.originalVertices);
    }

    /// <summary>
    /// Each row varies the tunings and the source; the last one places the source off the vertical
    /// axis, so the push also has a sideways part.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 1f, 5f, 0f, 2f)]
    [InlineData(4f, 3f, 2f, 0.5f, 2f, 0f, 3f)]
    [InlineData(10f, 0.5f, 1f, 2f, 5f, 1.5f, 1f)]
    public void One_frame_of_push_moves_each_vertex_away_from_the_source_direction_by_the_falloff(
        float force, float attenuation, float mul, float mulAdd, float damping, float sourceX, float sourceY)
    {
        var source = new Vector3(sourceX, sourceY, 0f);
        var push = Cushion(source);
        (push.force, push.mAttenuation, push.mPowerMul, push.mPowerMulAdd, push.damping) = (force, attenuation, mul, mulAdd, damping);
        Frames(2);

        // SetPower starts the push without a collision, so no body's timing enters the single
        // frame that is measured.
        push.SetPower();
        Frames(1);

        // The direction is the source's position normalised, while the squared distance runs from
        // the source to the cushion's centre. For the source at y 2 these are (0, 1, 0) and 2.25.
        var dir = Vector3.Normalize(source);
        var distanceSquared = Vector3.DistanceSquared(source, new Vector3(0f, 0.5f, 0f));
        for (var j = 0; j < push.verticesCount; j++)
        {
            var rest = push.originalVertices[j];
            var away = rest - dir;
            // Strength falls with the vertex's squared distance from the direction point and again
            // with the source's from the cushion. In the first row a rest point at (0, 0.5, 0) has
            // 0.25 to that point: 10 / 1.25 / 2.25 = 3.56.
            var strength = mulAdd * mul * force / (attenuation * away.LengthSquared() + 1f) / distanceSquared;
            // Damping acts within the same frame: 3.56 * 0.0625 * (1 - 5 * 0.0625) gives a speed
            // of about 0.153, and so a move of about 0.0095. No spring term is needed, because the
            // vertices begin at rest.
            var velocity = Vector3.Normalize(away) * strength * Step * (1f - damping * Step);
            Assert.True(Vector3.Distance(rest + velocity * Step, push.displacedVertices[j]) < 1e-6f, $"vertex {j}");
            Assert.True(Vector3.Distance(velocity, push.HitList[0].vertexVelocities[j]) < 1e-5f, $"velocity {j}");
        }
    }

    [Fact]
    public void Wobbling_frames_allocate_nothing()
    {
        // Two sources are used so that the work done for each source is covered too.
        var push = Cushion(Above, new Vector3(1f, 1f, 0f));
        Frames(2);
        push.SetPower();
        // Until ten frames in a row allocate nothing: the runtime's own first-call work (tiering up hot
        // methods) is done on this thread too, at moments of its choosing.
        for (var (still, frame) = (0, 0); still < 10 && frame < 600; frame++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            Frames(1);
            still = GC.GetAllocatedBytesForCurrentThread() == start ? still + 1 : 0;
        }

        // The count is for this thread only, and the 20 measured frames begin after the warm-up
        // loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The cushion must still be wobbling, or a zero would only show that an idle cushion
        // allocates nothing.
        Assert.True(push.m_NeedUpdate);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void After_ResetDone_the_cushion_settles_back_and_stops_a_second_later()
    {
        var push = Cushion(Above);
        Frames(2);
        push.SetPower();
        // Sixteen frames are one second of pushing, enough for a bend that the settling can be
        // measured against.
        Frames(16);
        Assert.True(LargestOffset(push) > 0.02f);

        push.ResetDone();
        var frames = 0;
        // The cap of 100 frames turns a cushion that never stops into a failed check instead of an
        // endless loop.
        while (push.m_NeedUpdate && frames < 100)
        {
            Frames();
            frames++;
        }

        // Sixteen frames of 1/16 s make the one second the cushion is given to settle.
        Assert.Equal(16, frames);
        Assert.True(LargestOffset(push) < 0.01f, $"still {LargestOffset(push)} off its rest shape");
        // Once stopped, neither the version nor the positions may change, so a resting cushion
        // costs no further mesh updates.
        var version = push.targetMesh!.Version;
        Vector3[] settled = [.. push.targetMesh.Positions];
        Frames(4);
        Assert.Equal(version, push.targetMesh.Version);
        Assert.Equal(settled, push.targetMesh.Positions);
    }

    [Fact]
    public void The_node_moves_so_that_its_lowest_vertex_stays_at_its_rest_height()
    {
        var push = Cushion(Above);
        // The cushion is moved before its first frames, so the rest height is taken from this
        // place. The nonzero x and z would show a sideways drift.
        push.Transform.LocalPosition = new Vector3(2f, 0.5f, -1f);
        Frames(2);
        var restBottom = push.Transform.LocalPosition.Y + push.mBottomStartY;
        push.SetPower();

        var highest = 0f;
        for (var i = 0; i < 12; i++)
        {
            Frames();
            var p = push.Transform.LocalPosition;
            // Node height and bottom vertex must always add up to the rest value: when the vertex
            // sinks by 0.01, the node rises by 0.01.
            Assert.Equal(restBottom, p.Y + push.displacedVertices[push.iBottomIndex].Y, 1e-5f);
            Assert.Equal((2f, -1f), (p.X, p.Z));
            highest = MathF.Max(highest, p.Y);
        }
        // Without a real rise the check in the loop would also pass for a cushion that never
        // moved.
        Assert.True(highest > 0.5f + 1e-3f, "the push from above never lowered the bottom");
    }

    [Fact]
    public void A_source_at_the_cushion_itself_pushes_nothing_and_the_others_still_do()
    {
        // The first source sits at the cushion's centre, where the falloff would divide by a
        // squared distance of zero.
        var push = Cushion(new Vector3(0f, 0.5f, 0f), Above);
        var alone = Cushion(new Vector3(0f, 0.5f, 0f));
        alone.Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        // Sources are placed in world positions, so this one has to be moved along with its
        // cushion to stay at distance zero.
        alone.HitCubes[0].Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        Frames(2);

        push.SetPower();
        alone.SetPower();
        Frames(8);

        // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
        // three.
        Assert.All(push.displacedVertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), $"{v}"));
        Assert.True(LargestOffset(push) > 0.02f);
        Assert.Equal(alone.originalVertices, alone.displacedVertices);
    }

    public static TheoryData<string> Faults => ["no hit cubes", "an empty slot", "no mesh"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_cushion_set_up_wrong_logs_an_error_naming_its_node_and_stays_still(string fault)
    {
        // Only the first fault leaves the list of sources empty; the other two start from a good
        // cushion and spoil one part of it.
        var push = Cushion(fault == "no hit cubes" ? [] : [Above]);
        if (fault == "an empty slot") push.HitCubes.Add(null!);
        if (fault == "no mesh") push.Node.GetComponent<MeshRenderer>()!.Mesh = null;
        // This both permits the error line and demands it, since Dispose fails the test if no line
        // contains the fragment.
        ExpectError("PushMe on 'Cushion'");
        Frames(2);

        // Both ways of starting are tried, by call and by collision, and a faulty cushion must
        // ignore each.
        push.SetPower();
        Bump(push);
        Frames(4);

        Assert.False(push.m_NeedUpdate);
        Assert.False(push.mbOnce);
        Assert.Equal(0.5f, push.Transform.LocalPosition.Y);
        Assert.Equal(0, Soft.Version);
        // The fault is reported once, not again in each frame or at each attempt to start.
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void A_box_dropped_by_the_physics_world_onto_the_cushion_starts_it()
    {
        var push = Cushion(Above);
        var box = new Node("Crate");
        box.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // Scaled to 0.4, a unit crate resting on a cushion top at y 1 has its centre near 1.2, the
        // middle of the range accepted at the end.
        box.Transform.LocalScale = new Vector3(0.4f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();

        var frames = 0;
        // The wait ends after 64 frames, four seconds, so a crate that misses leads to the message
        // below and not to a hang.
        while (!push.mbOnce && frames < 64)
        {
            Frames();
            frames++;
        }

        Assert.True(push.mbEffect, "the crate never reached the cushion");
        Frames(8);
        Assert.True(LargestOffset(push) > 0.02f);
        Assert.InRange(box.Transform.Position.Y, 1f, 1.4f);
    }

    [Theory]
    [InlineData("PushMe")]
    [InlineData("BoxCollider")]
    [InlineData("SphereCollider")]
    [InlineData("Rigidbody")]
    public void Its_parts_are_found_by_type_name(string typeName)
    {
        // The assembly that holds PushMe is registered first, so that the name can be resolved to
        // its type.
        TypeRegistry.Register(typeof(PushMe).Assembly);

        var component = new Node("Part").AddComponent(typeName);

        Assert.Equal(typeName, component?.GetType().Name);
    }

    [Fact]
    public void A_template_sets_the_tunings_and_sources_and_a_copy_starts_at_rest()
    {
        TypeRegistry.Register(typeof(PushMe).Assembly);
        var template = Template.Parse("""
            {"name": "Cushion", "components": [
               {"type": "BoxCollider", "fields": {"Size": [2, 1, 2]}},
               {"type": "PushMe", "fields": {"HitCubes": [{"ref": 2}], "force": 3, "springForce": 8}}],
             "children": [{"name": "Hand", "id": 2, "transform": {"position": [0, 1, 0]},
               "components": [{"type": "SphereCollider", "fields": {"Radius": 0.2}}, {"type": "Rigidbody", "fields": {"IsKinematic": true}}]}]}
            """, "cushion")!;
        var live = template.Instantiate();
        var original = live.GetComponent<PushMe>()!;
        (original.mbOnce, original.mbEffect, original.m_NeedUpdate) = (true, true, true);

        // The live cushion's wobble marks were all raised just before the capture, so a copy that
        // took them along would fail below.
        var copy = Template.Capture(live).Instantiate();

        var push = copy.GetComponent<PushMe>()!;
        // The reference must point to the copy's own Hand; one to the first cushion's node would
        // let one cushion be pushed by the other's source.
        Assert.Same(copy.Find("Hand"), Assert.Single(push.HitCubes));
        Assert.Equal((3f, 8f, 5f), (push.force, push.springForce, push.damping));
        Assert.False(push.mbOnce || push.mbEffect || push.m_NeedUpdate);
        Assert.Equal(new Vector3(2f, 1f, 2f), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(0.2f, copy.Find("Hand")!.GetComponent<SphereCollider>()!.Radius);
        Assert.True(copy.Find("Hand")!.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
