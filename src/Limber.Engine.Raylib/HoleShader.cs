/*
 * Lays the overlay down as one quad and lets a fragment shader decide, from the distance between
 * pixel and hole, how much colour shows. The constructor compiles the shader and looks up its
 * uniforms, so raylib's window must already be open. Draw hands the shader its rectangle and hole
 * in canvas units; only the quad itself is converted to window pixels.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Limber.Engine.Raylib;

/// <summary>
/// The guide's overlay: its colour over the whole rectangle except a round hole at the material's
/// "_Center" (canvas units, x and y) of radius "_Silder", with a feathered edge and a warm glowing rim.
/// </summary>
internal sealed unsafe class HoleShader : IDisposable
{
    public const string Name = "GuideHole";

    /// <summary>
    /// With radius 100 the shade climbs from 0 at distance 97 to full at 109 and the rim peaks at
    /// 103; a radius below 1 gets no rim. The max with 0.001 keeps the division finite where alpha
    /// is 0.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 rectCenter;
        uniform vec2 rectSize;
        uniform vec2 holeCenter;
        uniform float holeRadius;
        out vec4 finalColor;
        void main()
        {
            vec2 p = rectCenter + rectSize * vec2(fragTexCoord.x - 0.5, 0.5 - fragTexCoord.y);
            float d = distance(p, holeCenter);
            float shade = smoothstep(holeRadius - 3.0, holeRadius + 9.0, d);
            float rim = exp(-pow((d - holeRadius - 3.0) / 5.0, 2.0)) * step(1.0, holeRadius);
            vec3 rimColor = vec3(1.0, 0.93, 0.78);
            float alpha = max(fragColor.a * shade, rim * 0.85);
            vec3 rgb = mix(fragColor.rgb, rimColor, rim / max(alpha, 0.001) * 0.85);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader _shader;
    private readonly int _rectCenter, _rectSize, _holeCenter, _holeRadius;
    private readonly Texture2D _white;

    public HoleShader()
    {
        _shader = Rl.LoadShaderFromMemory(null, FragmentSource);
        _rectCenter = Rl.GetShaderLocation(_shader, "rectCenter");
        _rectSize = Rl.GetShaderLocation(_shader, "rectSize");
        _holeCenter = Rl.GetShaderLocation(_shader, "holeCenter");
        _holeRadius = Rl.GetShaderLocation(_shader, "holeRadius");
        // Wraps the default texture that raylib owns, so Dispose leaves it alone.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Draw(in DrawCommand command, in Letterbox box)
    {
        var material = command.Material!;
        var center = command.Center;
        var size = command.Size;
        var hole = material.GetVector("_Center");
        var holeCenter = new Vector2(hole.X, hole.Y);
        var radius = material.GetFloat("_Silder");
        Rl.BeginShaderMode(_shader);
        Rl.SetShaderValue(_shader, _rectCenter, &center, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(_shader, _rectSize, &size, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(_shader, _holeCenter, &holeCenter, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(_shader, _holeRadius, &radius, ShaderUniformDataType.Float);
        var window = size * box.Scale;
        // Canvas y grows upwards: a 200 by 100 rectangle centred on 0, 0 has its top left at -100,
        // 50.
        var topLeft = box.CanvasToWindow(center + new Vector2(-size.X, size.Y) * 0.5f);
        Rl.DrawTexturePro(_white, new RlRectangle(0, 0, 1, 1), new RlRectangle(topLeft, window), Vector2.Zero, 0, CanvasPainter.ToRaylib(command.Color));
        // Leaving the mode flushes the quad while its uniforms still hold.
        Rl.EndShaderMode();
    }

    public void Dispose() => Rl.UnloadShader(_shader);
}
