using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// A fixed part of the room, shown or hidden by the levels. On start it registers under its node name
/// and takes its saved visibility, or <see cref="InitShow"/> when none is saved (also in a room built
/// without the game, as a render of the room alone is). Author its node active: a node that is never
/// active never starts, so it never registers.
/// </summary>
public class RoomItemComponent : Component
{
    /// <summary>Shown when no visibility has been saved.</summary>
    public bool InitShow = true;

    protected override void Start()
    {
        SC.GetC<ItemManager>()?.AddRoomItem(this, Node.Name);
        Init();
    }

    public virtual void Init() => ActiveSelf(SC.GetC<ItemManager>()?.ExistRoomItem(Node.Name) ?? InitShow);

    public void ActiveSelf(bool show) => Node.SetActive(show);
}
