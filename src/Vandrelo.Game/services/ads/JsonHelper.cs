using Vandrelo.Platform.Json;

namespace Vandrelo.Game.Services.Ads;

/// <summary>A JSON array read and written through a record whose one member "array" holds it.</summary>
public static class JsonHelper
{
    /// <summary>The array's elements, each made into a <typeparamref name="T"/> by <paramref name="read"/> (null for an
    /// element it refuses); null when the text is not a JSON array, with the reader's error.</summary>
    public static List<T?>? getJsonArray<T>(string json, Func<object?, T?> read, out string? error) where T : class
    {
        if (!JsonReader.TryParseMap("{ \"array\": " + json + "}", out var wrapper, out error))
            return null;
        if (!wrapper.TryGet<List<object?>>("array", out var array))
        {
            error = "not a JSON array";
            return null;
        }
        return array.Select(read).ToList();
    }

    /// <summary>The record holding the array, each element written as JSON text by <paramref name="write"/>.</summary>
    public static string arrayToJson<T>(T[] array, Func<T, string> write) =>
        "{\"array\":[" + string.Join(",", array.Select(write)) + "]}";
}
