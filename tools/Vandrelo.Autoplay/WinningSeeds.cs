using System.Text.Json;

namespace Vandrelo.Autoplay;

/// <summary>The file of the first seed that wins each stage: a JSON object from stage number to seed.</summary>
public static class WinningSeeds
{
    public const string FILE_NAME = "winning-seeds.json";

    public static SortedDictionary<int, long> Load(string path)
    {
        var read = JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(path)) ?? new();
        return new SortedDictionary<int, long>(read.ToDictionary(p => int.Parse(p.Key), p => p.Value));
    }

    public static void Save(string path, SortedDictionary<int, long> seeds)
    {
        var lines = seeds.Select(p => $"  \"{p.Key}\": {p.Value}");
        File.WriteAllText(path, "{\n" + string.Join(",\n", lines) + "\n}\n");
    }
}
