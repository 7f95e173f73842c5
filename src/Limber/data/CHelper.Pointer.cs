using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Data;

/// <summary>The pointer against the world (through the main camera) and against the UI (through the event system).</summary>
public sealed partial class CHelper
{
    /// <summary>The UI layer (5), the mask a zero mask stands for.</summary>
    public const int GuiLayers = 32;

    // One shared result, valid until the next call: asking every frame allocates nothing.
    private static readonly List<Graphic> GuiHits = new(10);

    /// <summary>The main camera's screen point of <paramref name="worldPos"/>, z its depth; zero without a camera.</summary>
    public static Vector3 GetScreenPos(Vector3 worldPos) => Camera.Main?.WorldToScreen(worldPos, ScreenSize) ?? Vector3.Zero;

    /// <summary>The world point under the pointer at depth <paramref name="screenPos"/>.z; zero without a camera.</summary>
    public static Vector3 MouseToWorld(Vector3 screenPos) =>
        Camera.Main?.ScreenToWorld(new Vector3(GameLoop.Current.Input.PointerPosition, screenPos.Z), ScreenSize) ?? Vector3.Zero;

    /// <summary>The pointer projected at the node's depth.</summary>
    public static Vector3 GetMouseWorldPos(Node node) => GetMouseWorldPos(node.Transform.Position);

    /// <summary>The pointer projected at the depth of a world position.</summary>
    public static Vector3 GetMouseWorldPos(Vector3 pos) => MouseToWorld(GetScreenPos(pos));

    /// <summary>The pointer projected at the depth of the world point (0, 0, <paramref name="z"/>).</summary>
    public static Vector3 GetMouseWorldPos(float z) => GetMouseWorldPos(new Vector3(0, 0, z));

    /// <summary>The UI graphics under <paramref name="screenPos"/> whose node layer is in <paramref name="mask"/>, topmost first; empty without an event system.</summary>
    public static List<Graphic> RaycastGui(Vector2 screenPos, int mask)
    {
        GuiHits.Clear();
        if (EventSystem.Current is not { } events) return GuiHits;
        var hits = events.RaycastAll(screenPos);
        for (var i = 0; i < hits.Count; i++) GuiHits.Add(hits[i]);
        for (var i = GuiHits.Count - 1; i >= 0; i--)
            if ((mask & (1 << GuiHits[i].Node.Layer)) == 0) GuiHits.RemoveAt(i);
        return GuiHits;
    }

    /// <summary>Whether a UI graphic on a layer of <paramref name="mask"/> (0: <see cref="GuiLayers"/>) lies under the point.</summary>
    public static bool PointOverGui(Vector2 screenPos, int mask) => RaycastGui(screenPos, mask == 0 ? GuiLayers : mask).Count > 0;

    /// <summary>Whether any UI graphic under the point sits on a node named <paramref name="name"/>.</summary>
    public static bool RaycastItem(Vector2 screenPos, string name)
    {
        if (EventSystem.Current is not { } events) return false;
        var hits = events.RaycastAll(screenPos);
        for (var i = hits.Count - 1; i >= 0; i--)
            if (hits[i].Node.Name == name) return true;
        return false;
    }

    public static bool PointOnItem(Vector2 screenPos, string name) => RaycastItem(screenPos, name);

    private static Vector2 ScreenSize => new(GameLoop.Current.Backend.ScreenWidth, GameLoop.Current.Backend.ScreenHeight);
}
