using System.Globalization;
using System.Text;
using Limber.Engine.Json;

namespace Limber.Engine.Tests.Json;

public sealed class JsonTextTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("-12")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"a\":1,\"b\":[true,false,null,-2.5,\"x\"],\"c\":{\"d\":{},\"e\":[[]]}}")]
    [InlineData("[{\"ID\":\"k1\",\"Value\":0.25},{\"ID\":2,\"Value\":-1}]")]
    public void Compact_text_round_trips_unchanged(string text)
    {
        var node = JsonNode.Parse(text, out var error);

        Assert.Null(error);
        Assert.NotNull(node);
        Assert.Equal(text, node.ToJson());
        Assert.Equal(text, JsonNode.Parse(JsonWriter.Write(node, indented: true))!.ToJson());
    }

    [Fact]
    public void Loose_text_is_written_compact()
    {
        const string loose = "\uFEFF{ \"a\" : 1.0 , // a comment\n \"b\" : [ 1 , 2 , ] , \"c\":\"\\u0041\" }";

        Assert.Equal("{\"a\":1,\"b\":[1,2],\"c\":\"A\"}", JsonNode.Parse(loose)!.ToJson());
    }

    public static TheoryData<double, string> Doubles => new()
    {
        { 5.0, "5" },
        { -7.0, "-7" },
        { -0.0, "0" },
        { 0.1, "0.1" },
        { -2.5, "-2.5" },
        { 123456789012.0, "123456789012" },
        { double.NaN, "0" },
        { double.PositiveInfinity, "0" },
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void Double_text(double value, string expected) =>
        Assert.Equal(expected, JsonNode.From(value).ToJson());

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.1f, "1.1")]
    [InlineData(2.5f, "2.5")]
    [InlineData(3f, "3")]
    [InlineData(-0.3f, "-0.3")]
    public void Float_text_has_float_precision(float value, string expected)
    {
        Assert.Equal(expected, JsonNode.From(value).ToJson());
        Assert.Equal(expected, ((JsonNode)value).ToJson());
    }

    [Fact]
    public void A_float_widened_to_double_keeps_its_binary_value()
    {
        // The float tag is what makes 0.1f print short: the same value as a double prints all its digits.
        var text = JsonNode.From((double)0.1f).ToJson();

        Assert.NotEqual("0.1", text);
        Assert.Equal((double)0.1f, JsonNode.Parse(text)!.AsDouble);
    }

    [Theory]
    [InlineData(1e20)]
    [InlineData(-1e20)]
    [InlineData(1e-7)]
    [InlineData(9.3e18)]
    [InlineData(1.7976931348623157e308)]
    public void Large_and_small_numbers_read_back_exactly(double value)
    {
        var text = JsonNode.From(value).ToJson();
        var back = JsonNode.Parse(text, out var error);

        Assert.Null(error);
        Assert.True(back!.IsNumber, text);
        Assert.Equal(value, back.AsDouble);
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German number format: decimal comma, dot for thousands.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = german;
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture)); // the culture is in effect

            Assert.Equal("1.5", JsonNode.From(1.5).ToJson());
            Assert.Equal("1.5", JsonNode.From(1.5f).AsString);
            Assert.Equal("[1.5,2]", JsonNode.Parse("[1.5,2.0]")!.ToJson());
            Assert.Equal(1.5, JsonNode.Parse("1.5")!.AsDouble);
            Assert.Equal(1.5, JsonNode.From("1.5").AsDouble);
            Assert.Equal(0, JsonNode.From("1,5").AsDouble);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("a\"b", "\"a\\\"b\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("line\nnext\ttab", "\"line\\nnext\\ttab\"")]
    [InlineData("", "\"\"")]
    [InlineData("你好，世界", "\"你好，世界\"")]
    [InlineData("Привет é", "\"Привет é\"")]
    public void Text_node_writes_quoted_and_escaped(string value, string expected)
    {
        var node = JsonNode.From(value);

        Assert.Equal(expected, node.ToJson());
        Assert.Equal(expected, node.ToString());
        Assert.Equal(value, JsonNode.Parse(expected)!.AsString);
    }

    [Fact]
    public void Non_ascii_keys_and_values_stay_unescaped_in_bytes()
    {
        var node = JsonNode.NewObject();
        node["名字"] = "小明";

        Assert.Equal("{\"名字\":\"小明\"}", Encoding.UTF8.GetString(JsonWriter.WriteUtf8(node)));
    }

    [Theory]
    [InlineData("{}\0\0\0\0\0\0")]
    [InlineData("{\"a\":[1]}   \0\0")]
    [InlineData("[1,2] trailing words")]
    [InlineData("{}}")]
    public void Parse_stops_at_the_end_of_the_root_value(string text)
    {
        var node = JsonNode.Parse(text, out var error);

        Assert.Null(error);
        Assert.NotNull(node);
        Assert.True(node.IsObject || node.IsArray);
    }

    [Fact]
    public void Parse_of_bytes_ignores_block_padding()
    {
        // A decrypted file: the document, then padding bytes up to the block size.
        var bytes = Encoding.UTF8.GetBytes("{\"gold\":12}").Concat(new byte[] { 5, 5, 5, 5, 5 }).ToArray();

        var node = JsonReader.Parse(bytes, out var error);

        Assert.Null(error);
        Assert.Equal(12, node!["gold"].AsInt);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("[1,2")]
    [InlineData("{'a':1}")]
    [InlineData("tru")]
    [InlineData("\"unterminated")]
    [InlineData("\"\\uD800\"")]
    [InlineData("{\"a\":1,,}")]
    public void Broken_text_gives_null_and_an_error(string? text)
    {
        var node = JsonNode.Parse(text, out var error);

        Assert.Null(node);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Nesting_beyond_the_depth_limit_is_an_error_not_a_crash()
    {
        var deep = new string('[', 300) + new string(']', 300);

        Assert.Null(JsonNode.Parse(deep, out var error));
        Assert.NotNull(error);
    }
}
