using System.Numerics;
using Limber.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// The nested clip rectangles of a frame, in window pixels: each one is cut to the one around it, the
/// viewport being the outermost, and the innermost is the scissor window.
/// </summary>
internal sealed class ClipStack
{
    private readonly List<PixelRect> _stack = [];

    public void Begin(in Letterbox box)
    {
        _stack.Clear();
        _stack.Add(new PixelRect(box.X, box.Y, box.X + box.Width, box.Y + box.Height));
        Apply();
    }

    /// <summary>Clips to a rectangle of the canvas, given by its centre and size.</summary>
    public void Push(Vector2 center, Vector2 size, in Letterbox box)
    {
        var topLeft = box.CanvasToWindow(center + new Vector2(-size.X, size.Y) * 0.5f);
        var bottomRight = box.CanvasToWindow(center + new Vector2(size.X, -size.Y) * 0.5f);
        var outer = _stack[^1];
        _stack.Add(new PixelRect(
            Math.Max(outer.Left, (int)MathF.Round(topLeft.X)), Math.Max(outer.Top, (int)MathF.Round(topLeft.Y)),
            Math.Min(outer.Right, (int)MathF.Round(bottomRight.X)), Math.Min(outer.Bottom, (int)MathF.Round(bottomRight.Y))));
        Apply();
    }

    /// <summary>Back to the enclosing clip; a pop with no push to match keeps the viewport.</summary>
    public void Pop()
    {
        if (_stack.Count <= 1) return;
        _stack.RemoveAt(_stack.Count - 1);
        Apply();
    }

    public static void End() => Rl.EndScissorMode();

    private void Apply()
    {
        var r = _stack[^1];
        Rl.BeginScissorMode(r.Left, r.Top, Math.Max(0, r.Right - r.Left), Math.Max(0, r.Bottom - r.Top));
    }

    private readonly record struct PixelRect(int Left, int Top, int Right, int Bottom);
}
