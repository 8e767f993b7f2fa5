using System.Text.Json;

namespace Vandrelo.Autoplay;

/// <summary>
/// The file of wins found by looking ahead, which no seed replays by itself: a JSON object from stage
/// number to <c>{"board": seed, "moves": [[frame, x, y, direction], ...]}</c>.
/// </summary>
public static class WinningMoves
{
    public const string FILE_NAME = "winning-moves.json";

    public sealed record Win(long Board, IReadOnlyList<RecordedMove> Moves);

    public static SortedDictionary<int, Win> Load(string path)
    {
        var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new();
        return new SortedDictionary<int, Win>(read.ToDictionary(p => int.Parse(p.Key), p => Parse(p.Value)));
    }

    public static void Save(string path, SortedDictionary<int, Win> wins)
    {
        var entries = wins.Select(p =>
            $"  \"{p.Key}\": {{\n    \"board\": {p.Value.Board},\n    \"moves\": [\n"
            + string.Join(",\n", p.Value.Moves.Select(m => $"      [{m.Frame}, {m.X}, {m.Y}, {m.Direction}]"))
            + "\n    ]\n  }");
        File.WriteAllText(path, "{\n" + string.Join(",\n", entries) + "\n}\n");
    }

    private static Win Parse(JsonElement value) => new(
        value.GetProperty("board").GetInt64(),
        value.GetProperty("moves").EnumerateArray()
            .Select(m => new RecordedMove(m[0].GetInt32(), m[1].GetInt32(), m[2].GetInt32(), m[3].GetInt32()))
            .ToList());
}
