/*
 * Replays a frame's draw commands in list order, so later shapes cover earlier ones and a clip
 * push or pop affects only the commands after it. Paint maps canvas units to window pixels through
 * the letterbox, draws plain shapes itself and hands texts, sprites and hole-shaded commands to
 * their own painters. The clip stack restarts from the viewport on each call, so a push left open
 * does not reach the next frame.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Limber.Engine.Raylib;

/// <summary>Draws the canvas commands of a frame into the letterboxed viewport of the window, clipped to it.</summary>
internal sealed class CanvasPainter(CanvasText text, SpritePainter sprites) : IDisposable
{
    private readonly ClipStack _clips = new();
    /// <summary>
    /// Created by the first command that needs it, then reused in later frames.
    /// </summary>
    private HoleShader? _hole;

    public void Paint(CanvasDrawList list, in Letterbox box)
    {
        _clips.Begin(box);
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Rect:
                    // The half-size origin makes the rectangle's position its centre, which is
                    // also the point it turns about.
                    var size = command.Size * box.Scale;
                    // raylib turns clockwise on a window whose y points down; ours turn counter-clockwise with y up.
                    Rl.DrawRectanglePro(new RlRectangle(box.CanvasToWindow(command.Center), size), size * 0.5f, -command.Rotation,
                        ToRaylib(command.Color));
                    break;
                case DrawKind.RoundedRect:
                    DrawRounded(command, box);
                    break;
                case DrawKind.VerticalGradient:
                    var r = Bounds(command, box);
                    Rl.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width),
                        (int)MathF.Round(r.Height), ToRaylib(command.Color), ToRaylib(command.Color2));
                    break;
                case DrawKind.Circle:
                    Rl.DrawCircleV(box.CanvasToWindow(command.Center), command.Radius * box.Scale, ToRaylib(command.Color));
                    break;
                case DrawKind.Text:
                    text.Draw(command, box);
                    break;
                case DrawKind.Sprite:
                    sprites.Draw(command, box);
                    break;
                case DrawKind.RadialSprite:
                    sprites.DrawRadial(command, box);
                    break;
                case DrawKind.PushClip:
                    _clips.Push(command.Center, command.Size, box);
                    break;
                case DrawKind.PopClip:
                    _clips.Pop();
                    break;
                // A shaded command with no material, or with another shader, matches no case and
                // draws nothing.
                case DrawKind.Shaded when command.Material?.Shader == HoleShader.Name:
                    (_hole ??= new HoleShader()).Draw(command, box);
                    break;
            }
        }
        ClipStack.End();
    }

    /// <summary>
    /// The text and sprite painters are passed in and are not disposed here.
    /// </summary>
    public void Dispose() => _hole?.Dispose();

    public static RlColor ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);

    private static void DrawRounded(in DrawCommand command, in Letterbox box)
    {
        var bounds = Bounds(command, box);
        var shorter = MathF.Min(bounds.Width, bounds.Height);
        // Also keeps the division by the shorter side below from meeting zero.
        if (shorter <= 0f) return;
        // Capped at half the shorter side, so roundness stays at most 1: a 100 x 40 box with
        // radius 30 gets 20, hence 1; radius 10 gives 0.5 and 9 segments.
        var radius = MathF.Min(command.Radius * box.Scale, shorter * 0.5f);
        // raylib's roundness is the corner radius as a share of half the shorter side; its own choice of
        // segments leaves small corners visibly faceted.
        var segments = Math.Clamp((int)MathF.Ceiling(radius * 0.5f) + 4, 4, 24);
        Rl.DrawRectangleRounded(bounds, 2f * radius / shorter, segments, ToRaylib(command.Color));
    }

    private static RlRectangle Bounds(in DrawCommand command, in Letterbox box)
    {
        // Canvas y points up, so the top edge lies at plus half the height: centre (0, 0) and size
        // (100, 40) give (-50, 20).
        var topLeft = box.CanvasToWindow(command.Center + new Vector2(-command.Size.X, command.Size.Y) * 0.5f);
        return new RlRectangle(topLeft, command.Size * box.Scale);
    }
}
