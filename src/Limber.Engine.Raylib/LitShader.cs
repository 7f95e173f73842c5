using System.Numerics;
using Limber.Engine.Rendering;
using Raylib_cs;
using Color = Limber.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// Our one surface shader: the main texture (white when a material has none) times the surface colour, under a soft directional light (a lambert term wrapped round to the far side
/// and squared, so light fades smoothly with no hard terminator)
/// over an ambient fill, then linear fog by distance from the eye. raylib sets the matrices and the
/// surface colour ("colDiffuse") for each draw; the light and the fog are set once a frame.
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
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        out vec2 uv;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = vertexTexCoord;
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, uv) * colDiffuse * tint;
            // Clear texels leave no depth behind, so a cut-out never hides what lies beyond it.
            if (surface.a < 0.5) discard;
            float facing = dot(normalize(worldNormal), -lightDirection);
            float wrapped = facing * 0.5 + 0.5;
            float diffuse = wrapped * wrapped;
            vec3 lit = surface.rgb * (ambientColor + lightColor * diffuse);
            float distance = length(worldPosition - eyePosition);
            float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, clear), surface.a);
        }
        """;

    /// <summary>Fog distances far beyond any scene: no fog.</summary>
    private static readonly Vector2 NoFog = new(1e6f, 2e6f);

    private readonly int _lightDirection, _lightColor, _ambientColor, _eyePosition, _fogColor, _fogRange;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Rl.GetShaderLocation(Shader, "ambientColor");
        _eyePosition = Rl.GetShaderLocation(Shader, "eyePosition");
        _fogColor = Rl.GetShaderLocation(Shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Sets this frame's light and fog; positions and directions are already in raylib's space.</summary>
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

    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Rl.UnloadShader(Shader);
}
