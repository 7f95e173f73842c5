using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The autoplay's touch hand: in a running touch set it drags an item that belongs to a winning choice
/// onto a free spot, as a player would: plates adding up to exactly the weight still missing, face items
/// one per spot. A set that can no longer reach its target from what is on it is started over.
/// </summary>
public static class TouchAutoplay
{
    public const int DragSteps = 24;

    /// <summary>Starts a drag of the next item to place; false when no running set waits for one.</summary>
    public static bool DragNextItem(HeadlessBackend backend)
    {
        if (SC.GetC<ItemManager>() is not { } items || Camera.Main is not { } camera) return false;
        foreach (var room in items.RoomItemList.Values)
        {
            if (room.IsDestroyed || room.GetComponent<TouchItemControl>() is not { IsStop: false, IsActiveAndEnabled: true } control) continue;
            if (NextMove(control) is not var (item, spot))
            {
                // What is on it already leaves no way to the target: start the set over, as a player would.
                if (Missing(control) == 0 || !AnyPlaced(control) || RestartButton() is not { } restart) continue;
                backend.Click(AutoplayDriver.ScreenPoint(restart.Node));
                return true;
            }
            var loop = GameLoop.Current;
            var screenSize = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
            var from = camera.WorldToScreen(item.Transform.Position, screenSize);
            var to = camera.WorldToScreen(spot.Transform.Position, screenSize);
            backend.Drag(new Vector2(from.X, from.Y), new Vector2(to.X - control.TouchOff.X, to.Y - control.TouchOff.Y), DragSteps);
            return true;
        }
        return false;
    }

    /// <summary>The first item of a set of free items that fills exactly what is missing, within the free spots, and a free spot for it.</summary>
    private static (TouchItem Item, TouchTarget Spot)? NextMove(TouchItemControl control)
    {
        var free = new List<TouchItem>();
        foreach (var item in control.touchItemList)
            if (item.Node.ActiveInHierarchy && !item.IsPlaced && FreeSpot(item) is not null) free.Add(item);
        var spots = 0;
        foreach (var target in control.targetList)
            if (target.ChildItem is null) spots++;
        var missing = Missing(control);
        for (var pick = 1; pick < 1 << free.Count; pick++)
        {
            var (sum, count, first) = (0, 0, -1);
            for (var i = 0; i < free.Count; i++)
            {
                if ((pick & (1 << i)) == 0) continue;
                sum += Value(free[i]);
                count++;
                if (first < 0) first = i;
            }
            if (sum == missing && count <= spots) return (free[first], FreeSpot(free[first])!);
        }
        return null;
    }

    private static bool AnyPlaced(TouchItemControl control)
    {
        foreach (var item in control.touchItemList)
            if (item.IsPlaced) return true;
        return false;
    }

    /// <summary>The restart button of the touch window shown, when it can be pressed.</summary>
    private static Button? RestartButton()
    {
        if (SC.GetC<GUIManager>() is not { } gui) return null;
        foreach (var name in gui.showGUIList)
            if (gui.GetNode(name)?.GetComponent<TouchCountGUI>() is { IsActiveAndEnabled: true } window
                && window.Node.Find("Btn/Restart")?.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } restart)
                return restart;
        return null;
    }

    private static int Missing(TouchItemControl control)
    {
        var roles = SC.GetC<RoleManager>()!;
        return control is TouchItemControl_Dumbbell
            ? roles.GetDumbbellTargetWeight() - roles.GetDumbbellNowWeight()
            : roles.GetFaceTargetCount() - roles.GetFaceNowCount();
    }

    private static int Value(TouchItem item) => item is TouchItem_Dumbbell plate ? plate.weight : 1;

    private static TouchTarget? FreeSpot(TouchItem item)
    {
        foreach (var spot in item.TargetList)
            if (spot.ChildItem is null) return spot;
        return null;
    }
}
