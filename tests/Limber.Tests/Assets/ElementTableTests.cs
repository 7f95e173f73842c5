/*
 * Feeds inline JSON texts to ElementTable.Read and checks the returned keys and the errors it
 * logs. Each case packs its expected keys and error fragments into strings joined with "|", which
 * the test splits and compares in order.
 */
using Limber.Assets;
using Limber.Engine.Runtime;

namespace Limber.Tests.Assets;

public sealed class ElementTableTests
{
    /// <summary>
    /// Record numbers in the errors count from 0, and a bad record does not end the reading: "d" at
    /// index 4 still arrives after three rejected ones.
    /// </summary>
    [Theory]
    [InlineData("""{"all": [{"Path": "Sources/Prefab/GameElement/Level/1.prefab"}, {"Path": "b"}]}""", "Sources/Prefab/GameElement/Level/1.prefab|b", null)]
    [InlineData("""[{"Path": "a"}, {"Path": "b", "Note": 1}]""", "a|b", null)]
    [InlineData("""{}""", "", null)]
    [InlineData("""{"all": []}""", "", null)]
    [InlineData("""[{"Path": "a"}, {"Path": ""}, {"File": "c"}, 7, {"Path": "d"}]""", "a|d", "record 1 has no text \"Path\"|record 2 has no text \"Path\"|record 3 has no text \"Path\"")]
    [InlineData("""{"al": [{"Path": "a"}]}""", "", "\"all\" is Absent")]
    [InlineData("""{"all": {"Path": "a"}}""", "", "\"all\" is Object")]
    [InlineData("""not json""", "", "not JSON")]
    public void Keys_come_in_record_order_from_either_shape_and_what_is_malformed_is_logged_with_the_table(string text, string keys, string? errors)
    {
        using var log = new LogCapture();

        var read = ElementTable.Read(text, "Config\\GameElementPath");

        // Splitting an empty string gives one empty entry, so no keys needs its own branch.
        Assert.Equal(keys.Length == 0 ? [] : keys.Split('|'), read);
        var lines = log.Errors.ToList();
        var expected = errors?.Split('|') ?? [];
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith("Config\\GameElementPath: ", lines[i]);
            Assert.Contains(expected[i], lines[i]);
        }
    }
}
