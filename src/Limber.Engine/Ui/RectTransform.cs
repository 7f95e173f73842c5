using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// The rectangle of a UI node. Its size is <c>parent size × (AnchorMax − AnchorMin) + SizeDelta</c>, so
/// equal anchors give a fixed size and spread anchors stretch with the parent. Its position is the node's
/// local position: where its pivot sits relative to the parent's pivot, in canvas units (screen-shape
/// changes are handled by the adaptation components, not by anchors).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f);
    public Vector2 AnchorMax = new(0.5f);
    public Vector2 Pivot = new(0.5f);
    public Vector2 SizeDelta = new(100, 100);

    public Vector2 Size
    {
        get => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>Stretches the rectangle over its parent's whole area.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    private Vector2 ParentSize
    {
        get
        {
            if (AnchorMin == AnchorMax) return Vector2.Zero;
            var parent = Node.Parent?.GetComponent<RectTransform>();
            return parent?.Size ?? Runtime.GameLoop.CanvasSizeOrDesign;
        }
    }

    /// <summary>The corners in world (canvas) units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var size = Size;
        var min = -Pivot * size;
        var max = min + size;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
    }

    /// <summary>Where the rectangle lands on the canvas: its centre, its drawn size and its turn in degrees.</summary>
    public void GetCanvasBox(out Vector2 center, out Vector2 size, out float rotation)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        center = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        var right = new Vector2(c[3].X - c[0].X, c[3].Y - c[0].Y);
        var up = new Vector2(c[1].X - c[0].X, c[1].Y - c[0].Y);
        size = new Vector2(right.Length(), up.Length());
        rotation = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
    }

    /// <summary>Whether a canvas point lies inside the rectangle (turns and scales included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var size = Size;
        var min = -Pivot * size;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }

    /// <summary>The rectangle of a node, added when it has none.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
}
