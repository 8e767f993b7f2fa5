/*
 * Turns JSON text into a tree of plain objects that outlives the parser's own document. TryParse
 * parses and hands the root to Convert, which calls itself for nested values. TryParseMap and
 * TryParseList go through TryParse, then check the root's type. No state is kept between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Vandrelo.Platform.Json;

/// <summary>
/// Reads JSON text into plain objects: <see cref="JsonMap"/> for objects, <c>List&lt;object?&gt;</c>
/// for arrays, <c>string</c>, <c>bool</c>, null, and numbers as <c>long</c> when written as a whole
/// number that fits (no fraction, no exponent), otherwise <c>double</c>. Malformed text is reported
/// through the result, never thrown.
/// </summary>
public static class JsonReader
{
    /// <summary>
    /// Deeper nesting fails as a JsonException while parsing, which also bounds how deep Convert
    /// recurses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static bool TryParse(string? text, out object? value, [NotNullWhen(false)] out string? error)
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // Convert must copy everything out before the using disposes the document, since its
            // elements are unreadable afterwards.
            value = Convert(document.RootElement);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (FormatException)
        {
            value = null;
            error = "a number is out of range";
            return false;
        }
    }

    /// <summary>Parses text that must be a JSON object.</summary>
    public static bool TryParseMap(string? text, [NotNullWhen(true)] out JsonMap? map, [NotNullWhen(false)] out string? error)
    {
        map = null;
        if (!TryParse(text, out var value, out error))
            return false;
        // The text null parses successfully to a null value, so here it ends as "not a JSON
        // object", as an array does.
        map = value as JsonMap;
        error = map is null ? "not a JSON object" : null;
        return map is not null;
    }

    /// <summary>Parses text that must be a JSON array.</summary>
    public static bool TryParseList(string? text, [NotNullWhen(true)] out List<object?>? list, [NotNullWhen(false)] out string? error)
    {
        list = null;
        if (!TryParse(text, out var value, out error))
            return false;
        list = value as List<object?>;
        error = list is null ? "not a JSON array" : null;
        return list is not null;
    }

    private static object? Convert(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new JsonMap();
                // Add, unlike Set, keeps both members of a repeated name: {"a":1,"a":2} gives
                // Count 2, and lookup finds 2.
                foreach (var member in element.EnumerateObject())
                    map.Add(member.Name, Convert(member.Value));
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                    list.Add(Convert(item));
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                // 12 becomes a long; 12.0 and 1e3 fail the text test, and 9223372036854775808, one
                // above the largest long, fails TryGetInt64, so these become doubles.
                if (IsWholeNumberText(element.GetRawText()) && element.TryGetInt64(out long whole))
                    return whole;
                double real = element.GetDouble();
                // 1e999 is valid JSON but reads as infinity; the exception leaves the whole
                // recursion, and TryParse turns it into an error.
                return double.IsFinite(real) ? real : throw new FormatException();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static bool IsWholeNumberText(string raw) => raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0;
}
