/*
 * Checks how RoleData keeps the player's values: saved ones that reach the encrypted file with
 * each write, and temporary ones that last for one run. The base class gives each test a new
 * container and folder; a test calls Start, acts on the role, then compares the values in memory,
 * the decrypted file and the values its listener heard. Restart stands for a new run on the same
 * save. Listeners bind to the role's entity, so Listen has to follow Start and hears only later
 * writes.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Data;

public sealed class RoleDataTests : RoleDataTest
{
    /// <summary>
    /// xUnit makes a new object for each test, so this list starts empty every time.
    /// </summary>
    private readonly List<object?> _heard = [];

    private void Listen(string key) => Binds.BindCustomProp(Role.entity, key, (_, value) => _heard.Add(value));

    [Fact]
    public void A_first_start_has_no_values_and_leaves_an_empty_save_on_the_role_entity_made_first()
    {
        var role = Start();

        Assert.Equal(0, role.GetGold());
        Assert.Equal("head", role.GetRoleData("FaceSkinID", "head")!.AsString);
        Assert.Equal("{}", SavedText());
        // ID 0 shows that the role's entity is the first one made; the entity manager and the
        // static entityMe both point to this same entity.
        Assert.Equal(0, role.entity.ID);
        Assert.Same(role.entity, RoleData.entityMe);
        Assert.Same(Entities.GetMe(), role.entity);
        Assert.Same(role.entity.customProp, role.customProp);
        Assert.Equal((int)EntityType.Role, role.GetRoleTempData(EntityManager.EntityTypeProp, null)!.AsInt);
    }

    [Fact]
    public void Every_saved_write_reaches_the_file_and_calls_the_listeners_even_when_nothing_changed()
    {
        var role = Start();
        Listen(StoreKey.Gold);

        role.SetGold(5);
        Assert.Equal("{\"Gold\":5}", SavedText());
        // The same value again is not skipped: the file stays equal, but the listener hears a
        // second call.
        role.SetGold(5);
        Assert.Equal("{\"Gold\":5}", SavedText());

        Assert.Equal(2, _heard.Count);
        Assert.All(_heard, value => Assert.True(JsonNode.AreEqual(value as JsonNode, 5)));
    }

    [Fact]
    public void A_write_without_callback_still_reaches_the_file()
    {
        var role = Start();
        Listen(StoreKey.SoundOff);

        // noCall silences the listeners only; the file is written all the same.
        role.SetRoleData(StoreKey.SoundOff, true, noCall: true);

        Assert.Equal("{\"SoundOff\":true}", SavedText());
        Assert.Empty(_heard);
    }

    [Fact]
    public void Saved_values_survive_a_restart_and_temporary_ones_do_not()
    {
        var role = Start();
        role.SetGold(7);
        role.SetRoleData("FaceSkinID", "cat");
        role.SetRoleData("Level", 2);
        // Writing null removes the value, so Level reads as absent after the restart.
        role.SetRoleData("Level", null);
        role.SetRoleTempData("ModeName", "Yoga");

        var next = Restart();

        Assert.NotSame(role, next);
        Assert.Equal(7, next.GetGold());
        Assert.Equal("cat", next.GetRoleData("FaceSkinID", "head")!.AsString);
        Assert.Null(next.GetRoleData("Level", null));
        Assert.Null(next.GetRoleTempData("ModeName", null));
    }

    /// <summary>
    /// A role that has not been through Init cannot save yet, because storeProp is still null. Its
    /// writes wait in tempProp, and Init lays them over the loaded values: the saved Gold of 1
    /// becomes 9, while Level 3, which was not touched, stays.
    /// </summary>
    [Fact]
    public void Writes_before_the_save_is_read_wait_and_then_replace_the_loaded_values()
    {
        Start().SetGold(1);
        Role.SetRoleData("Level", 3);
        var before = File.ReadAllBytes(SavePath);

        // Repeats the steps of Restart by hand but makes the RoleData directly, which leaves a gap
        // before Init in which to write.
        SC.Reset();
        SC.InitClass<BindPropManager>();
        SC.InitClass<EntityManager>();
        SC.InitClass<CHelper>();
        var role = new RoleData();
        role.SetGold(9);

        Assert.Null(role.storeProp);
        Assert.Equal(9, role.tempProp["Gold"].AsInt);
        // Equal bytes show that the early write has not touched the file.
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        role.Init();

        Assert.Equal(9, role.GetGold());
        Assert.Equal(3, role.GetRoleData("Level", null)!.AsInt);
        Assert.Equal("{\"Gold\":9,\"Level\":3}", SavedText());
    }

    [Fact]
    public void Once_per_game_values_are_listed_once_and_cleared_together()
    {
        var role = Start();
        Listen("X");

        // The two flags are nocallback and onceGame, as named in the write of Y below.
        role.SetRoleTempData("X", 1, false, true);
        role.SetRoleTempData("X", 1, false, true);
        role.SetRoleTempData("Y", 2, nocallback: true, onceGame: true);
        role.SetRoleTempData("Z", 3);

        Assert.Equal(["X", "Y"], role.OnceGameList);
        // Both writes of X are heard, though X is listed once.
        Assert.Equal(2, _heard.Count);

        role.ClearOnceGameTempData();

        Assert.Empty(role.OnceGameList);
        Assert.Null(role.GetRoleTempData("X", null));
        Assert.Null(role.GetRoleTempData("Y", null));
        Assert.Equal(3, role.GetRoleTempData("Z", null)!.AsInt);
        // The entity type is a temporary value too, but it was not written as a once-per-game one,
        // so clearing leaves it in place.
        Assert.NotNull(role.GetRoleTempData(EntityManager.EntityTypeProp, null));
    }

    [Fact]
    public void Clearing_the_saved_data_leaves_an_empty_save_and_the_next_start_reads_nothing()
    {
        var role = Start();
        role.SetGold(40);
        role.SetRoleData("FaceSkinID", "cat");

        role.ClereRoleData();

        Assert.Equal("{}", SavedText());
        var next = Restart();
        Assert.Equal(0, next.storeProp!.Count);
        Assert.Equal(0, next.GetGold());
    }

    /// <summary>
    /// An absent value counts as 0, so adding 2.5 gives 2.5. Text that holds a number is turned
    /// into one: "4" plus 1 is saved as the number 5, without quotes.
    /// </summary>
    [Theory]
    [InlineData(null, 2.5f, "2.5")]
    [InlineData("3", 2f, "5")]
    [InlineData("-1.5", 0.5f, "-1")]
    [InlineData("\"4\"", 1f, "5")]            // a number written as text still adds
    [InlineData("\"abc\"", 1f, "\"abc\"")]    // not a number: left alone
    public void Adding_to_a_saved_value_adds_numbers_and_leaves_other_text_alone(string? stored, float add, string expected)
    {
        var role = Start();
        if (stored is not null) role.SetRoleData("N", JsonNode.Parse(stored));

        role.AddRoleData("N", add);

        Assert.Equal(expected, role.GetRoleData("N", null)!.ToJson());
        Assert.Equal(expected, JsonNode.Parse(SavedText())!["N"].ToJson());
    }

    /// <summary>
    /// Here the added value may be text as well: 2 plus "3" gives 5, while "x" is no number and
    /// leaves the 2 as it was.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "2")]
    [InlineData("1.5", 1.5, "3")]
    [InlineData("2", "3", "5")]
    [InlineData("2", "x", "2")]
    [InlineData("\"abc\"", 1, "\"abc\"")]
    public void Adding_to_a_temporary_value_adds_numbers_and_leaves_other_text_alone(string? stored, object add, string expected)
    {
        var role = Start();
        if (stored is not null) role.SetRoleTempData("N", JsonNode.Parse(stored));

        role.AddRoleTempData("N", add);

        Assert.Equal(expected, role.GetRoleTempData("N", null)!.ToJson());
    }

    [Fact]
    public void An_initial_value_is_written_only_when_absent_and_a_copy_of_an_absent_value_removes()
    {
        var role = Start();
        role.SetRoleData("Level", 4);
        Listen("GuideIndex");

        role.InitRoleData("GuideIndex", 1);
        role.InitRoleData("GuideIndex", 2);
        role.InitRoleData("Level", 0);
        role.SetRoleDataByName("Copy", "Level");
        // Missing has no value, so copying it removes Level. Copy took its 4 earlier and keeps it.
        role.SetRoleDataByName("Level", "Missing");

        // Only the first InitRoleData for GuideIndex writes; the second finds the value 1 and
        // calls nobody.
        Assert.Single(_heard);
        Assert.Equal("{\"GuideIndex\":1,\"Copy\":4}", SavedText());
    }

    [Fact]
    public void Adding_gold_adds_to_the_saved_gold_and_the_delayed_call_repeats_it_without_a_change()
    {
        var role = Start();
        role.SetGold(10);
        Listen(StoreKey.Gold);

        role.AddGold(-3);
        // DelayAddGold calls the listeners with null instead of the amount and leaves the gold at
        // 7, so a listener must not count on getting a value.
        role.DelayAddGold();

        Assert.Equal(7, role.GetGold());
        Assert.Equal("{\"Gold\":7}", SavedText());
        Assert.Equal(2, _heard.Count);
        Assert.Null(_heard[1]);
    }

    /// <summary>
    /// The sum is held between 0 and 2147483647. 2147483600 plus 60 would pass the top and stops
    /// there; 10 minus 30 stops at 0. A negative purse is raised to 0 on loading, before the add,
    /// so -2147483588 plus 60 gives 60.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 60, 2147483647)]
    [InlineData("2147483600", 60, 2147483647)]
    [InlineData("10", -30, 0)]
    [InlineData("-2147483588", 60, 60)]       // a purse that wrapped under an earlier build
    [InlineData("1e300", 60, 2147483647)]
    [InlineData("1e400", 0, 2147483647)]      // beyond a double: read as infinity
    [InlineData("-1e400", 5, 5)]
    public void Gold_saturates_at_both_ends_and_a_huge_saved_purse_is_kept_full(string saved, int add, int expected)
    {
        // The raw text goes into the save before Start, so the odd number takes the normal loading
        // path and not SetGold.
        new SaveFile(SavePath, Key, Convert.FromHexString(IvHex)).Write($"{{\"Gold\":{saved}}}");

        var role = Start();
        // The save written back at start holds the purse the game reads, not a 0 a restart would find.
        Assert.Equal(role.GetGold(), JsonNode.Parse(SavedText())!["Gold"].AsDouble);
        role.AddGold(add);

        Assert.Equal(expected, role.GetGold());
        Assert.Equal(expected, JsonNode.Parse(SavedText())!["Gold"].AsInt);
    }

    [Fact]
    public void Writes_in_one_save_reach_the_file_together_and_listeners_hear_each()
    {
        var role = Start();
        role.SetGold(10);
        // Bound after the first SetGold, so only the write inside the block is counted.
        Listen(StoreKey.Gold);
        var seenInside = "";

        role.InOneSave(() =>
        {
            role.AddGold(50);
            role.SetRoleData(StoreKey.Level, 5, noCall: true);
            seenInside = SavedText();
        });

        // Inside the block the file still holds the old gold; both writes reach it once the action
        // has returned.
        Assert.Equal("{\"Gold\":10}", seenInside);
        Assert.Equal("{\"Gold\":60,\"Level\":5}", SavedText());
        // The Level write is silent and under another key, so the one call heard is for Gold.
        Assert.Single(_heard);
    }
}
