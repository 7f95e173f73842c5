using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Ui;

/// <summary>A whole texture (a render target, a photo) drawn in the rectangle; it does not catch the pointer.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    /// <summary>The part of the texture shown: u0, v0, u1, v1 (v from the top).</summary>
    public Vector4 UvRect = new(0, 0, 1, 1);

    public RawImage() => RaycastTarget = false;

    protected override void DrawIn(CanvasDrawList list, Vector2 center, Vector2 size, float rotation)
    {
        if (Texture is not null) list.Sprite(Texture, UvRect, center, size, Color, rotation);
    }

    public override bool Raycast(Vector2 canvasPoint) => false;
}
