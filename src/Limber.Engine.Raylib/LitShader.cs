using System.Numerics;
using Limber.Engine.Rendering;
using Raylib_cs;
using Color = Limber.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// Our surface shader: the main texture (white when a material has none) times the surface colour, under
/// a soft directional light (a lambert term wrapped round to the far side and squared, so light fades
/// smoothly with no hard terminator) over an ambient fill, then linear fog by distance from the eye. The
/// light and the fog are worked out at the vertices: both change slowly across a surface (there is no
/// highlight to lose), so a pixel only blends what its corners found. raylib sets the matrices and the
/// surface colour ("colDiffuse") for each draw; the light and the fog are set once a frame.
/// It comes in two variants: <see cref="Cutout"/> samples the texture and drops clear texels;
/// <see cref="Solid"/>, for opaque surfaces without a texture, does neither, so the renderer keeps its
/// early depth test and reads no texels.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec2 fogRange;
        out vec3 shade;
        out float clear;
        out vec4 tint;
        out vec2 uv;
        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float wrapped = dot(worldNormal, -lightDirection) * 0.5 + 0.5;
            shade = ambientColor + lightColor * (wrapped * wrapped);
            float distance = length(worldPosition - eyePosition);
            clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 shade;
        in float clear;
        in vec4 tint;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef CUTOUT
            vec4 surface = texture(texture0, uv) * colDiffuse * tint;
            // Clear texels leave no depth behind, so a cut-out never hides what lies beyond it.
            if (surface.a < 0.5) discard;
        #else
            vec4 surface = colDiffuse * tint;
        #endif
            finalColor = vec4(mix(fogColor, surface.rgb * shade, clear), surface.a);
        }
        """;

    private const string CutoutFragmentSource = "#version 330\n#define CUTOUT\n" + FragmentBody;

    private const string SolidFragmentSource = "#version 330\n" + FragmentBody;

    /// <summary>Fog distances far beyond any scene: no fog.</summary>
    private static readonly Vector2 NoFog = new(1e6f, 2e6f);

    private readonly Variant _cutout = new(CutoutFragmentSource);
    private readonly Variant _solid = new(SolidFragmentSource);

    public Shader Cutout => _cutout.Shader;
    public Shader Solid => _solid.Shader;

    /// <summary>Sets this frame's light and fog; positions and directions are already in raylib's space.</summary>
    public void SetFrame(Vector3 eye, Light? light, Vector3 lightDirection, Fog? fog)
    {
        _cutout.SetFrame(eye, light, lightDirection, fog);
        _solid.SetFrame(eye, light, lightDirection, fog);
    }

    public void Dispose()
    {
        Rl.UnloadShader(_cutout.Shader);
        Rl.UnloadShader(_solid.Shader);
    }

    private sealed class Variant
    {
        private readonly int _lightDirection, _lightColor, _ambientColor, _eyePosition, _fogColor, _fogRange;

        public Variant(string fragmentSource)
        {
            Shader = Rl.LoadShaderFromMemory(VertexSource, fragmentSource);
            _lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Rl.GetShaderLocation(Shader, "lightColor");
            _ambientColor = Rl.GetShaderLocation(Shader, "ambientColor");
            _eyePosition = Rl.GetShaderLocation(Shader, "eyePosition");
            _fogColor = Rl.GetShaderLocation(Shader, "fogColor");
            _fogRange = Rl.GetShaderLocation(Shader, "fogRange");
        }

        public Shader Shader { get; }

        public void SetFrame(Vector3 eye, Light? light, Vector3 lightDirection, Fog? fog)
        {
            SetVector(_eyePosition, eye);
            SetVector(_lightDirection, lightDirection);
            // Without a light every surface shows its own colour, unshaded.
            SetVector(_lightColor, light is null ? Vector3.Zero : Rgb(light.Color));
            SetVector(_ambientColor, light is null ? Vector3.One : Rgb(light.Ambient));
            SetVector(_fogColor, fog is null ? Vector3.Zero : Rgb(fog.Color));
            var range = fog is null ? NoFog : new Vector2(fog.StartDistance, fog.EndDistance);
            Rl.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        }

        private void SetVector(int location, Vector3 value) => Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
