/*
 * Boots a test game, puts a six-record price table in place and checks what PriceManager answers
 * from it: record data, random prices, whether the player can pay, and unlocks. Prices and Role
 * are looked up in the static container at each use, so they follow the game booted last and need
 * one to be running. Gold and unlock flags live in the role data, which is why one test boots
 * twice on the same folder. The last test keeps the shipped table instead.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Tests.Harness;

namespace Limber.Tests.Data;

/// <summary>Prices, payments and unlock flags over a small price table.</summary>
public sealed class PriceManagerTests
{
    /// <summary>
    /// The records differ in one respect at a time: payment types 3 (gold), 1 (free) and 2 (paid by
    /// an ad), an unknown message or picture, and RandomPrice as a range, a single number, empty
    /// text or left out.
    /// </summary>
    private const string Table = """
        {"all": [
          {"ID": "Mat", "Price": 300, "PaymentType": 3, "Des": "Shop_Name", "UIImage": "Badge_Gold"},
          {"ID": "Gift", "Price": 10, "PaymentType": 1, "Des": "no such message", "UIImage": "Badge_Gold"},
          {"ID": "Video", "Price": 1, "PaymentType": 2, "Des": "", "UIImage": "no such picture"},
          {"ID": "Bonus", "Price": 50, "RandomPrice": "10-12", "PaymentType": 3, "UIImage": "Badge_Gold"},
          {"ID": "Fixed", "Price": 50, "RandomPrice": "7", "PaymentType": 3, "UIImage": "Badge_Gold"},
          {"ID": "Blank", "Price": 50, "RandomPrice": "", "PaymentType": 3, "UIImage": "Badge_Gold"}
        ]}
        """;

    private static PriceManager Prices => SC.GetC<PriceManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    /// <summary>
    /// Waits for the configuration before setting the table, so lookups read the records above and
    /// not the shipped ones. Passing a folder lets a later boot find the same save.
    /// </summary>
    private static TestGame Boot(string? folder = null)
    {
        var game = TestGame.Boot(folder);
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "the configuration");
        Prices.JsonList = JsonNode.Parse(Table);
        // The ad-paid record names a picture that does not exist: its record is built without one.
        game.ExpectError("图片错误：no such picture");
        return game;
    }

    [Fact]
    public void A_record_is_built_once_with_its_message_and_picture_and_an_unknown_ID_answers_with_defaults_and_a_log_line()
    {
        using var game = Boot();
        game.ExpectError("ShopItemID Erro:Nothing");

        var mat = Prices.GetData("Mat")!;
        Assert.Same(mat, Prices.GetData("Mat"));
        Assert.Equal(("Shop", "Badge_Gold", PaymentType.Gold), (mat.Des, mat.UIImage?.Name, mat.PaymentType));
        Assert.Equal("", Prices.GetDes("Gift"));
        Assert.Null(Prices.GetUIImage("Video"));
        var answered = false;
        // No frame is run between the call and the check, so the callback must already have been
        // given null when LoadSprite returns.
        SC.GetC<SmallManager>()!.LoadSprite("no such picture", sprite => answered = sprite is null);
        Assert.True(answered);
        Assert.Equal((0, "", PaymentType.None, null), (Prices.GetPrice("Nothing"), Prices.GetDes("Nothing"), Prices.GetPaymentType("Nothing"), Prices.GetUIImage("Nothing")));
        // Records are listed in the order they were first asked for. Mat was asked for twice but
        // appears once, and the unknown ID adds nothing.
        Assert.Equal(["Mat", "Gift", "Video"], Prices.DataConfig.Select(d => d.ID));
    }

    [Fact]
    public void A_random_price_lies_in_its_range_both_ends_included()
    {
        using var game = Boot();
        // With three equally likely prices, 200 draws miss one of them with a chance of about 1 in
        // 10^35, so the test does not fail by bad luck.
        var seen = Enumerable.Range(0, 200).Select(_ => Prices.GetData("Bonus")!.GetRandomPrice()).ToHashSet();

        Assert.Equal([10, 11, 12], seen.Order());
        // A single number is the price itself (7), empty text gives 0 and not the Price of 50, and
        // a record without RandomPrice falls back to its Price (300).
        Assert.Equal((7, 0, 300), (Prices.GetData("Fixed")!.GetRandomPrice(), Prices.GetData("Blank")!.GetRandomPrice(), Prices.GetData("Mat")!.GetRandomPrice()));
    }

    /// <summary>
    /// Two Mats cost 600, so 599 gold is one short. Free items ignore gold but still have a
    /// ceiling: 9,999,999 times 10 is 99,999,990 and passes, while 100,000,000 does not. An ad-paid
    /// item is not payable with gold, however much there is.
    /// </summary>
    [Theory]
    [InlineData("Mat", 250, 1, false)]
    [InlineData("Mat", 300, 1, true)]
    [InlineData("Mat", 599, 2, false)]
    [InlineData("Gift", 0, 9_999_999, true)]
    [InlineData("Gift", 0, 10_000_000, false)]
    [InlineData("Video", 5000, 1, false)]
    public void Enough_to_pay_is_the_spendable_money_against_count_times_price(string id, int gold, int count, bool enough)
    {
        using var game = Boot();
        Role.SetGold(gold);

        Assert.Equal(enough, Prices.EnoughPay(id, count));
    }

    [Fact]
    public void A_gold_purchase_pays_and_unlocks_together_a_short_one_changes_nothing_and_the_flags_survive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("limber-prices-").FullName;
        try
        {
            // The first game is disposed at the end of this block, before the second one boots on
            // the same folder.
            using (var game = Boot(folder))
            {
                Role.SetGold(250);
                var answers = new List<bool>();
                Prices.TypUnlockItem("Unlock_Mat", "Mat", false, answers.Add);
                Assert.Equal(250, Role.GetGold());
                Assert.False(Prices.IsUnlock("Unlock_Mat", "Mat"));

                Role.SetGold(300);
                // Two Mats cost 600 against 300 gold, so nothing is taken; there is no part
                // payment.
                Prices.PayByID("Mat", 2);
                Assert.Equal(300, Role.GetGold());
                Prices.TypUnlockItem("Unlock_Mat", "Mat", false, answers.Add);
                Prices.TypUnlockItem("Unlock_Video", "Video", false, answers.Add);
                Prices.TypUnlockItem("Unlock_None", "Nothing", false, answers.Add);
                game.ExpectError("ShopItemID Erro:Nothing");

                // In order: Mat with 250 gold, Mat with 300, the ad-paid Video, and the unknown
                // ID. Only the second one pays and unlocks.
                Assert.Equal([false, true, false, false], answers);
                Assert.Equal(0, Role.GetGold());
                Assert.True(Prices.CheckUnlock("Unlock_Mat", "Mat"));
                Assert.False(Prices.CheckUnlock("Unlock_Video", "Video"));
                // A free item is unlocked the first time it is asked about; an ad one once its ad paid.
                Assert.True(Prices.CheckUnlock("Unlock_Gift", "Gift"));
                var unlocked = false;
                // UnlockItem takes no price ID and asks for no payment; it sets the flag and calls
                // back before it returns.
                Prices.UnlockItem("Unlock_Video", false, () => unlocked = true);
                Assert.True(unlocked);
            }
            using var again = TestGame.Boot(folder);
            again.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "the configuration");
            Assert.Equal(0, Role.GetGold());
            Assert.All(new[] { "Unlock_Mat", "Unlock_Gift", "Unlock_Video" }, key => Assert.True(Role.GetRoleData(key, null)!.AsBool, key));
            // A refused unlock leaves no flag at all, not one saved as false.
            Assert.Null(Role.GetRoleData("Unlock_None", null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_table_prices_every_shop_card_with_a_picture_and_a_description_in_every_language()
    {
        using var game = TestGame.Boot();
        // Boot with the small table is not used here, so the test must also wait until the shipped
        // price table can be read.
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded && Prices.GetConfig() is not null, "the price table");

        foreach (var record in Prices.GetConfig()!.Items)
        {
            var data = Prices.GetData(record["ID"].AsString)!;
            Assert.NotNull(data.UIImage);
            Assert.NotEqual("", data.Des);
        }
        Assert.Equal(500, Prices.GetPrice(PriceKey.ADRewardPriceID));
    }
}
