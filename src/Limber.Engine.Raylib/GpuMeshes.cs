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
        fixed (System.Numerics.Vector3* positions = mesh.Positions)
            Rl.UpdateMeshBuffer(gpu, PositionBuffer, positions, mesh.VertexCount * 3 * sizeof(float), 0);
        fixed (System.Numerics.Vector3* normals = mesh.Normals)
            Rl.UpdateMeshBuffer(gpu, NormalBuffer, normals, mesh.VertexCount * 3 * sizeof(float), 0);
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var n = mesh.VertexCount;
        // raylib frees these with its own allocator when the mesh is unloaded.
        var gpu = new RlMesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            var (p, normal, uv) = (mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
            (gpu.Vertices[3 * i], gpu.Vertices[3 * i + 1], gpu.Vertices[3 * i + 2]) = (p.X, p.Y, p.Z);
            (gpu.Normals[3 * i], gpu.Normals[3 * i + 1], gpu.Normals[3 * i + 2]) = (normal.X, normal.Y, normal.Z);
            (gpu.TexCoords[2 * i], gpu.TexCoords[2 * i + 1]) = (uv.X, uv.Y);
        }
        for (var i = 0; i < mesh.Indices.Length; i++) gpu.Indices[i] = mesh.Indices[i];
        if (mesh.Colors is { } colors)
        {
            gpu.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
                (gpu.Colors[4 * i], gpu.Colors[4 * i + 1], gpu.Colors[4 * i + 2], gpu.Colors[4 * i + 3]) = (colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        }
        Rl.UploadMesh(ref gpu, true);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Rl.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
