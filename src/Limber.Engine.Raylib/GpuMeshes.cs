using System.Numerics;
using Limber.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Limber.Engine.Raylib;

/// <summary>
/// Each engine mesh uploaded to the GPU once, on its first draw, and kept until the backend closes.
/// The vertices go up as they are, in our left-handed space; the draw matrix does the Z flip.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // raylib's vertex buffer slots for positions and normals.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version) Refresh(mesh, entry.Gpu);
            else return entry.Gpu;
        }
        else entry.Gpu = Upload(mesh);
        _uploaded[mesh] = (entry.Gpu, mesh.Version);
        return entry.Gpu;
    }

    /// <summary>Sends a changed mesh's positions and normals again; its triangles stay.</summary>
    private static void Refresh(Mesh mesh, RlMesh gpu)
    {
        fixed (Vector3* positions = mesh.Positions)
            Rl.UpdateMeshBuffer(gpu, PositionBuffer, positions, mesh.VertexCount * 3 * sizeof(float), 0);
        fixed (Vector3* normals = mesh.Normals)
            Rl.UpdateMeshBuffer(gpu, NormalBuffer, normals, mesh.VertexCount * 3 * sizeof(float), 0);
    }

    /// <summary>
    /// Sends the mesh to new buffers, which are all raylib draws from. It keeps a copy of the indices alone,
    /// which tell its draw call that the mesh is indexed; the vertex arrays are the engine mesh's own, pinned
    /// while they are sent (a refresh sends them again).
    /// </summary>
    private static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh
        {
            VertexCount = mesh.VertexCount,
            TriangleCount = mesh.TriangleCount,
            // raylib frees it with its own allocator when the mesh is unloaded.
            Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        mesh.Indices.AsSpan().CopyTo(new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        fixed (Vector3* positions = mesh.Positions)
        fixed (Vector3* normals = mesh.Normals)
        fixed (Vector2* uvs = mesh.Uvs)
        fixed (Color* colours = mesh.Colors)
        {
            gpu.Vertices = (float*)positions;
            gpu.Normals = (float*)normals;
            gpu.TexCoords = (float*)uvs;
            gpu.Colors = (byte*)colours;
            Rl.UploadMesh(ref gpu, true);
        }
        gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
        gpu.Colors = null;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Rl.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
