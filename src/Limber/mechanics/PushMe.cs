using System.Numerics;
using System.Runtime.CompilerServices;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// A soft cushion that wobbles when first hit. Every node in <see cref="HitCubes"/> pushes the vertices of
/// the node's mesh away from its direction while the effect is on; springs pull them back to their rest
/// shape, and the node moves up or down so that its lowest vertex stays where it stood. After
/// <see cref="ResetDone"/> the cushion springs back and stops a second later.
/// </summary>
public sealed class PushMe : Component
{
    private const float SettleSeconds = 1f;

    [Transient] public Mesh? targetMesh;
    [Transient] public Vector3[] originalVertices = [];
    [Transient] public Vector3[] displacedVertices = [];
    [Transient] public int verticesCount;

    /// <summary>The nodes the push comes from; at least one.</summary>
    public List<Node> HitCubes = [];

    [Transient] public List<HitPiont> HitList = [];

    public float force = 10f;
    public float springForce = 20f;
    public float damping = 5f;
    public float mPowerMul = 1f;
    public float mPowerMulAdd = 1f;
    public float mAttenuation = 1f;

    [Transient] public bool mbEffect;
    [Transient] public bool mbOnce;
    [Transient] public int iBottomIndex;
    [Transient] public float mBottomStartY;
    [Transient] public float mTransStartY;
    [Transient] public bool m_NeedUpdate;
    [Transient] public float m_DeltasAfterEffect;

    protected override void Start()
    {
        if (HitCubes.Count == 0 || HitCubes.Contains(null!))
        {
            Log.Error($"PushMe on '{Node.Name}' needs its HitCubes set, with no empty slot");
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { VertexCount: > 0 } shared)
        {
            Log.Error($"PushMe on '{Node.Name}' has no mesh to move");
            return;
        }

        // Generated meshes are shared between nodes: this one gets its own to bend.
        var mesh = shared.Copy();
        renderer.Mesh = mesh;
        originalVertices = [.. mesh.Positions];
        displacedVertices = [.. mesh.Positions];
        verticesCount = originalVertices.Length;
        FindBottom();
        BuildHitPoints();
        Log.Info($"PushMe on '{Node.Name}': middle distance {HitList[0].mMiddleDistance}");
        mTransStartY = Transform.LocalPosition.Y;
        targetMesh = mesh;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (mbOnce || targetMesh is null) return;
        mbOnce = true;
        SetPower();
    }

    /// <summary>Starts the push from every source, from rest.</summary>
    public void SetPower()
    {
        if (targetMesh is null) return;
        mbEffect = m_NeedUpdate = true;
        m_DeltasAfterEffect = 0f;
        BuildHitPoints();
    }

    /// <summary>Ends the push: the cushion springs back and stops a second later.</summary>
    public void ResetDone() => mbEffect = false;

    protected override void Update()
    {
        if (!m_NeedUpdate || targetMesh is null) return;
        var dt = GameLoop.Current.Clock.DeltaTime;
        if (mbEffect) Push(dt);
        Spring(dt);
        KeepStanding();
        if (!mbEffect)
        {
            m_DeltasAfterEffect += dt;
            m_NeedUpdate = m_DeltasAfterEffect < SettleSeconds;
        }
        Array.Copy(displacedVertices, targetMesh.Positions, verticesCount);
        targetMesh.RecalculateNormals();
        targetMesh.MarkChanged();
    }

    /// <summary>The unit vector along <paramref name="v"/>; zero for a zero vector.</summary>
    internal static Vector3 Direction(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }

    // The two loops below run over every vertex each frame of a squash: spans without bounds checks, one
    // square root per vertex, and compiled fully optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Push(float dt)
    {
        var position = Transform.Position;
        var displaced = displacedVertices.AsSpan(0, verticesCount);
        foreach (var hit in HitList)
        {
            var source = hit.mCube.Transform;
            var dir = Direction(source.LocalPosition);
            var distance = Vector3.Distance(position, source.Position);
            // A source sitting on the object has no direction to push from.
            if (distance < 1e-6f) continue;
            var falloff = mPowerMulAdd * mPowerMul / (distance * distance);
            var velocities = hit.vertexVelocities.AsSpan(0, displaced.Length);
            for (var j = 0; j < displaced.Length; j++)
            {
                var away = displaced[j] - dir;
                var squared = away.LengthSquared();
                var length = MathF.Sqrt(squared);
                if (length <= 1e-12f) continue;
                var strength = force / (mAttenuation * squared + 1f) * falloff;
                velocities[j] += away / length * (strength * dt);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Spring(float dt)
    {
        var keep = 1f - damping * dt;
        var pull = springForce * dt;
        var original = originalVertices.AsSpan(0, verticesCount);
        var displaced = displacedVertices.AsSpan(0, verticesCount);
        foreach (var hit in HitList)
        {
            var velocities = hit.vertexVelocities.AsSpan(0, displaced.Length);
            for (var j = 0; j < displaced.Length; j++)
            {
                var v = (velocities[j] + (original[j] - displaced[j]) * pull) * keep;
                velocities[j] = v;
                displaced[j] += v * dt;
            }
        }
    }

    private void KeepStanding()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, mTransStartY - displacedVertices[iBottomIndex].Y + mBottomStartY, p.Z);
    }

    private void FindBottom()
    {
        var lowest = 9999f;
        for (var i = 0; i < originalVertices.Length; i++)
        {
            if (originalVertices[i].Y >= lowest) continue;
            lowest = originalVertices[i].Y;
            iBottomIndex = i;
        }
        mBottomStartY = originalVertices[iBottomIndex].Y;
    }

    private void BuildHitPoints()
    {
        HitList.Clear();
        foreach (var cube in HitCubes)
            HitList.Add(new HitPiont(cube, Node, verticesCount));
    }
}
