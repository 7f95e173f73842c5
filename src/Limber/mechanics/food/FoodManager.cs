using Limber.Core;
using Limber.Engine.Slicing;
using Limber.Flow;

namespace Limber.Mechanics.Food;

/// <summary>
/// The food levels' way into the kitchen (the room item "CookRoom"): creating, tossing and clearing the
/// pieces and listing those the knife may cut. Choosing still counts when there is no kitchen; the rest
/// then does nothing.
/// </summary>
public sealed class FoodManager : Singleton<FoodManager>
{
    private static readonly List<Sliceable> NoPieces = [];

    private FoodComponent? foodComponent;

    /// <summary>The kitchen's food component, found on first use and kept; null while there is no kitchen.</summary>
    public FoodComponent? FoodComponent =>
        foodComponent is { IsDestroyed: false }
            ? foodComponent
            : foodComponent = SC.GetC<ItemManager>()?.GetRoomItem(RoomItemName.CookRoom)?.GetComponent<FoodComponent>();

    /// <summary>Drops a copy of the food template <paramref name="name"/> on the board and counts the choice; a name the kitchen has no template for counts nothing.</summary>
    public void CreateFood(string name)
    {
        if (FoodComponent is { } kitchen && !kitchen.CreateFood(name)) return;
        SC.GetC<RoleManager>()!.AddNowChooseFood(1);
    }

    public void ClearAll() => FoodComponent?.CleareFood();

    public void MoveFood() => FoodComponent?.MoveFood();

    /// <summary>The pieces that can be cut now; the list is reused, read it before the next call.</summary>
    public IReadOnlyList<Sliceable> GetIBList() => FoodComponent is { } kitchen ? kitchen.GetIB() : NoPieces;
}
