/*
 * Asks a ConfigManager for typed values and compares the answers as text. The queries work on the
 * JSON text of a value, which explains the results for quoted numbers and escapes. A default is
 * returned for an absent key, a null value or a configuration that has not arrived, but not for a
 * value of the wrong type.
 */
using System.Globalization;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Data;

public sealed class ConfigQueryTests
{
    private const string Config = """
        {"int":5, "quoted":"5", "fraction":5.5, "negative":-3, "one":1, "zero":0, "yes":true, "no":false,
         "quotedTrue":"true", "text":"abc", "escaped":"a\"b", "nothing":null}
        """;

    /// <summary>
    /// Shared by the tests, which only read from it, so the order they run in does not matter.
    /// </summary>
    private static readonly ConfigManager Manager = new() { config = JsonNode.Parse(Config) };

    /// <summary>
    /// A present value that does not parse gives 0 or false instead of the default: "5" with its
    /// quotes and 5.5 both read as 0 for VI. VB accepts 1 and true, but not the quoted "true". VS
    /// drops the outer quotes and leaves the rest as written.
    /// </summary>
    [Theory]
    [InlineData("VI", "int", "-1", "5")]
    [InlineData("VI", "quoted", "-1", "0")]
    [InlineData("VI", "fraction", "-1", "0")]
    [InlineData("VI", "negative", "-1", "-3")]
    [InlineData("VI", "absent", "-1", "-1")]
    [InlineData("VI", "nothing", "-1", "-1")]
    [InlineData("VB", "one", "false", "true")]
    [InlineData("VB", "yes", "false", "true")]
    [InlineData("VB", "zero", "true", "false")]
    [InlineData("VB", "no", "true", "false")]
    [InlineData("VB", "quotedTrue", "true", "false")]
    [InlineData("VB", "absent", "true", "true")]
    [InlineData("VS", "text", "d", "abc")]
    [InlineData("VS", "int", "d", "5")]
    [InlineData("VS", "fraction", "d", "5.5")]
    [InlineData("VS", "yes", "d", "true")]
    [InlineData("VS", "escaped", "d", "a\\\"b")]   // escapes stay as written
    [InlineData("VS", "absent", "d", "d")]
    [InlineData("VF", "fraction", "-1", "5.5")]
    [InlineData("VF", "int", "-1", "5")]
    [InlineData("VF", "quoted", "-1", "0")]
    [InlineData("VF", "absent", "-1", "-1")]
    public void Typed_queries_read_the_value_s_json_text(string query, string key, string defaultValue, string expected)
    {
        Assert.Equal(expected, Ask(Manager, query, key, defaultValue));
    }

    [Theory]
    [InlineData("VI")]
    [InlineData("VB")]
    [InlineData("VS")]
    [InlineData("VF")]
    public void Before_the_configuration_arrives_every_query_gives_its_default(string query)
    {
        // Ask parses the default by query type, and bool.Parse would throw on "7". The key exists
        // in the other manager, so only the missing configuration can lead to the default here.
        var defaultValue = query == "VB" ? "true" : "7";
        Assert.Equal(defaultValue, Ask(new ConfigManager(), query, "int", defaultValue));
    }

    [Fact]
    public void A_raw_value_is_the_node_or_the_default_when_absent()
    {
        Assert.Equal(5, Manager.GetV("int", null)!.AsInt);
        // The plain 9 converts to a JSON node, so the default comes back in the same form as a
        // stored value.
        Assert.Equal(9, Manager.GetV("absent", 9)!.AsInt);
        Assert.Null(Manager.GetConfigValue("absent"));
    }

    /// <summary>
    /// Arguments and results travel as strings, so one theory covers four value types. The
    /// invariant culture keeps 5.5 written with a point whatever the machine's locale.
    /// </summary>
    private static string Ask(ConfigManager manager, string query, string key, string defaultValue) => query switch
    {
        "VI" => manager.GetVI(key, int.Parse(defaultValue, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        "VB" => manager.GetVB(key, bool.Parse(defaultValue)) ? "true" : "false",
        "VS" => manager.GetVS(key, defaultValue),
        "VF" => manager.GetVF(key, float.Parse(defaultValue, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(query)),
    };
}
