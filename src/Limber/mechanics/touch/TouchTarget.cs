using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>A spot a touch item snaps onto: it takes one item, closer than <see cref="minDis"/>.</summary>
public sealed class TouchTarget : Component
{
    /// <summary>Snap distance, world units; exactly this far does not snap.</summary>
    public float minDis = 0.02f;

    /// <summary>The item sitting on this spot; a spot holds one at most.</summary>
    public TouchItem? ChildItem;

    public void Init() => ChildItem = null;

    public void SetChildItem(TouchItem item) => ChildItem = item;

    /// <summary>Whether an item at world <paramref name="position"/> snaps here: the spot is free and strictly nearer than <see cref="minDis"/>.</summary>
    public bool CheckFinished(Vector3 position) => ChildItem is null && Vector3.Distance(position, Transform.Position) < minDis;
}
