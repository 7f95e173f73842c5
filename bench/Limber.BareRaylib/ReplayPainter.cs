/*
 * Replays one recorded frame over and over from resources built once. The constructor uploads the
 * dump's textures, meshes, fonts and lighting values, so the raylib window must already be open.
 * Frame then only issues draw calls, and Save does the same with a read-back before the buffers
 * swap. Both go through Paint, which lays down the background, then Scene under the box's viewport
 * and camera, then Canvas in window pixels. Dispose releases the GPU resources and must run before
 * the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Limber.Bench;

/// <summary>
/// Draws a <see cref="FrameDump"/> the plain way: a clear and a full-letterbox rectangle, every mesh in
/// the order the dump lists them with one shader that tests every texel's alpha, then the canvas with
/// raylib's own shapes, the dumped textures for sprites and the game's two fonts for text, each loaded
/// with <c>LoadFontEx</c> for the characters the frame shows (raylib's default font where a file will not load).
/// </summary>
internal sealed unsafe class ReplayPainter : IDisposable
{
    private readonly FrameDump _dump;
    private readonly Mesh[] _meshes;
    private readonly Texture2D[] _textures;
    private readonly Shader _shader;
    private Material _material;
    /// <summary>
    /// Raylib's default white texture, taken from the default material, so that an untextured mesh
    /// keeps its plain colour when the shader multiplies by the texel.
    /// </summary>
    private readonly Texture2D _plain;
    private readonly Font _body;
    private readonly Font _title;
    /// <summary>The base size the game rasterises its fonts at, so the texts are as sharp on both sides.</summary>
    private const int FontBaseSize = 72;

    public ReplayPainter(FrameDump dump)
    {
        _dump = dump;
        _shader = Raylib.LoadShaderFromMemory(PlainLitShader.Vertex, PlainLitShader.Fragment);
        // Uniforms stay set in the shader program and the dump does not change between frames, so
        // setting them once here is enough.
        SetVector("lightDirection", dump.LightDirection);
        SetVector("lightColor", dump.LightColor);
        SetVector("ambientColor", dump.AmbientColor);
        SetVector("eyePosition", dump.Eye);
        SetVector("fogColor", dump.FogColor);
        var range = dump.FogRange;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), &range, ShaderUniformDataType.Vec2);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _plain = _material.Maps[0].Texture;
        _textures = new Texture2D[dump.Textures.Count];
        for (var i = 0; i < _textures.Length; i++)
        {
            var t = dump.Textures[i];
            // The pixels are pinned only for the upload. The Image merely points at the managed
            // array, so it must not go to UnloadImage.
            fixed (byte* pixels = t.Rgba)
            {
                var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(_textures[i], TextureFilter.Bilinear);
        }
        _meshes = new Mesh[dump.Meshes.Count];
        for (var i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(dump.Meshes[i]);
        var texts = string.Concat(dump.Canvas.Where(c => c.Kind == FrameDump.CanvasKind.Text).Select(c => c.Text));
        _body = LoadFont(dump.BodyFont, texts);
        _title = LoadFont(dump.TitleFont, texts);
    }

    private static bool IsBuiltIn(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    private static Font LoadFont(string path, string texts)
    {
        if (texts.Length == 0 || !File.Exists(path)) return Raylib.GetFontDefault();
        // Runes join surrogate pairs into one code point, and each is asked for once: "AABC" gives
        // 65, 66, 67.
        var codepoints = texts.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Paint();
        Raylib.EndDrawing();
    }

    /// <summary>Draws the frame once more and writes the window as a PNG.</summary>
    public void Save(string path)
    {
        Raylib.BeginDrawing();
        Paint();
        // Shapes and text wait in raylib's batch, so it is flushed before the read; the read comes
        // before EndDrawing because that swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private void Paint()
    {
        Raylib.ClearBackground(Colour(_dump.Bars));
        Raylib.DrawRectangle(_dump.BoxX, _dump.BoxY, _dump.BoxWidth, _dump.BoxHeight, Colour(_dump.Background));
        Scene();
        Canvas();
    }

    private void Scene()
    {
        var d = _dump;
        // The background rectangle may still be batched; flushing draws it now, beneath the meshes
        // and with the 2D matrices.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        var renderHeight = Raylib.GetRenderHeight();
        // The viewport counts from the bottom while BoxY counts from the top: render height 960,
        // BoxY 100 and BoxHeight 700 start it at 160.
        Rlgl.Viewport(d.BoxX, renderHeight - d.BoxY - d.BoxHeight, d.BoxWidth, d.BoxHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(d.FieldOfView * MathF.PI / 180f, (double)d.BoxWidth / d.BoxHeight, d.Near, d.Far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(d.Eye, d.Target, d.Up));
        Rlgl.EnableDepthTest();
        for (var i = 0; i < _meshes.Length; i++)
        {
            var draw = d.Meshes[i];
            _material.Maps[0].Color = Colour(draw.Color);
            _material.Maps[0].Texture = draw.Texture >= 0 ? _textures[draw.Texture] : _plain;
            // DrawMesh goes straight to the GPU with the matrices set above, not through the
            // batch.
            Raylib.DrawMesh(_meshes[i], _material, draw.Model);
        }
        _material.Maps[0].Texture = _plain;
        // The canvas needs the 2D state back: otherwise its shapes would be tested against the
        // meshes' depth and projected by the 3D camera.
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), renderHeight);
    }

    private void Canvas()
    {
        foreach (var c in _dump.Canvas)
        {
            var colour = Colour(c.Color);
            switch (c.Kind)
            {
                case FrameDump.CanvasKind.Rect:
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, c.Width, c.Height), new Vector2(c.Width, c.Height) * 0.5f, c.Rotation, colour);
                    break;
                case FrameDump.CanvasKind.RoundedRect:
                    var shorter = MathF.Min(c.Width, c.Height);
                    // Raylib takes roundness from 0 to 1, the radius over half the shorter side:
                    // 200 by 80 with radius 20 gives 0.5, while radius 60 is capped at 40 and
                    // gives 1. The test keeps an empty rectangle from dividing by zero.
                    if (shorter > 0f) Raylib.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.Width, c.Height), 2f * MathF.Min(c.Radius, shorter * 0.5f) / shorter, 12, colour);
                    break;
                case FrameDump.CanvasKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height, colour, Colour(c.Color2));
                    break;
                case FrameDump.CanvasKind.Circle:
                    Raylib.DrawCircleV(new Vector2(c.X, c.Y), c.Radius, colour);
                    break;
                case FrameDump.CanvasKind.Text:
                    var font = c.Title ? _title : _body;
                    // A tenth of the size is the spacing raylib's own DrawText gives its default
                    // font; a loaded face relies on its own advances.
                    var spacing = IsBuiltIn(font) ? c.FontSize / 10f : 0f;
                    var size = Raylib.MeasureTextEx(font, c.Text, c.FontSize, spacing);
                    Raylib.DrawTextEx(font, c.Text, new Vector2(c.X, c.Y) - size * 0.5f, c.FontSize, spacing, colour);
                    break;
                case FrameDump.CanvasKind.Sprite:
                    var texture = _textures[c.Texture];
                    // Uv holds two corners as fractions, X, Y and Z, W: on a texture 64 pixels
                    // wide, 0.25 to 0.75 becomes x 16 and width 32.
                    var source = new Rectangle(c.Uv.X * texture.Width, c.Uv.Y * texture.Height, (c.Uv.Z - c.Uv.X) * texture.Width, (c.Uv.W - c.Uv.Y) * texture.Height);
                    Raylib.DrawTexturePro(texture, source, new Rectangle(c.X, c.Y, c.Width, c.Height), new Vector2(c.Width, c.Height) * 0.5f, c.Rotation, colour);
                    break;
                case FrameDump.CanvasKind.PushClip:
                    Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
                    break;
                case FrameDump.CanvasKind.PopClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>
    /// Copies the arrays into memory from raylib's allocator, because UnloadMesh later frees them
    /// with it. Normals and Uvs need at least as many entries as Positions.
    /// </summary>
    private static Mesh Upload(FrameDump.MeshDraw m)
    {
        var n = m.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = m.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(m.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            (mesh.Vertices[3 * i], mesh.Vertices[3 * i + 1], mesh.Vertices[3 * i + 2]) = (m.Positions[i].X, m.Positions[i].Y, m.Positions[i].Z);
            (mesh.Normals[3 * i], mesh.Normals[3 * i + 1], mesh.Normals[3 * i + 2]) = (m.Normals[i].X, m.Normals[i].Y, m.Normals[i].Z);
            (mesh.TexCoords[2 * i], mesh.TexCoords[2 * i + 1]) = (m.Uvs[i].X, m.Uvs[i].Y);
        }
        for (var i = 0; i < m.Indices.Length; i++) mesh.Indices[i] = m.Indices[i];
        // Without colours the pointer stays null and raylib feeds white to the shader, which
        // leaves the tint neutral.
        if (m.Colors.Length > 0)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)m.Colors.Length);
            for (var i = 0; i < m.Colors.Length; i++) mesh.Colors[i] = m.Colors[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The name must match a uniform in PlainLitShader. The value is a by-value parameter on the
    /// stack, so its address needs no pinning.
    /// </summary>
    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, name), &value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Red sits in the top byte and alpha in the lowest: 0xFF8000FF gives 255, 128, 0, 255.
    /// </summary>
    private static Color Colour(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        foreach (var font in new[] { _body, _title })
            if (!IsBuiltIn(font)) Raylib.UnloadFont(font);
        Raylib.UnloadShader(_shader);
        // Only the map array is freed here; UnloadMaterial would also unload the shader, which is
        // already released above.
        Raylib.MemFree(_material.Maps);
    }
}
