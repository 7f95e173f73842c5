using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture = Limber.Engine.Rendering.Texture;

namespace Limber.Engine.Raylib;

/// <summary>
/// One camera drawn into a render texture of its own (colour plus a depth renderbuffer, which desktop GL
/// gives 24 bits) and read back. The render texture lives for one capture only: captures are rare.
/// </summary>
internal static unsafe class CameraCapture
{
    public static Texture? Render(ScenePainter scene, Camera camera, int width, int height, RectInt read)
    {
        var target = Rl.LoadRenderTexture(width, height);
        if (!Rl.IsRenderTextureValid(target))
        {
            Log.Error($"Camera '{camera.Name}': no {width} x {height} render texture for the capture");
            return null;
        }
        try
        {
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(CanvasPainter.ToRaylib(camera.Background));
            scene.Paint(camera, new RectInt(0, 0, width, height), width, height);
            Rl.EndTextureMode();
            var image = Rl.LoadImageFromTexture(target.Texture);
            try
            {
                Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                return Cut(image, read, camera.Name);
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
        finally
        {
            Rl.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// The rectangle of the picture, top row first. GL hands the rows back bottom first, the way they are
    /// counted in <paramref name="read"/>, so the rows swap over on the way into the texture.
    /// </summary>
    private static Texture Cut(Image image, RectInt read, string name)
    {
        var pixels = new byte[read.Width * read.Height * 4];
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var left = Math.Max(0, read.X);
        var right = Math.Min(image.Width, read.X + read.Width);
        for (var row = 0; row < read.Height && right > left; row++)
        {
            var y = read.Y + read.Height - 1 - row;
            if (y < 0 || y >= image.Height) continue;
            source.Slice((y * image.Width + left) * 4, (right - left) * 4)
                .CopyTo(pixels.AsSpan((row * read.Width + left - read.X) * 4));
        }
        return new Texture(name, read.Width, read.Height, pixels);
    }
}
