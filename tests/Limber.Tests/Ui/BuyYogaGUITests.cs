using Limber.Core;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class BuyYogaGUITests
{
    [Fact]
    public void Each_card_shows_its_price_from_the_table_and_its_button_tells_the_level()
    {
        using var game = TestGame.Boot();
        var window = game.ShowWindow<BuyYogaGUI>(nameof(GUINameType.BuyYogaGUI));
        var items = window.Node.GetComponentsInChildren<BuyYogaItem>();
        var finished = 0;
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, "Event_Finished", (_, _) => finished++);

        // Free items are owned from the start and show no price; the ad-paid one shows its ad button instead.
        Assert.Equal(["", "300", "", "120", "400", ""], items.Select(i => i.Node.Find("Text")!.GetComponent<Text>()!.Value));
        Assert.Equal([0, 300, 0, 120, 400, 1], items.Select(i => i.Money));

        game.Click(items[1].Node.Find("Button")!);

        Assert.Equal(1, finished);
    }
}
