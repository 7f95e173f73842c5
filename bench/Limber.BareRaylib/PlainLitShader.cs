namespace Limber.Bench;

/// <summary>
/// The plain way to light a surface, as a straightforward raylib program would: the texture and colour,
/// every texel's alpha tested, then a soft directional light over an ambient fill and linear fog, all
/// worked out at every pixel. The bare program draws a frame dump with it.
/// </summary>
public static class PlainLitShader
{
    public const string Vertex = """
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

    public const string Fragment = """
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
}
