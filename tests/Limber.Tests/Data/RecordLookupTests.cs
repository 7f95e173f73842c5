using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Data;

public sealed class RecordLookupTests
{
    // Each record's "n" is its position, so a result names the record that matched.
    private static readonly JsonNode Records = JsonNode.Parse("""
        [{"ID":7,"n":0}, {"ID":"7","n":1}, {"ID":"a","n":2}, {"ID":8.5,"n":3}, {"n":4}, {"ID":"8","n":5}, {"ID":9,"n":6}]
        """)!;

    [Theory]
    [InlineData("7", 1)]   // the number 7 before it does not match the text
    [InlineData("a", 2)]
    [InlineData("8", 5)]
    [InlineData("9", -1)]  // only a number 9 exists
    [InlineData("A", -1)]
    public void A_text_id_matches_only_text_ids_by_value(string id, int expected)
    {
        Assert.Equal(expected, Position(RecordLookup.ByTextId(Records, id)));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(9, 6)]
    [InlineData(8, -1)]    // only the text "8" and the number 8.5 exist
    public void A_number_id_matches_only_number_ids_by_value(int id, int expected)
    {
        Assert.Equal(expected, Position(RecordLookup.ByNumberId(Records, id)));
    }

    [Fact]
    public void Without_an_array_nothing_is_found_and_a_manager_looks_in_its_own_table()
    {
        Assert.Null(RecordLookup.ByTextId(null, "7"));
        Assert.Null(RecordLookup.ByNumberId(null, 7));
        Assert.Null(RecordLookup.ByNumberId(JsonNode.Parse("{\"ID\":7}"), 7));
        Assert.Null(new ConfigManager().GetDataByID("7"));
        Assert.Equal(1, Position(new ConfigManager { config = Records }.GetDataByID("7")));
    }

    private static int Position(JsonNode? record) => record is null ? -1 : record["n"].AsInt;
}
