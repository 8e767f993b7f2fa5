/*
 * Pins down which texts JsonReader accepts and which plain .NET objects come out: long or double
 * for numbers, string, bool, null, a list for an array and a JsonMap for an object. TryParse takes
 * any value, while TryParseMap and TryParseList also demand the matching outermost type. Bad input
 * is reported through a false result and an error text, not an exception. The Scalars and
 * Malformed tables feed the theories, so another case is one more row.
 */
using Vandrelo.Platform.Json;

namespace Vandrelo.Platform.Tests;

public class JsonReaderTests
{
    [Fact]
    public void Object_members_keep_the_order_of_the_text()
    {
        Assert.True(JsonReader.TryParseMap("{\"zeta\": 1, \"alpha\": \"two\", \"mid\": [3, 4], \"last\": {\"b\": 1, \"a\": 2}}",
            out var map, out var error), error);

        // Sorted, the names would run alpha, last, mid, zeta, so a map that sorted its keys would
        // fail here.
        Assert.Equal(new[] { "zeta", "alpha", "mid", "last" }, map.Keys);
        Assert.Equal(new KeyValuePair<string, object?>("alpha", "two"), map[1]);
        // Whole numbers arrive as boxed long values, hence the L on the expected number.
        Assert.Equal(1L, map["zeta"]);
        Assert.Equal(new List<object?> { 3L, 4L }, map["mid"]);
        var inner = Assert.IsType<JsonMap>(map[3].Value);
        Assert.Equal(new[] { "b", "a" }, inner.Keys);
    }

    [Fact]
    public void A_list_of_objects_can_be_read_by_position()
    {
        const string list = "[{\"GameName\": \"Bramblewood\", \"PicUrl\": \"bw.png\", \"PicVersion\": 3.7, \"GooglePackage\": \"com.maker.bw\", \"iTunesId\": \"12\"}," +
                            " {\"name\": \"Tidefall\", \"pic\": \"tf.png\", \"v\": 2, \"pkg\": \"com.maker.tf\", \"it\": \"\"}]";
        Assert.True(JsonReader.TryParseList(list, out var items, out var error), error);

        Assert.Equal(2, items.Count);
        // The two objects name their fields differently (GameName, name), so only the position is
        // common to both: index 2 is 3.7 in the first and 2 in the second.
        var second = Assert.IsType<JsonMap>(items[1]);
        Assert.Equal("Tidefall", second[0].Value);
        Assert.Equal(2L, second[2].Value);
        Assert.Equal(3.7, Assert.IsType<JsonMap>(items[0])[2].Value);
    }

    /// <summary>
    /// A point or an exponent makes a double even when the value is whole ("1.0", "2e3"). Other
    /// numbers are long up to long.MaxValue, and one more than that falls over to double.
    /// </summary>
    public static TheoryData<string, object?> Scalars => new()
    {
        { "0", 0L },
        { "-17", -17L },
        { "9223372036854775807", long.MaxValue },
        { "9223372036854775808", 9223372036854775808d },
        { "1.0", 1.0d },
        { "1.5", 1.5d },
        { "2e3", 2000d },
        { "-0.25E-2", -0.0025d },
        { "true", true },
        { "false", false },
        { "null", null },
        { "\"a\\\"b\\\\c\\u00e9\\n\"", "a\"b\\cé\n" },
        { " \"padded\" ", "padded" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Values_become_plain_objects(string text, object? expected)
    {
        Assert.True(JsonReader.TryParse(text, out var value, out var error), error);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_repeated_name_keeps_both_places_and_lookup_finds_the_last()
    {
        // "coins" stands at positions 0 and 2, so the count is 3, position 0 still gives 1, and
        // lookup by name gives 3.
        Assert.True(JsonReader.TryParseMap("{\"coins\": 1, \"money\": 2, \"coins\": 3}", out var map, out _));

        Assert.Equal(3, map.Count);
        Assert.Equal(1L, map[0].Value);
        Assert.Equal(3L, map["coins"]);
        Assert.True(map.TryGet<long>("money", out long money));
        Assert.Equal(2L, money);
        // The stored value is a long; asking for it as a string returns false instead of
        // converting it.
        Assert.False(map.TryGet<string>("money", out _));
        Assert.False(map.TryGetValue("cur_process", out _));
        Assert.Throws<KeyNotFoundException>(() => map["cur_process"]);
    }

    /// <summary>
    /// The 1000 nested arrays are balanced, so that row shows a limit on depth, and "1e400" follows
    /// the grammar but exceeds the range of a double.
    /// </summary>
    public static TheoryData<string?> Malformed => new()
    {
        null,
        "",
        "   ",
        "{",
        "{\"coins\": }",
        "{\"coins\": 1,}",
        "[1, 2,]",
        "[1] [2]",
        "{'coins': 1}",
        "{coins: 1}",
        "nul",
        "0x10",
        "01",
        "1e400",
        "\"unterminated",
        "// comment\n{}",
        new string('[', 1000) + new string(']', 1000),
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_fails_with_an_error_and_no_exception(string? text)
    {
        Assert.False(JsonReader.TryParse(text, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The last row is a JSON string whose text merely looks like an object.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("[1]")]
    [InlineData("\"{}\"")]
    public void Asking_for_an_object_fails_on_anything_else(string text)
    {
        Assert.False(JsonReader.TryParseMap(text, out var map, out var error));
        Assert.Null(map);
        Assert.NotNull(error);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"array\": []}")]
    public void Asking_for_a_list_fails_on_anything_else(string text)
    {
        Assert.False(JsonReader.TryParseList(text, out var list, out var error));
        Assert.Null(list);
        Assert.NotNull(error);
    }
}
