using System.Numerics;
using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Limber.Engine.Raylib;

/// <summary>Draws textured quads, whole or cut as a pie, in window pixels.</summary>
internal sealed class SpritePainter(GpuTextures textures)
{
    /// <summary>Clockwise from 12 o'clock: the quad's corners on the way round, as fractions of a turn.</summary>
    private static readonly float[] Corners = [0.125f, 0.375f, 0.625f, 0.875f];

    public void Draw(in DrawCommand command, in Letterbox box)
    {
        if (command.Texture is not { Width: > 0, Height: > 0 } texture) return;
        var gpu = textures.Get(texture);
        float w = texture.Width, h = texture.Height;
        var uv = command.Uv;
        var source = new RlRectangle(uv.X * w, uv.Y * h, (uv.Z - uv.X) * w, (uv.W - uv.Y) * h);
        var size = command.Size * box.Scale;
        var destination = new RlRectangle(box.CanvasToWindow(command.Center), size);
        // raylib turns clockwise on a window whose y points down; ours turn counter-clockwise with y up.
        Rl.DrawTexturePro(gpu, source, destination, size * 0.5f, -command.Rotation, CanvasPainter.ToRaylib(command.Color));
    }

    /// <summary>
    /// The quad shown from 12 o'clock clockwise up to its fill, as a fan of triangles around the centre whose
    /// outer points walk along the quad's edge.
    /// </summary>
    public void DrawRadial(in DrawCommand command, in Letterbox box)
    {
        var fill = Math.Clamp(command.Fill, 0f, 1f);
        if (fill >= 1f)
        {
            Draw(command, box);
            return;
        }
        if (fill <= 0f || command.Texture is not { Width: > 0, Height: > 0 } texture) return;
        var gpu = textures.Get(texture);
        var tint = command.Color;

        Rlgl.SetTexture(gpu.Id);
        // rlgl only textures quads: each triangle goes as a quad whose last corner repeats.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = 0f;
        foreach (var corner in Corners)
        {
            if (corner >= fill) break;
            Wedge(command, box, previous, corner);
            previous = corner;
        }
        Wedge(command, box, previous, fill);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One triangle: the centre and the edge points at two turns, wound as raylib winds its quads.</summary>
    private static void Wedge(in DrawCommand command, in Letterbox box, float from, float to)
    {
        Vertex(command, box, Vector2.Zero);
        Vertex(command, box, EdgePoint(to));
        Vertex(command, box, EdgePoint(from));
        Vertex(command, box, EdgePoint(from));
    }

    /// <summary>Where the ray at a share of a turn, clockwise from straight up, leaves the square -1..1.</summary>
    private static Vector2 EdgePoint(float turn)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.Tau);
        return new Vector2(sin, cos) / MathF.Max(MathF.Abs(sin), MathF.Abs(cos));
    }

    /// <summary>A point of the quad given in -1..1 (y up), with its texture coordinate.</summary>
    private static void Vertex(in DrawCommand command, in Letterbox box, Vector2 local)
    {
        var uv = command.Uv;
        Rlgl.TexCoord2f(uv.X + (local.X + 1f) * 0.5f * (uv.Z - uv.X), uv.Y + (1f - local.Y) * 0.5f * (uv.W - uv.Y));
        var offset = local * command.Size * 0.5f;
        if (command.Rotation != 0f)
            offset = Vector2.Transform(offset, Matrix3x2.CreateRotation(command.Rotation * MathF.PI / 180f));
        var window = box.CanvasToWindow(command.Center + offset);
        Rlgl.Vertex2f(window.X, window.Y);
    }
}
