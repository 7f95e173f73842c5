/*
 * Checks which price records count as yoga packs: the record needs a "Levels" list holding only
 * whole numbers above zero. Each case puts its own table into PriceManager, then reads the packs
 * through YogaPackManager and the accepted levels through GetData.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Flow;

/// <summary>Which records of the price table are yoga packs, and what a pack's "Levels" list must hold.</summary>
public sealed class YogaPackTableTests
{
    [Theory]
    [InlineData("[101, 102]", "101,102")]
    [InlineData("[7]", "7")]
    [InlineData("\"101\"", null)]
    [InlineData("[101, \"x\"]", null)]
    [InlineData("[0]", null)]
    [InlineData("[101.5]", null)]
    [InlineData("{}", null)]
    public void A_pack_opens_the_levels_its_list_names_and_a_list_of_anything_else_is_reported_and_opens_none(string levels, string? opens)
    {
        using var game = TestGame.Boot();
        // The table is set only after loading has ended, so that loading cannot put its own over
        // it.
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "the configuration");
        SC.GetC<PriceManager>()!.JsonList = JsonNode.Parse($$"""
            {"all": [
              {"ID": "Mat", "Price": 300, "PaymentType": 3, "Des": "Shop_Name", "UIImage": "Badge_Gold"},
              {"ID": "Pack", "Price": 0, "PaymentType": 1, "Des": "Shop_Name", "UIImage": "Badge_Gold", "Levels": {{levels}}}
            ]}
            """);
        if (opens is null) game.ExpectError($"\"Pack\" lists its levels as {JsonNode.Parse(levels)!.ToJson()}, not as level numbers");
        var packs = SC.GetC<YogaPackManager>()!;

        Assert.Equal(opens is null ? [] : ["Pack"], packs.Packs.Select(p => p.ID));
        // A rejected list leaves the record readable with no levels at all: in [101, "x"] the
        // valid 101 is dropped too.
        Assert.Equal(opens ?? "", string.Join(",", SC.GetC<PriceManager>()!.GetData("Pack")!.Levels));
        // None of the lists holds 300; in this table it is only a price.
        Assert.Null(packs.PackOf(300));
    }
}
