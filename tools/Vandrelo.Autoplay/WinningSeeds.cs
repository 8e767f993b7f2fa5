using System.Text.Json;

namespace Vandrelo.Autoplay;

/// <summary>
/// The file of the first seeds that win each stage: a JSON object from stage number to the board seed,
/// or to <c>[board seed, player seed]</c> where the win took an exploring player.
/// </summary>
public static class WinningSeeds
{
    public const string FILE_NAME = "winning-seeds.json";

    public static SortedDictionary<int, WinningSeed> Load(string path)
    {
        var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new();
        return new SortedDictionary<int, WinningSeed>(read.ToDictionary(p => int.Parse(p.Key), p => Parse(p.Value)));
    }

    public static void Save(string path, SortedDictionary<int, WinningSeed> seeds)
    {
        var lines = seeds.Select(p => $"  \"{p.Key}\": " + (p.Value.Player == 0 ? $"{p.Value.Board}" : $"[{p.Value.Board}, {p.Value.Player}]"));
        File.WriteAllText(path, "{\n" + string.Join(",\n", lines) + "\n}\n");
    }

    private static WinningSeed Parse(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array
            ? new WinningSeed(value[0].GetInt64(), value[1].GetInt64())
            : new WinningSeed(value.GetInt64(), 0);
}
