/*
 * Turns the current state of a game loop into plain data that can be drawn again without the
 * engine. Take reads the main camera, light and fog, walks the live mesh renderers, then walks the
 * loop's canvas commands, which Canvas translates into window coordinates. Both walks share one
 * texture table, filled on demand by TextureIndex. A main camera must exist, while light and fog
 * are optional.
 */
using System.Numerics;
using Limber.Engine.Platform;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Color = Limber.Engine.Rendering.Color;

namespace Limber.Bench;

/// <summary>
/// Writes what the window backend is about to draw as a <see cref="FrameDump"/>: the same letterbox,
/// camera, light, fog, mesh renderers (in the order they came alive) and canvas commands, mirrored and
/// converted the way the backend does it.
/// </summary>
public static class FrameCapture
{
    /// <summary>
    /// How far the letterbox bars go from the camera's background towards black: 0 would match the
    /// background, 1 would be black.
    /// </summary>
    private const float BarShade = 0.18f;
    /// <summary>
    /// Mirrors Z for whole matrices, as Flip does for single vectors. The two must agree, or the
    /// meshes would no longer line up with the camera.
    /// </summary>
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static FrameDump Take(GameLoop loop, WindowSettings window, int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, loop.DesignSize);
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera to capture");
        var background = camera.Background;
        var light = Light.Main;
        var fog = Fog.Current;
        // Without a light, the light colour is zero and ambient is one, so surfaces keep their own
        // colour. Without fog, the range starts a million units out. Eye, target, up and light
        // direction all pass through Flip.
        var dump = new FrameDump
        {
            Width = windowWidth, Height = windowHeight, BoxX = box.X, BoxY = box.Y, BoxWidth = box.Width, BoxHeight = box.Height, Scale = box.Scale,
            Bars = Rgba(Color.Lerp(background, Color.Black, BarShade)), Background = Rgba(background),
            Eye = Flip(camera.Transform.Position), Target = Flip(camera.Transform.Position + camera.Transform.Forward), Up = Flip(camera.Transform.Up),
            FieldOfView = camera.FieldOfView, Near = camera.Near, Far = camera.Far,
            LightDirection = light is null ? -Vector3.UnitY : Flip(light.Direction),
            LightColor = light is null ? Vector3.Zero : Rgb(light.Color),
            AmbientColor = light is null ? Vector3.One : Rgb(light.Ambient),
            FogColor = fog is null ? Vector3.Zero : Rgb(fog.Color),
            FogRange = fog is null ? new Vector2(1e6f, 2e6f) : new Vector2(fog.StartDistance, fog.EndDistance),
            BodyFont = window.BodyFontPath, TitleFont = window.TitleFontPath,
        };
        // Keyed by reference, so two texture objects with equal contents stay separate entries,
        // while one object used by meshes and canvas alike is stored once.
        var textures = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in MeshRenderer.Live)
        {
            // The culling mask holds one bit per layer: a node on layer 3 is drawn only if bit 8
            // is set. Renderers from a scene other than the active one are skipped too.
            if (!renderer.Visible || renderer.Mesh is not { } mesh || !ReferenceEquals(renderer.Node.Scene, SceneGraph.Active)
                || (camera.CullingMask & (1 << renderer.Node.Layer)) == 0) continue;
            // Four bytes per vertex in R, G, B, A order, so vertex 2 fills bytes 8 to 11. A mesh
            // without colours gives an empty array and the loop does not run.
            var colours = mesh.Colors is { } c ? new byte[c.Length * 4] : [];
            for (var i = 0; i < colours.Length / 4; i++)
                (colours[4 * i], colours[4 * i + 1], colours[4 * i + 2], colours[4 * i + 3]) = (mesh.Colors![i].R, mesh.Colors[i].G, mesh.Colors[i].B, mesh.Colors[i].A);
            // The spreads copy the mesh data, so later changes to the mesh leave the dump alone.
            // The mirror is applied after the local-to-world transform, then the matrix is
            // transposed. A texture of -1 means none.
            dump.Meshes.Add(new FrameDump.MeshDraw
            {
                Positions = [.. mesh.Positions], Normals = [.. mesh.Normals], Uvs = [.. mesh.Uvs], Indices = [.. mesh.Indices], Colors = colours,
                Model = Matrix4x4.Transpose(renderer.Transform.LocalToWorld * FlipZ), Color = Rgba(renderer.SurfaceColor),
                Texture = renderer.Material.MainTexture is { } texture ? TextureIndex(dump, textures, texture) : -1,
            });
        }
        // Order matters here, since a clip applies to the commands between its push and its pop.
        // Commands for which Canvas returns null are left out.
        foreach (ref readonly var command in loop.Canvas.Commands)
            if (Canvas(dump, textures, command, box) is { } draw) dump.Canvas.Add(draw);
        return dump;
    }

    private static FrameDump.CanvasDraw? Canvas(FrameDump dump, Dictionary<Texture, int> textures, in DrawCommand command, in Letterbox box)
    {
        var centre = box.CanvasToWindow(command.Center);
        var size = command.Size * box.Scale;
        // Canvas Y points up, so the top left is half a width to the left and half a height up:
        // centre (100, 50) with size (40, 20) gives (80, 60) before mapping to the window.
        var topLeft = box.CanvasToWindow(command.Center + new Vector2(-command.Size.X, command.Size.Y) * 0.5f);
        var draw = new FrameDump.CanvasDraw { Color = Rgba(command.Color), Color2 = Rgba(command.Color2), Rotation = -command.Rotation };
        switch (command.Kind)
        {
            // X and Y mean the centre for Rect, Circle, Text and Sprite, but the top left corner
            // for RoundedRect, Gradient and PushClip.
            case DrawKind.Rect:
                (draw.Kind, draw.X, draw.Y, draw.Width, draw.Height) = (FrameDump.CanvasKind.Rect, centre.X, centre.Y, size.X, size.Y);
                break;
            case DrawKind.RoundedRect:
                (draw.Kind, draw.X, draw.Y, draw.Width, draw.Height, draw.Radius) = (FrameDump.CanvasKind.RoundedRect, topLeft.X, topLeft.Y, size.X, size.Y, command.Radius * box.Scale);
                break;
            case DrawKind.VerticalGradient:
                (draw.Kind, draw.X, draw.Y, draw.Width, draw.Height) = (FrameDump.CanvasKind.Gradient, topLeft.X, topLeft.Y, size.X, size.Y);
                break;
            case DrawKind.Circle:
                (draw.Kind, draw.X, draw.Y, draw.Radius) = (FrameDump.CanvasKind.Circle, centre.X, centre.Y, command.Radius * box.Scale);
                break;
            // The command's Radius carries the font size for text, scaled like any other length.
            case DrawKind.Text:
                (draw.Kind, draw.X, draw.Y, draw.FontSize, draw.Text, draw.Title) =
                    (FrameDump.CanvasKind.Text, centre.X, centre.Y, command.Radius * box.Scale, command.Text ?? "", command.Style == TextStyle.Title);
                break;
            // The guard covers both kinds: a sprite without a texture falls through to the default
            // case and is dropped.
            case DrawKind.Sprite or DrawKind.RadialSprite when command.Texture is { } texture:
                (draw.Kind, draw.X, draw.Y, draw.Width, draw.Height) = (FrameDump.CanvasKind.Sprite, centre.X, centre.Y, size.X, size.Y);
                (draw.Texture, draw.Uv) = (TextureIndex(dump, textures, texture), command.Uv);
                break;
            case DrawKind.PushClip:
                (draw.Kind, draw.X, draw.Y, draw.Width, draw.Height) = (FrameDump.CanvasKind.PushClip, topLeft.X, topLeft.Y, size.X, size.Y);
                break;
            case DrawKind.PopClip:
                draw.Kind = FrameDump.CanvasKind.PopClip;
                break;
            default:
                return null;
        }
        return draw;
    }

    private static int TextureIndex(FrameDump dump, Dictionary<Texture, int> textures, Texture texture)
    {
        if (textures.TryGetValue(texture, out var index)) return index;
        // The index is the position just appended, so the first texture gets 0 and the next 1.
        dump.Textures.Add(new FrameDump.TextureData { Width = texture.Width, Height = texture.Height, Rgba = [.. texture.Pixels] });
        return textures[texture] = dump.Textures.Count - 1;
    }

    /// <summary>
    /// Packs red into the highest byte and alpha into the lowest: (255, 128, 0, 255) becomes
    /// 0xFF8000FF.
    /// </summary>
    private static uint Rgba(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    /// <summary>
    /// Scales bytes to the range 0 to 1 and drops alpha, so 51 becomes 0.2.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
}
