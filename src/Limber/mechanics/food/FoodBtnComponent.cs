using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Mechanics.Food;

/// <summary>A food button of the food window: a click drops the food its node is named after.</summary>
public sealed class FoodBtnComponent : Component
{
    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Choose);

    private void Choose() => SC.GetC<FoodManager>()!.CreateFood(Node.Name);
}
