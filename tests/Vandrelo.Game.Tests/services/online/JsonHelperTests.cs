/*
 * Checks both directions of JsonHelper: getJsonArray reads an array's text through a callback for
 * each element, and arrayToJson writes a list under the key "array". A null entry means one
 * element was not readable, while a null list means the text was no array at all.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Platform.Json;

namespace Vandrelo.Game.Tests.Services.Online;

public class JsonHelperTests
{
    /// <summary>
    /// Null for an element that is no map or has no text under "n"; the test prints such an entry
    /// as "-".
    /// </summary>
    private static string? Name(object? element) => element is JsonMap m && m.TryGet<string>("n", out var n) ? n : null;

    [Theory]
    [InlineData("""[{"n":"a"},{"n":"b"}]""", "a,b")]
    [InlineData("""[{"n":"a"}, 5, {"m":"c"}]""", "a,-,-")]
    [InlineData(" [ ] ", "")]
    [InlineData("", null)]
    [InlineData("""{"n":"a"}""", null)]
    [InlineData("\"text\"", null)]
    [InlineData("[{\"n\":\"a\"}", null)]
    [InlineData("not json", null)]
    public void An_array_gives_one_entry_per_element_and_anything_else_gives_none_with_an_error(string json, string? expected)
    {
        var list = JsonHelper.getJsonArray(json, Name, out var error);

        // Unreadable elements keep their place: the 5 and the map without "n" give "a,-,-", not
        // "a".
        Assert.Equal(expected, list == null ? null : string.Join(",", list.Select(n => n ?? "-")));
        Assert.Equal(list == null, !string.IsNullOrEmpty(error));
    }

    [Fact]
    public void An_array_is_written_inside_its_record()
    {
        Assert.Equal("""{"array":["a","b"]}""", JsonHelper.arrayToJson(["a", "b"], s => "\"" + s + "\""));
        Assert.Equal("""{"array":[]}""", JsonHelper.arrayToJson(Array.Empty<string>(), s => s));
    }
}
