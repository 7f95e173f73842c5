using Limber.Core;

namespace Limber.Mechanics;

/// <summary>A room item inside a created object: registered as soon as it is created, under <see cref="ItemName"/> (or its node name); no saved visibility applies.</summary>
public sealed class CreateItemComponent : RoomItemComponent
{
    public string? ItemName;

    protected override void OnCreated() =>
        SC.GetC<ItemManager>()!.AddRoomItem(this, string.IsNullOrEmpty(ItemName) ? Node.Name : ItemName);

    protected override void Start() { }

    public override void Init() { }
}
