using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Raylib_cs;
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
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly GpuTextures _textures;
    private readonly Texture2D _plain;
    private RlMaterial _material;

    public unsafe ScenePainter(GpuTextures textures)
    {
        _textures = textures;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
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
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is not { } mesh || !Sees(camera, renderer.Node)) continue;
            _material.Maps[0].Color = CanvasPainter.ToRaylib(renderer.SurfaceColor);
            _material.Maps[0].Texture = renderer.Material.MainTexture is { } texture ? _textures.Get(texture) : _plain;
            // System.Numerics multiplies row vectors; raylib wants the transposed, column-vector form.
            Rl.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld * FlipZ));
        }

        _material.Maps[0].Texture = _plain;
        ParticlePainter.Paint(camera, _textures, Flip);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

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
