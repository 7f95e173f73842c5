using System.Numerics;
using Limber.Engine.Particles;
using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// Draws the live particle systems of the 3D scene after its meshes: each particle a quad facing the
/// camera, turned by its rotation, depth-tested against the meshes but writing no depth, so
/// see-through particles do not hide one another; additive systems add light.
/// </summary>
internal static class ParticlePainter
{
    public static void Paint(Camera camera, GpuTextures textures, Func<Vector3, Vector3> toRaylib)
    {
        var systems = ParticleSystem.Live;
        if (systems.Count == 0) return;
        var right = toRaylib(camera.Transform.Right);
        var up = toRaylib(camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.OnCanvas || system.ParticleCount == 0 || !ScenePainter.Sees(camera, system.Node)) continue;
            Rl.BeginBlendMode(system.blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(system.texture is { } texture ? textures.Get(texture).Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                system.GetLook(particles[i], out var position, out var size, out var color);
                var (sin, cos) = MathF.SinCos(particles[i].Rotation * (MathF.PI / 180f));
                var half = size * 0.5f;
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                var p = toRaylib(position);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(p - r + u, 0f, 0f);
                Corner(p - r - u, 0f, 1f);
                Corner(p + r - u, 1f, 1f);
                Corner(p + r + u, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rl.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
