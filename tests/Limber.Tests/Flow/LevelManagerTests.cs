/*
 * Checks the level number, the count of rounds and the lookup of level groups in LevelManager, on
 * role data started anew for each test. The stored number is one below the level, so the tests
 * compare both sides: StoredLevel and SavedText show the store, GetLevelI the number a caller
 * sees. GameSetting is static, so the constructor and Dispose both unload it, and a test that
 * needs a level list writes it to GameSetting.Ins before it sets a level. The group tests assign a
 * JSON table to config and then ask by the level as text.
 */
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Flow;
using Limber.Tests.Data;

namespace Limber.Tests.Flow;

/// <summary>The level number over a role data of its own, the progression list and the level groups.</summary>
public sealed class LevelManagerTests : RoleDataTest, IDisposable
{
    private readonly LevelManager _levels = new();

    /// <summary>
    /// Field initialisers run before any constructor body, so _levels exists before Start has run
    /// and is only used once a test method begins.
    /// </summary>
    public LevelManagerTests()
    {
        Start();
        GameSetting.Unload();
    }

    /// <summary>
    /// Usable only after a level has been stored: on a fresh role GetRoleData gives null and this
    /// read throws.
    /// </summary>
    private int StoredLevel => Role.GetRoleData(StoreKey.Level, null)!.AsInt;

    [Fact]
    public void A_fresh_role_is_at_level_one()
    {
        Assert.Null(Role.GetRoleData(StoreKey.Level, null));
        Assert.Equal(1, _levels.GetLevelI());
        Assert.Equal("1", _levels.GetLevelS());
    }

    /// <summary>
    /// Level 2 is stored as 1 and read back as 2. Level 0 is stored as -1 and read as 0, so
    /// SetLevel does not bring a number into range; GetPlayableLevel does that.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(0, -1, 0)]
    public void The_level_is_saved_counting_from_zero(int level, int stored, int read)
    {
        _levels.SetLevel(level, false);

        Assert.Equal(stored, StoredLevel);
        Assert.Equal(read, _levels.GetLevelI());
        Assert.Contains($"\"Level\":{stored}", SavedText());
    }

    /// <summary>
    /// The listener reads the level while it is being called, so the pairs show that the new number
    /// is stored before listeners hear of it. The value handed over is null for either second
    /// argument, so a listener has to ask for the level itself.
    /// </summary>
    [Fact]
    public void Setting_the_level_calls_its_listeners_every_time_with_no_value()
    {
        var heard = new List<(object? Value, int Level)>();
        Binds.BindCustomProp(Role.entity, StoreKey.Level, (_, value) => heard.Add((value, _levels.GetLevelI())));

        _levels.SetLevel(3, false);
        _levels.SetLevel(4, true);
        Assert.Equal([(null, 3), (null, 4)], heard);
        Assert.Equal(4, _levels.GetLevelI());
    }

    /// <summary>
    /// The rows are list, start and expected level. From 4, which is not listed, the next listed
    /// level is 5; from 5, the last, it wraps to 1; an empty list leads to 1 even from 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 5 }, 3, 5)]
    [InlineData(new[] { 1, 2, 3, 5 }, 5, 1)]
    [InlineData(new[] { 1, 2, 3, 5 }, 4, 5)]
    [InlineData(new[] { 1, 2, 3, 5 }, 1, 2)]
    [InlineData(new int[0], 1, 1)]
    [InlineData(new int[0], 7, 1)]
    public void Adding_a_level_follows_the_level_list_and_wraps_to_level_one(int[] list, int from, int expected)
    {
        GameSetting.Ins!.LevelList = [.. list];
        _levels.SetLevel(from, false);
        var heard = 0;
        // Bound after SetLevel, so the count covers AddLevel alone.
        Binds.BindCustomProp(Role.entity, StoreKey.Level, (_, _) => heard++);

        _levels.AddLevel();

        Assert.Equal(expected, _levels.GetLevelI());
        Assert.Equal(expected - 1, StoredLevel);
        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 5 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3, 5 }, 4, 5)] // between listed levels: the next one in play order
    [InlineData(new[] { 1, 2, 3, 5 }, 6, 1)] // past the last: wraps to the first
    [InlineData(new[] { 1, 2, 3, 5 }, 0, 1)]
    [InlineData(new[] { 3, 1, 2 }, 1, 1)] // listed, though not first in play order
    [InlineData(new[] { 2, 3 }, 9, 2)] // the first listed level, not level 1
    [InlineData(new int[0], 9, 9)] // without a list only a number below 1 is out of range
    [InlineData(new int[0], -5, 1)]
    public void A_saved_level_outside_the_level_list_is_brought_into_it_saved_and_logged(int[] list, int saved, int playable)
    {
        GameSetting.Ins!.LevelList = [.. list];
        _levels.SetLevel(saved, false);
        using var log = new LogCapture();

        Assert.Equal(playable, _levels.GetPlayableLevel());

        // The correction is written back, so the plain getter now agrees: with the list 2, 3 and a
        // saved 9, it reads 2 from here on. The message names the old number and must be missing
        // when the saved level was playable already.
        Assert.Equal(playable, _levels.GetLevelI());
        Assert.Equal(saved != playable, log.Contains($"saved level {saved} is not one of the game's levels"));
    }

    /// <summary>
    /// The numbers go into the store directly, because a level is the stored number plus one and
    /// int.MaxValue has no int above it. Both ends must come back as level 1, stored as 0, with a
    /// single warning.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_saved_level_at_the_ends_of_the_number_range_comes_back_to_the_first_level(int stored)
    {
        GameSetting.Ins!.LevelList = [1, 2, 3];
        Role.SetRoleData(StoreKey.Level, stored);
        using var log = new LogCapture();

        Assert.Equal(1, _levels.GetPlayableLevel());
        Assert.Equal(0, StoredLevel);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not one of the game's levels"));
    }

    /// <summary>
    /// Parsed anew on each call, so expected values are not read from the nodes given to config.
    /// MaxLevel acts as the lowest level of its group: Second holds 10 to 19.
    /// </summary>
    private static JsonNode Groups() => JsonNode.Parse("""
        [{"ID": "First", "MaxLevel": 1}, {"ID": "Second", "MaxLevel": 10}, {"ID": "Third", "MaxLevel": 20}]
        """, out _)!;

    /// <summary>
    /// Level 9 is still First because Second starts at 10, and 250 stays in Third because no later
    /// group starts. Below 1 no group has started, so both lookups give null.
    /// </summary>
    [Theory]
    [InlineData("1", "First")]
    [InlineData("9", "First")]
    [InlineData("10", "Second")]
    [InlineData("19", "Second")]
    [InlineData("20", "Third")]
    [InlineData("250", "Third")]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    public void A_level_belongs_to_the_last_group_starting_at_or_below_it(string level, string? group)
    {
        _levels.config = Groups();

        Assert.Equal(group, _levels.GetIDByLevel(level));
        var data = _levels.GetData(level);
        Assert.Equal(group, data?.ID);
        if (data is not null) Assert.Equal(Groups().Items.Single(r => r["ID"].AsString == group)["MaxLevel"].AsInt, data.MaxLevel);
    }

    /// <summary>
    /// Levels 12 and 15 both fall into Second, so the second call must return the very object the
    /// first one built. GetDataConfig then holds that one record, not one for each of the three
    /// rows in the table.
    /// </summary>
    [Fact]
    public void Group_records_are_built_once_and_the_current_level_is_the_default()
    {
        _levels.config = Groups();
        _levels.SetLevel(12, false);

        var first = _levels.GetData();
        var again = _levels.GetData("15");

        Assert.Equal("Second", first!.ID);
        Assert.Same(first, again);
        Assert.Equal([first], _levels.GetDataConfig());
    }

    [Fact]
    public void A_group_found_by_range_but_not_by_its_id_is_logged_and_yields_none()
    {
        // The range walk reads "ID" as text; the lookup by ID only matches a JSON string.
        _levels.config = JsonNode.Parse("""[{"ID": "First", "MaxLevel": 1}, {"ID": 7, "MaxLevel": 5}]""", out _);
        using var log = new LogCapture();

        // Level 6 is at or above 5, so the walk picks the second row and reads its number as "7".
        // The lookup by that ID then matches no row, which is logged and leaves no record behind.
        Assert.Equal("7", _levels.GetIDByLevel("6"));
        Assert.Null(_levels.GetData("6"));

        Assert.Contains("LevelIDErro:7", log.Errors);
        Assert.Empty(_levels.GetDataConfig());
    }

    /// <summary>
    /// config stays unset here: each group lookup must answer null instead of failing, and the
    /// level number must not depend on the table.
    /// </summary>
    [Fact]
    public void Without_a_table_the_groups_have_nothing_to_search_and_the_level_still_works()
    {
        Assert.Null(_levels.GetConfig());
        Assert.Null(_levels.GetIDByLevel("3"));
        Assert.Null(_levels.GetData("3"));
        _levels.SetLevel(3, false);
        Assert.Equal(3, _levels.GetLevelI());
    }

    /// <summary>
    /// The rows are list, start, number of adds and expected round. From 1, eight adds over four
    /// levels return to 1 at the fourth and the eighth add, so the round goes from 1 to 3. With an
    /// empty list the level returns to 1 each time, yet the round stays 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 5 }, 5, 1, 2)]
    [InlineData(new[] { 1, 2, 3, 5 }, 3, 1, 1)]
    [InlineData(new[] { 1, 2, 3, 5 }, 1, 8, 3)] // twice round the list
    [InlineData(new[] { 1, 2, 3, 5 }, 7, 1, 1)] // a level outside the list (a bonus level) goes back to the first without a round
    [InlineData(new int[0], 1, 3, 1)]
    public void A_round_is_counted_once_each_time_the_level_list_starts_again_and_saved_with_the_level(int[] list, int from, int adds, int round)
    {
        GameSetting.Ins!.LevelList = [.. list];
        _levels.SetLevel(from, false);
        Assert.Equal(1, _levels.GetRound());

        for (var i = 0; i < adds; i++) _levels.AddLevel();

        Assert.Equal(round, _levels.GetRound());
        if (round > 1) Assert.Contains($"\"Round\":{round}", SavedText());
    }

    /// <summary>
    /// A text, a negative number and zero all read as 1, and counting goes on from that 1: a stored
    /// -3 becomes 2, not -2. Level 2 ends the list, so the single AddLevel starts the new round.
    /// </summary>
    [Theory]
    [InlineData("\"two\"")]
    [InlineData("-3")]
    [InlineData("0")]
    public void A_saved_round_that_is_not_a_round_number_reads_as_round_one_and_counts_on_from_it(string saved)
    {
        Role.SetRoleData(StoreKey.Round, JsonNode.Parse(saved));
        GameSetting.Ins!.LevelList = [1, 2];
        Assert.Equal(1, _levels.GetRound());
        _levels.SetLevel(2, false);
        _levels.AddLevel();
        Assert.Equal(2, _levels.GetRound());
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again,
    /// the interface call made by xUnit lands here, so the base cleanup runs only through the
    /// explicit call.
    /// </summary>
    public new void Dispose()
    {
        GameSetting.Unload();
        base.Dispose();
    }
}
