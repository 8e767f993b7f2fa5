namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>Reading the store's log: which lines speak of a key, and which name a file.</summary>
internal static class LogLines
{
    public static IReadOnlyList<string> About(IReadOnlyList<string> lines, string key) =>
        lines.Where(l => l.Contains($"\"{key}\"", StringComparison.Ordinal)).ToArray();

    /// <summary>Whether <paramref name="line"/> names <paramref name="path"/> itself, not a longer name that
    /// starts with it (the main file's path begins the backup's).</summary>
    public static bool Names(string line, string path)
    {
        for (int at = line.IndexOf(path, StringComparison.Ordinal); at >= 0; at = line.IndexOf(path, at + 1, StringComparison.Ordinal))
        {
            int end = at + path.Length;
            if (end == line.Length)
                return true;
            char next = line[end];
            bool continues = char.IsLetterOrDigit(next) || next is '_' or '-'
                             || (next == '.' && end + 1 < line.Length && char.IsLetterOrDigit(line[end + 1]));
            if (!continues)
                return true;
        }
        return false;
    }
}
