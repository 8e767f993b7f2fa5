namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The text of a record with a reader's check, as the game's byte records have one: a payload and
/// its checksum, <c>payload#sum</c>. Text whose sum does not match fails the check.</summary>
internal static class RecordText
{
    public static string Make(string payload) => $"{payload}#{Sum(payload)}";

    public static bool IsWhole(string text)
    {
        int at = text.LastIndexOf('#');
        return at > 0 && text[(at + 1)..] == Sum(text[..at]);
    }

    /// <summary>Text that fails the check, made from a whole record as a damage would leave it; never empty,
    /// which the game reads as an empty record without asking for an earlier copy.</summary>
    public static string Damaged(string whole, int variant, int unique)
    {
        int at = whole.LastIndexOf('#');
        string payload = at > 0 ? whole[..at] : whole;
        string damaged = variant switch
        {
            0 => whole[..Math.Max(1, whole.Length / 2)],
            1 => $"{payload}#{(Sum(payload) == "0000" ? "ffff" : "0000")}",
            _ => $"{payload}{unique}#{Sum(payload)}",
        };
        return IsWhole(damaged) ? $"damaged {unique}" : damaged;
    }

    private static string Sum(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (hash & 0xFFFF).ToString("x4");
    }
}
