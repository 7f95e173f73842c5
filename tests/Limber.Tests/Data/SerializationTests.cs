/*
 * Pins the text grammar of CCSerializationHelper from both sides: what it writes for objects,
 * lists and dictionaries, and what it reads back. Braces enclose objects and dictionaries and
 * square brackets enclose lists, while -+-, -.- and -!- part fields, simple elements and object
 * elements. Expected texts are spelled out in full, so a changed separator or depth limit breaks
 * them. The last tests cover CHelper and Helper routines for trimming, file names, joined text and
 * random numbers.
 */
using Limber.Data;

namespace Limber.Tests.Data;

/// <summary>The one-line text form of objects: its grammar, and objects read back from it.</summary>
public sealed class SerializationTests
{
    public enum Mood
    {
        Calm,
        Lively,
    }

    public sealed class Pair
    {
        public int a;
        public string b = "";
    }

    public sealed class Message
    {
        public string name = "";
        public int level;
        public float weight;
        public bool done;
        public Mood mood;
        public int[] scores = [];
        public List<string> tags = [];
    }

    public sealed class Nest
    {
        public Nest? inner;
        public int depth;
    }

    [Fact]
    public void Objects_lists_and_dictionaries_write_with_their_separators()
    {
        var pair = new Pair { a = 1, b = "x" };

        // An object puts the separator after its last field too, so its text ends in -+-}, whereas
        // the dictionary below has it only between entries and ends in k2:2}.
        Assert.Equal("{a:1-+-b:x-+-}", CCSerializationHelper.ConvertClassToStringStart(pair));
        Assert.Equal("[1-.-2-.-3]", CCSerializationHelper.ConvertClassToString(new List<int> { 1, 2, 3 }, 0));
        Assert.Equal("[]", CCSerializationHelper.ConvertClassToString(new List<int>(), 0));
        Assert.Equal("[1.5-.-2]", CCSerializationHelper.ConvertClassToString(new[] { 1.5f, 2f }, 0));
        Assert.Equal("{k1:1-+-k2:2}", CCSerializationHelper.ConvertClassToString(new Dictionary<string, int> { ["k1"] = 1, ["k2"] = 2 }, 0));
        // The same object twice still gets a separator between, never after the last.
        Assert.Equal("[{a:1-+-b:x-+-}-!-{a:1-+-b:x-+-}]", CCSerializationHelper.ConvertClassToString(new List<Pair> { pair, pair }, 0));
        Assert.Equal("{a:1|b:x|}", CCSerializationHelper.ConvertClassToString(pair, 0, fieldSymbol: "|"));
        // Unlike the call above, ConvertClassToStringStart keeps -+- here although it is given |
        // as fieldSymbol.
        Assert.Equal("{a:1-+-b:x-+-}", CCSerializationHelper.ConvertClassToStringStart(pair, fieldSymbol: "|"));
        Assert.Equal("", CCSerializationHelper.ConvertClassToString(null, 0));
    }

    [Fact]
    public void Values_more_than_three_levels_below_the_top_write_as_the_empty_text()
    {
        // Five objects are chained, with depth 0 to 4. In the expected text the innermost braces
        // belong to the object with depth 3, whose number is left blank, and the object with depth
        // 4 leaves no trace.
        var nest = new Nest { depth = 0, inner = new Nest { depth = 1, inner = new Nest { depth = 2, inner = new Nest { depth = 3, inner = new Nest { depth = 4 } } } } };

        // The fields of the level-3 object are level 4: its number and the object below it are both empty.
        Assert.Equal("{inner:{inner:{inner:{inner:-+-depth:-+-}-+-depth:2-+-}-+-depth:1-+-}-+-depth:0-+-}",
            CCSerializationHelper.ConvertClassToString(nest, 0));
    }

    [Fact]
    public void A_message_read_back_from_its_text_has_every_field_it_was_written_with()
    {
        // The name holds a comma, quotes and a space, which are not separators in this grammar,
        // and the scores are unsorted so that a change of order would show.
        var sent = new Message
        {
            name = "Ana, \"the\" yogi", level = 7, weight = 61.5f, done = true, mood = Mood.Lively, scores = [3, 1, 2], tags = ["tree", "warrior"],
        };

        var text = CCSerializationHelper.ConvertClassToStringStart(sent);
        var read = CCSerializationHelper.Deserialization<Message>(text)!;

        Assert.Equal((sent.name, sent.level, sent.weight, sent.done, sent.mood), (read.name, read.level, read.weight, read.done, read.mood));
        Assert.Equal(sent.scores, read.scores);
        Assert.Equal(sent.tags, read.tags);
        Assert.Null(CCSerializationHelper.Deserialization<Message>(""));
    }

    [Fact]
    public void Lists_and_dictionaries_read_back_element_by_element_and_values_that_do_not_convert_become_defaults()
    {
        var pairs = CCSerializationHelper.Deserialization<List<Pair>>("[{a:1-+-b:x-+-}-!-{a:2-+-b:y-+-}]")!;
        Assert.Equal([(1, "x"), (2, "y")], pairs.Select(p => (p.a, p.b)));
        Assert.Equal([1, 2, 3], CCSerializationHelper.Deserialization<List<int>>("[1-.-2-.-3]"));

        // Only the outer -+- may split entries: the one inside the nested braces belongs to inner,
        // whose value stays raw text with its braces.
        CCSerializationHelper.GetStructFromStr("{k1:1-+-inner:{x:1-+-y:2}-+-k2:2}", out var entries, out _);
        Assert.Equal(new Dictionary<string, string> { ["k1"] = "1", ["inner"] = "{x:1-+-y:2}", ["k2"] = "2" }, entries);

        // What a failed conversion leaves depends on its place: seven gives level 0 and Grumpy
        // gives Calm, but the x in the list is dropped, leaving 1, 3 and not 1, 0, 3. The unknown
        // key is passed over.
        var odd = CCSerializationHelper.Deserialization<Message>("{level:seven-+-mood:Grumpy-+-scores:[1-.-x-.-3]-+-unknown:1-+-}")!;
        Assert.Equal((0, Mood.Calm), (odd.level, odd.mood));
        Assert.Equal([1, 3], odd.scores);
    }

    [Theory]
    [InlineData("  [1-.-2]  ", "[", "]", "1-.-2")]
    [InlineData("plain", "[", "]", "plain")]
    [InlineData("{x}", "{", "}", "x")]
    [InlineData(null, "[", "]", "")]
    public void GetTrim_drops_blanks_then_one_symbol_at_each_end(string? text, string start, string end, string trimmed) =>
        Assert.Equal(trimmed, CHelper.GetTrim(text, start, end));

    /// <summary>
    /// The last separator of the first path is a backslash, so a search for the forward slash alone
    /// would wrongly keep the GUI folder in the name.
    /// </summary>
    [Theory]
    [InlineData("Sources\\Prefab/GUI\\StartGUI.prefab", "StartGUI.prefab")]
    [InlineData("no-slash", "")]
    [InlineData("", "")]
    public void GetFileName_is_the_text_after_the_last_slash(string path, string name) => Assert.Equal(name, CHelper.GetFileName(path));

    [Fact]
    public void Texts_join_and_random_ranges_include_both_ends()
    {
        Assert.Equal("a1.5True", CHelper.StringBuilder("a", 1.5f, true));
        Assert.Equal("", CHelper.StringBuilder(null));
        Assert.Equal([10, 11, 12], Enumerable.Range(0, 300).Select(_ => Helper.RandomIntBothByStr("10-12", '-')).ToHashSet().Order());
        Assert.Equal((7, 0, 0), (Helper.RandomIntBothByStr("7", '-'), Helper.RandomIntBothByStr("", '-'), Helper.RandomIntBothByStr(null, '-')));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(CHelper.RandomIntBoth(5, 3), 3, 5));
    }
}
