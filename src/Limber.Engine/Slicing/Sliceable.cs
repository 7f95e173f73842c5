using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Slicing;

/// <summary>
/// A piece that can be cut along a plane. A request (a world plane, a slice id, an optional callback) is
/// answered in a later frame: the meshes of the renderers on the node and below are cut together, the
/// node is replaced by two copies of itself (every component kept, so each half can be cut again) whose
/// renderers hold the halves and whose new faces use <see cref="SliceMaterial"/>; each half is centred on
/// its own middle, gets a convex hull collider of its points and carries on with the piece's motion,
/// the two drawn a little apart. With slice id 0 a piece takes at most one cut per
/// <see cref="delayBetweenSlices"/> seconds; any other id cuts a piece, and the halves it leaves, once.
/// Requests that cannot be served (a miss, a cut that would leave a side thinner than
/// <see cref="thinnestShare"/> of the piece's size, too soon, already cut by that id) are answered not
/// sliced; a plane that passes clear of the piece is told apart without building anything.
/// </summary>
public class Sliceable : Component
{
    /// <summary>The child that holds the faces of the cuts, when the piece has no renderer of the slice material yet.</summary>
    public const string CapNodeName = "SliceCap";

    /// <summary>How fast the two halves part along the plane's normal, in units per second.</summary>
    public const float PartingSpeed = 0.25f;

    public Material? SliceMaterial;
    public float delayBetweenSlices = 1f;
    /// <summary>The thinnest side a cut may leave, as a share of the piece's size; a knife entering a piece cuts once it is this far in.</summary>
    public float thinnestShare = MeshSlicer.SliverShare;
    /// <summary>The slice ids other than 0 that have cut this piece or the piece it came from.</summary>
    public List<int> UsedSliceIds = [];
    /// <summary>When the last cut with slice id 0 came, on the game clock; copies keep it.</summary>
    public double LastSliceTime = double.NegativeInfinity;

    private static readonly Mesh EmptyMesh = new([], [], [], []);

    private readonly List<Request> _pending = [];
    private readonly List<Request> _due = [];
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>Asks for a cut along <paramref name="worldPlane"/>; <paramref name="callback"/> and <see cref="OnSliceFinished"/> hear the answer in a later frame.</summary>
    public void Slice(Plane worldPlane, int sliceId, Action<SliceResult>? callback = null) =>
        _pending.Add(new Request(worldPlane, sliceId, callback, GameLoop.Current.Clock.FrameCount));

    /// <summary>Hears every answer, before the request's own callback.</summary>
    protected virtual void OnSliceFinished(SliceResult result) { }

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var clock = GameLoop.Current.Clock;
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Frame >= clock.FrameCount) _pending[kept++] = _pending[i];
            else _due.Add(_pending[i]);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        var cut = false;
        for (var i = 0; i < _due.Count; i++)
        {
            var request = _due[i];
            var result = cut || !Accepts(request.SliceId, clock.Time) || !Crosses(request.Plane)
                ? SliceResult.NotSliced(request.SliceId)
                : Cut(request, clock.Time);
            cut |= result.Sliced;
            Answer(request, result);
        }
        _due.Clear();
    }

    protected override void OnDestroyed()
    {
        // A piece taken away while asked still answers.
        for (var i = 0; i < _pending.Count; i++) _pending[i].Callback?.Invoke(SliceResult.NotSliced(_pending[i].SliceId));
        _pending.Clear();
    }

    private bool Accepts(int sliceId, double now) =>
        sliceId == 0 ? now - LastSliceTime >= delayBetweenSlices : !UsedSliceIds.Contains(sliceId);

    /// <summary>Whether the plane leaves at least <see cref="thinnestShare"/> of the piece on each side; walks the vertices, builds nothing.</summary>
    private bool Crosses(Plane worldPlane)
    {
        _renderers.Clear();
        Node.GetComponentsInChildren(_renderers);
        var local = LocalPlane(worldPlane);
        if (!float.IsFinite(local.D)) return false;
        var toNode = Transform.WorldToLocal;
        float highest = float.MinValue, lowest = float.MaxValue;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var r = 0; r < _renderers.Count; r++)
        {
            var renderer = _renderers[r];
            if (renderer.Mesh is not { } mesh) continue;
            var own = ReferenceEquals(renderer.Node, Node);
            var matrix = own ? Matrix4x4.Identity : renderer.Transform.LocalToWorld * toNode;
            var positions = mesh.Positions;
            for (var i = 0; i < positions.Length; i++)
            {
                var p = own ? positions[i] : Vector3.Transform(positions[i], matrix);
                var d = Plane.DotCoordinate(local, p);
                highest = MathF.Max(highest, d);
                lowest = MathF.Min(lowest, d);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return false;
        var thinnest = MathF.Max(thinnestShare, MeshSlicer.SliverShare) * (max - min).Length();
        return highest >= thinnest && -lowest >= thinnest;
    }

    private void Answer(Request request, SliceResult result)
    {
        try
        {
            OnSliceFinished(result);
            request.Callback?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.Error($"{Node.Name}: a slice callback failed: {e}");
        }
    }

    private SliceResult Cut(Request request, double now)
    {
        _renderers.Clear();
        Node.GetComponentsInChildren(_renderers);
        var parts = new List<Mesh>(_renderers.Count);
        var capPart = -1;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            // A part an earlier cut left on the other side stays as an empty part, so parts and renderers keep in step.
            parts.Add(renderer.Mesh is null ? EmptyMesh : InNodeSpace(renderer));
            if (capPart < 0 && renderer.Node != Node && renderer.Node.Name == CapNodeName) capPart = i;
        }
        if (capPart < 0) capPart = parts.Count;

        var halves = MeshSlicer.Slice(parts, capPart, LocalPlane(request.Plane));
        if (halves is null) return SliceResult.NotSliced(request.SliceId);

        if (request.SliceId == 0) LastSliceTime = now;
        else UsedSliceIds.Add(request.SliceId);
        var normal = Vector3.Normalize(request.Plane.Normal);
        var above = MakeHalf(halves.Above, capPart, normal);
        var below = MakeHalf(halves.Below, capPart, -normal);
        Node.Destroy();
        return new SliceResult(true, request.SliceId, above, below);
    }

    /// <summary>A renderer's mesh in this node's space (the node's own renderer as it is).</summary>
    private Mesh InNodeSpace(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        if (ReferenceEquals(renderer.Node, Node)) return mesh;
        var toNode = renderer.Transform.LocalToWorld * Transform.WorldToLocal;
        return Transformed(mesh, toNode);
    }

    private Plane LocalPlane(Plane world) => Plane.Normalize(Plane.Transform(world, Transform.WorldToLocal));

    /// <summary>A copy of this piece showing <paramref name="meshes"/>, centred on them, parting along <paramref name="away"/>.</summary>
    private Node MakeHalf(Mesh?[] meshes, int capPart, Vector3 away)
    {
        var centre = Centre(meshes);
        var copy = Scene.Template.Clone(Node, Node.Parent);
        copy.Name = Node.Name;
        copy.Transform.Position = Transform.TransformPoint(centre);
        var renderers = new List<MeshRenderer>();
        copy.GetComponentsInChildren(renderers);
        if (capPart >= renderers.Count) renderers.Add(AddCap(copy));
        var points = new List<Vector3>();
        var fromNode = Matrix4x4.CreateTranslation(-centre);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = i < meshes.Length ? meshes[i] : null;
            if (mesh is null)
            {
                renderer.Mesh = null;
                renderer.Node.SetActive(ReferenceEquals(renderer.Node, copy));
                continue;
            }
            var centred = Transformed(mesh, fromNode);
            points.AddRange(centred.Positions);
            renderer.Mesh = ReferenceEquals(renderer.Node, copy) ? centred : Transformed(centred, InverseOf(renderer.Node, copy));
        }
        var hull = copy.GetComponent<ConvexHullCollider>() ?? copy.AddComponent<ConvexHullCollider>();
        hull.Points = [.. points];
        if (Node.GetComponent<Rigidbody>() is { } body && copy.GetComponent<Rigidbody>() is { } half)
        {
            var offset = copy.Transform.Position - Transform.Position;
            half.Velocity = body.Velocity + Vector3.Cross(body.AngularVelocity, offset) + away * PartingSpeed;
            half.AngularVelocity = body.AngularVelocity;
        }
        copy.SetActive(true);
        return copy;
    }

    private MeshRenderer AddCap(Node copy)
    {
        var cap = new Node(CapNodeName, copy);
        var renderer = cap.AddComponent<MeshRenderer>();
        if (SliceMaterial is not null) renderer.Material = SliceMaterial;
        return renderer;
    }

    private static Matrix4x4 InverseOf(Node child, Node root) =>
        Matrix4x4.Invert(child.Transform.LocalToWorld * root.Transform.WorldToLocal, out var inverse) ? inverse : Matrix4x4.Identity;

    private static Vector3 Centre(Mesh?[] meshes)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var mesh in meshes)
        {
            if (mesh is null) continue;
            foreach (var p in mesh.Positions) sum += p;
            count += mesh.VertexCount;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }

    private static Mesh Transformed(Mesh mesh, Matrix4x4 matrix)
    {
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.Positions[i], matrix);
            var n = Vector3.TransformNormal(mesh.Normals[i], matrix);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : mesh.Normals[i];
        }
        return new Mesh(positions, normals, [.. mesh.Uvs], [.. mesh.Indices], mesh.Colors is null ? null : [.. mesh.Colors]);
    }

    private readonly record struct Request(Plane Plane, int SliceId, Action<SliceResult>? Callback, long Frame);
}
