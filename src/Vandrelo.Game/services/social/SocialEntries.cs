using System.Text.RegularExpressions;
using Vandrelo.Platform.Json;

namespace Vandrelo.Game.Services.Social;

/// <summary>
/// Checks on what the social network sends before it is used: a social id is digits only (it becomes a
/// preference key and a request path); a friend needs an id, a score entry an integer score and a user
/// with an id and a name. Entries of the wrong shape are skipped and counted.
/// </summary>
public static partial class SocialEntries
{
    // \z: $ would also match before a final newline.
    [GeneratedRegex(@"^[0-9]{1,30}\z")]
    private static partial Regex Digits();

    public static bool IsSocialId(string? id) => id != null && Digits().IsMatch(id);

    /// <summary>The "data" list of a reply as JSON objects; the second value counts the entries that are not objects.</summary>
    public static (List<JsonMap> Entries, int Skipped) DataList(JsonMap? reply)
    {
        var entries = new List<JsonMap>();
        if (reply == null || !reply.TryGet<List<object?>>("data", out var data))
            return (entries, 0);
        int skipped = 0;
        foreach (var item in data)
        {
            if (item is JsonMap map)
                entries.Add(map);
            else
                skipped++;
        }
        return (entries, skipped);
    }

    public static bool IsFriend(JsonMap entry) =>
        entry.TryGet<string>("id", out var id) && IsSocialId(id)
        && (!entry.ContainsKey("first_name") || entry.TryGet<string>("first_name", out _));

    public static string FirstName(JsonMap friend) => friend.TryGet<string>("first_name", out var name) ? name : "";

    public static string Id(JsonMap entry) => entry.TryGet<string>("id", out var id) ? id : "";

    public static bool IsScore(JsonMap entry) =>
        ScoreOf(entry) is not null && entry.TryGet<JsonMap>("user", out var user)
        && user.TryGet<string>("id", out var id) && IsSocialId(id) && user.TryGet<string>("name", out _);

    /// <summary>The entry's score as a 32-bit int, or null when it is not a whole number in range.</summary>
    public static int? ScoreOf(JsonMap entry) =>
        entry.TryGet<long>("score", out long s) && s >= int.MinValue && s <= int.MaxValue ? (int)s : null;

    public static string UserId(JsonMap score) =>
        score.TryGet<JsonMap>("user", out var user) && user.TryGet<string>("id", out var id) ? id : "";

    public static string UserName(JsonMap score) =>
        score.TryGet<JsonMap>("user", out var user) && user.TryGet<string>("name", out var name) ? name : "";
}
