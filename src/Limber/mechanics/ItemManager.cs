using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// Keeps the room items (fixed parts of the room, shown or hidden, their visibility saved) and the
/// created items (instances of element templates in groups by ID, so that a level can clear them).
/// </summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    public const string ItemParentName = "ItemParent";

    /// <summary>Created items by group ID.</summary>
    public readonly Dictionary<string, List<Node>> ItemList = new(StringComparer.Ordinal);

    /// <summary>Room items by ID; a later registration replaces an earlier one.</summary>
    public readonly Dictionary<string, RoomItemComponent> RoomItemList = new(StringComparer.Ordinal);

    private Node? itemParent;

    /// <summary>The root node created items live under, made on first use in the current scene.</summary>
    public Node ItemParent => itemParent is { IsDestroyed: false } ? itemParent : itemParent = new Node(ItemParentName);

    // Created items

    /// <summary>
    /// An instance of the element template, never recycled by itself: when it is there it is put under
    /// <see cref="ItemParent"/> with a reset local transform, then given to <paramref name="callback"/>;
    /// null when the template does not exist (the element manager has logged it).
    /// </summary>
    public void CreateItem(string templateName, Action<Node?>? callback = null) =>
        SC.GetC<GameElementManager>()!.CreateObjNoRecover(templateName, param =>
        {
            if (param?[0] is not Node node)
            {
                callback?.Invoke(null);
                return;
            }
            node.SetParent(ItemParent, keepWorldPose: false);
            node.Transform.ResetLocal();
            callback?.Invoke(node);
        });

    /// <summary>The only item of a template (grouped under its own name), moved under <paramref name="parent"/> with a reset local transform when one is given.</summary>
    public void CreateSingleItem(string templateName, Node? parent, Action<Node?>? callback) =>
        CreateItem(templateName, templateName, node =>
        {
            if (node is not null && parent is not null)
            {
                node.SetParent(parent, keepWorldPose: false);
                node.Transform.ResetLocal();
            }
            callback?.Invoke(node);
        }, single: true);

    /// <summary>As <see cref="CreateItem(string, Action{Node?})"/>, the instance joining group <paramref name="ID"/>; with <paramref name="single"/> it replaces the group's items.</summary>
    public void CreateItem(string templateName, string ID, Action<Node?>? callback, bool single) =>
        CreateItem(templateName, node =>
        {
            if (node is not null)
            {
                if (single) ClearItem(ID);
                AddItemList(ID, node);
            }
            callback?.Invoke(node);
        });

    public List<Node> GetItemList(string ID)
    {
        if (!ItemList.TryGetValue(ID, out var list)) ItemList[ID] = list = [];
        return list;
    }

    public void AddItemList(string ID, Node node) => GetItemList(ID).Add(node);

    /// <summary>Returns every item of the group to the element pool and empties the group.</summary>
    public void ClearItem(string ID)
    {
        if (!ItemList.TryGetValue(ID, out var list) || list.Count == 0) return;
        // Emptied first: a hook run by the return may add to the group again.
        Node[] items = [.. list];
        list.Clear();
        var pool = SC.GetC<GameElementManager>()!;
        foreach (var item in items) pool.ThrowIntoPool(item);
    }

    public void ClearAll()
    {
        foreach (var ID in ItemList.Keys.ToArray()) ClearItem(ID);
    }

    // Room items

    public void AddRoomItem(RoomItemComponent component, string ID) => RoomItemList[ID] = component;

    /// <summary>The room item registered under <paramref name="ID"/>; null when none is, or it is gone with its scene.</summary>
    public RoomItemComponent? GetRoomItem(string ID) =>
        RoomItemList.TryGetValue(ID, out var item) && !item.IsDestroyed ? item : null;

    /// <summary>Applies the saved visibility (or the default) to every registered room item.</summary>
    public void InitRoomItemExist()
    {
        // A copy: showing an item may create a component that registers itself.
        foreach (var item in RoomItemList.Values.ToArray())
            if (!item.IsDestroyed) item.Init();
    }

    /// <summary>Shows or hides a registered room item and saves the choice; nothing for an unregistered ID.</summary>
    public void ActiveRoomItem(string ID, bool show)
    {
        var item = GetRoomItem(ID);
        if (item is null) return;
        item.ActiveSelf(show);
        SetExistRoomItem(ID, show);
    }

    public void SetExistRoomItem(string ID, bool exist) => SC.GetC<RoleData>()!.SetRoleData(StoreKey.HasRoomItem + ID, exist);

    /// <summary>The saved visibility; null when none has been saved.</summary>
    public bool? ExistRoomItem(string ID) =>
        SC.GetC<RoleData>()!.GetRoleData(StoreKey.HasRoomItem + ID, null) is { IsBoolean: true } stored ? stored.AsBool : null;
}
