using Limber.Engine.Json;

namespace Limber.Engine.Tests.Json;

public sealed class JsonNodeTests
{
    [Theory]
    [InlineData("2.7", 2)]
    [InlineData("-2.7", -2)]
    [InlineData("-0.5", 0)]
    [InlineData("7", 7)]
    [InlineData("\"3.9\"", 3)]
    [InlineData("\"-3.9\"", -3)]
    [InlineData("\"abc\"", 0)]
    [InlineData("true", 1)]
    [InlineData("null", 0)]
    [InlineData("[5]", 0)]
    [InlineData("1e20", int.MaxValue)]
    [InlineData("-1e20", int.MinValue)]
    public void AsInt_truncates_toward_zero(string text, int expected) =>
        Assert.Equal(expected, JsonNode.Parse(text)!.AsInt);

    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("-2.5", -2.5f)]
    [InlineData("\"2.5\"", 2.5f)]
    [InlineData("false", 0f)]
    [InlineData("{}", 0f)]
    public void AsFloat(string text, float expected) =>
        Assert.Equal(expected, JsonNode.Parse(text)!.AsFloat);

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("2", true)]
    [InlineData("-0.5", true)]
    [InlineData("0", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"yes\"", false)]
    [InlineData("\"1\"", false)]
    [InlineData("null", false)]
    [InlineData("{}", false)]
    public void AsBool(string text, bool expected) =>
        Assert.Equal(expected, JsonNode.Parse(text)!.AsBool);

    [Theory]
    [InlineData("\"a\\\"b\"", "a\"b")]
    [InlineData("\"你好\"", "你好")]
    [InlineData("5.0", "5")]
    [InlineData("0.1", "0.1")]
    [InlineData("-3", "-3")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("null", "")]
    [InlineData("[1,\"x\"]", "[1,\"x\"]")]
    public void AsString_gives_the_plain_value(string text, string expected) =>
        Assert.Equal(expected, JsonNode.Parse(text)!.AsString);

    [Fact]
    public void Absent_reads_as_empty_values()
    {
        var absent = JsonNode.NewObject()["missing"];

        Assert.Equal(JsonKind.Absent, absent.Kind);
        Assert.Equal("", absent.AsString);
        Assert.Equal(0, absent.AsInt);
        Assert.False(absent.AsBool);
        Assert.Equal("null", absent.ToJson());
    }

    /// <summary>A node named in a table: "absent", "c#null", "float:0.5", or JSON text.</summary>
    private static JsonNode? Named(string name) => name switch
    {
        "absent" => JsonNode.Absent,
        "c#null" => null,
        _ when name.StartsWith("float:", StringComparison.Ordinal) => JsonNode.From(float.Parse(name[6..], System.Globalization.CultureInfo.InvariantCulture)),
        _ => JsonNode.Parse(name)!,
    };

    [Theory]
    [InlineData("1", "1", true)]
    [InlineData("1", "1.0", true)]
    [InlineData("1", "2", false)]
    [InlineData("float:0.5", "0.5", true)]
    [InlineData("1", "\"1\"", false)]
    [InlineData("0", "false", false)]
    [InlineData("1", "true", false)]
    [InlineData("\"a\"", "\"a\"", true)]
    [InlineData("\"a\"", "\"A\"", false)]
    [InlineData("\"\"", "null", false)]
    [InlineData("true", "true", true)]
    [InlineData("true", "false", false)]
    [InlineData("null", "null", true)]
    [InlineData("absent", "null", true)]
    [InlineData("absent", "c#null", true)]
    [InlineData("null", "c#null", true)]
    [InlineData("c#null", "c#null", true)]
    [InlineData("0", "null", false)]
    [InlineData("false", "absent", false)]
    [InlineData("{}", "{}", false)]
    [InlineData("[]", "[]", false)]
    [InlineData("[1]", "[1]", false)]
    [InlineData("{}", "absent", false)]
    public void Equality(string left, string right, bool equal)
    {
        var a = Named(left);
        var b = Named(right);

        Assert.Equal(equal, JsonNode.AreEqual(a, b));
        Assert.Equal(equal, JsonNode.AreEqual(b, a));
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        if (a is not null)
            Assert.Equal(equal, a.Equals(b));
        if (equal && a is not null && b is not null)
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Containers_equal_themselves_and_compare_with_literals()
    {
        var obj = JsonNode.Parse("{\"level\":5,\"name\":\"Ann\",\"ok\":true}")!;
        var sameRef = obj;

        Assert.True(obj == sameRef);
        Assert.True(obj.Equals(sameRef));
        Assert.True(obj["level"] == 5);
        Assert.True(obj["name"] == "Ann");
        Assert.True(obj["ok"] == true);
        Assert.True(obj["missing"] == null);
        Assert.False(obj["level"] == "5");
        Assert.False(obj == null);
    }

    [Fact]
    public void Equal_values_work_as_dictionary_keys()
    {
        var set = new HashSet<JsonNode> { JsonNode.From(1), JsonNode.From("1"), JsonNode.Null };

        Assert.Contains(JsonNode.Parse("1.0")!, set);
        Assert.Contains(JsonNode.Parse("\"1\"")!, set);
        Assert.Contains(JsonNode.Absent, set);
        Assert.DoesNotContain(JsonNode.From(true), set);
    }

    public static TheoryData<string, Func<JsonNode, JsonNode>> Lookups => new()
    {
        { "{\"a\":1}", n => n["missing"] },
        { "{\"a\":1}", n => n[1] },
        { "{\"a\":1}", n => n[-1] },
        { "[1,2]", n => n[2] },
        { "[1,2]", n => n[-1] },
        { "[1,2]", n => n[int.MinValue] },
        { "[1,2]", n => n["0"] },
        { "5", n => n["a"] },
        { "5", n => n[0] },
        { "\"text\"", n => n[0] },
        { "\"text\"", n => n["length"] },
        { "true", n => n["a"] },
        { "null", n => n["a"][0]["b"] },
        { "{\"a\":{}}", n => n["a"]["b"]["c"][3] },
        { "{\"a\":1}", n => n[null!] },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Missing_lookups_give_absent(string text, Func<JsonNode, JsonNode> lookup)
    {
        var result = lookup(JsonNode.Parse(text)!);

        Assert.Equal(JsonKind.Absent, result.Kind);
        Assert.True(result == null);
    }

    [Fact]
    public void Writes_into_the_wrong_kind_are_ignored()
    {
        var number = JsonNode.From(5);
        var array = JsonNode.Parse("[1]")!;
        var absent = JsonNode.NewObject()["missing"];

        number["a"] = 1;
        number[0] = 1;
        array["a"] = 2;
        array[3] = 2;
        array[-1] = 2;
        absent["a"] = 3;
        absent.Add(4);

        Assert.Equal("5", number.ToJson());
        Assert.Equal("[1]", array.ToJson());
        Assert.Equal(0, JsonNode.Absent.Count);
        Assert.Equal(JsonKind.Absent, JsonNode.NewObject()["missing"]["a"].Kind);
    }

    [Fact]
    public void Object_keeps_insertion_order_and_a_replaced_key_keeps_its_place()
    {
        var obj = JsonNode.NewObject();
        obj["c"] = 1;
        obj["a"] = 2;
        obj["b"] = 3;

        obj["a"] = "replaced";
        Assert.Equal(["c", "a", "b"], obj.Keys);
        Assert.Equal("{\"c\":1,\"a\":\"replaced\",\"b\":3}", obj.ToJson());
        Assert.Equal("replaced", obj[1].AsString);

        Assert.True(obj.Remove("c"));
        obj.Set("c", null);
        Assert.Equal("{\"a\":\"replaced\",\"b\":3,\"c\":null}", obj.ToJson());
        Assert.True(obj.Has("c"));
        Assert.True(obj["c"].Kind == JsonKind.Null);
    }

    [Fact]
    public void Duplicate_keys_read_as_the_last_value_in_the_first_place()
    {
        var obj = JsonNode.Parse("{\"a\":1,\"b\":2,\"a\":3}")!;

        Assert.Equal("{\"a\":3,\"b\":2}", obj.ToJson());
    }

    [Fact]
    public void A_node_shared_by_two_containers_is_one_node()
    {
        var shared = JsonNode.Parse("{\"hp\":1}")!;
        var list = JsonNode.NewArray();
        var map = JsonNode.NewObject();
        list.Add(shared);
        list.Add(shared);
        map["x"] = shared;

        shared["hp"] = 9;

        Assert.Equal("[{\"hp\":9},{\"hp\":9}]", list.ToJson());
        Assert.Equal("{\"x\":{\"hp\":9}}", map.ToJson());
        Assert.True(list[0] == map["x"]);

        list.RemoveAt(0);
        map.Remove("x");
        Assert.Equal("[{\"hp\":9}]", list.ToJson());
        Assert.Equal(9, shared["hp"].AsInt);
    }

    [Fact]
    public void Array_edits()
    {
        var array = JsonNode.Parse("[1,\"1\",{},1]")!;
        array.Add(null);
        array[0] = "first";

        Assert.True(array.RemoveFirst(1));
        Assert.Equal("[\"first\",\"1\",{},null]", array.ToJson());
        Assert.False(array.RemoveFirst(JsonNode.NewObject()));
        Assert.True(array.RemoveFirst(null));
        Assert.Equal(3, array.Count);
    }
}
