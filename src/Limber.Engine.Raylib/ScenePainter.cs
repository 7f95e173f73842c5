using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Raylib_cs;
using Color = Limber.Engine.Rendering.Color;
using Mesh = Limber.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Limber.Engine.Raylib;

/// <summary>
/// Draws the 3D scene as one camera sees it into a viewport of the bound target (the letterbox on the
/// screen, before the canvas, or a whole capture picture): every live mesh renderer on a layer that camera
/// sees, lit by the scene's light and fogged by its fog.
/// Our world is left-handed and raylib's right-handed, so everything handed over is mirrored along Z:
/// vertices go up unchanged and each model matrix ends with the flip, the camera's eye, target and up
/// are flipped, and so are the light direction and the eye for the fog. The mirror applies to the world
/// and the camera alike, so the picture and each triangle's on-screen winding stay as they were.
/// Opaque surfaces without a texture go first, nearest first, unblended, with the shader that tests no
/// alpha, so the depth test spares the pixels they hide; textured or see-through ones follow in the order
/// they came alive.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly GpuTextures _textures;
    private readonly Texture2D _plain;
    private RlMaterial _material;
    private MeshRenderer[] _solid = new MeshRenderer[64];
    private float[] _depths = new float[64];

    public unsafe ScenePainter(GpuTextures textures)
    {
        _textures = textures;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader.Cutout;
        _plain = _material.Maps[0].Texture;
    }

    /// <summary>
    /// Draws into <paramref name="viewport"/> (pixels from the target's bottom-left), then gives the whole
    /// target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/> back its viewport and matrices.
    /// </summary>
    public unsafe void Paint(Camera camera, RectInt viewport, int targetWidth, int targetHeight)
    {
        if (viewport.Width <= 0 || viewport.Height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        var eye = Flip(camera.Transform.Position);
        var aspect = (float)viewport.Width / viewport.Height;
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.VerticalFieldOfView(aspect) * MathF.PI / 180f, aspect, camera.Near, camera.Far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, Flip(camera.Transform.Position + camera.Transform.Forward), Flip(camera.Transform.Up)));
        Rlgl.EnableDepthTest();

        var light = Light.Main;
        _shader.SetFrame(eye, light, light is null ? -Vector3.UnitY : Flip(light.Direction), Fog.Current);
        var renderers = MeshRenderer.Live;
        var solid = SortSolid(camera, renderers);
        _material.Shader = _shader.Solid;
        _material.Maps[0].Texture = _plain;
        // Nothing solid is see-through: writing its colour needs no blend with what lies behind.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < solid; i++) Draw(_solid[i], _solid[i].Mesh!, CanvasPainter.ToRaylib(_solid[i].SurfaceColor));
        Rlgl.EnableColorBlend();
        Array.Clear(_solid, 0, solid);
        _material.Shader = _shader.Cutout;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is not { } mesh || !Sees(camera, renderer.Node)) continue;
            var colour = renderer.SurfaceColor;
            if (IsSolid(renderer, mesh, colour)) continue;
            _material.Maps[0].Texture = renderer.Material.MainTexture is { } texture ? _textures.Get(texture) : _plain;
            Draw(renderer, mesh, CanvasPainter.ToRaylib(colour));
        }

        _material.Maps[0].Texture = _plain;
        ParticlePainter.Paint(camera, _textures, Flip);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private unsafe void Draw(MeshRenderer renderer, Mesh mesh, Raylib_cs.Color colour)
    {
        _material.Maps[0].Color = colour;
        // System.Numerics multiplies row vectors; raylib wants the transposed, column-vector form.
        Rl.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld * FlipZ));
    }

    /// <summary>Gathers the seen opaque untextured renderers into <see cref="_solid"/>, nearest the camera first; how many.</summary>
    private int SortSolid(Camera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is not { } mesh || !Sees(camera, renderer.Node) || !IsSolid(renderer, mesh, renderer.SurfaceColor)) continue;
            if (count == _solid.Length)
            {
                Array.Resize(ref _solid, count * 2);
                Array.Resize(ref _depths, count * 2);
            }
            _solid[count] = renderer;
            _depths[count] = Vector3.Dot(renderer.Transform.LocalToWorld.Translation - eye, forward);
            count++;
        }
        Array.Sort(_depths, _solid, 0, count);
        return count;
    }

    /// <summary>No texture, no vertex colours and a colour with no see-through: nothing it draws is clear or blended.</summary>
    private static bool IsSolid(MeshRenderer renderer, Mesh mesh, Color colour) =>
        renderer.Material.MainTexture is null && mesh.Colors is null && colour.A == 255;

    internal static bool Sees(Camera camera, Node node) =>
        ReferenceEquals(node.Scene, SceneGraph.Active) && (camera.CullingMask & (1 << node.Layer)) != 0;

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        // Only the material's maps are raylib's to free: the shader is ours and its texture the default one.
        Rl.MemFree(_material.Maps);
    }
}
