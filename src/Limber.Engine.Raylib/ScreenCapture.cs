using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>PNG captures of the window, read back before the buffers swap (afterwards the back buffer is undefined).</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>A fresh file name in the screenshots folder of the state directory.</summary>
    public static string NewScreenshotPath() =>
        Path.Combine(AppPaths.ScreenshotDirectory, $"limber-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes what has been drawn so far this frame; false (and a logged error) when it cannot.</summary>
    public static bool SaveDrawnFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            int size;
            byte* png;
            fixed (byte* type = ".png\0"u8)
                png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null)
            {
                Log.Error($"Screenshot could not be encoded: {path}");
                return false;
            }
            try
            {
                return Write(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static bool Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var file = File.Create(full))
                file.Write(png);
            Log.Info($"Screenshot saved: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
