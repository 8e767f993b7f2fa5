using System.Text.RegularExpressions;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The files the store keeps aside beside a preference file (<c>&lt;file&gt;.damaged-&lt;stamp&gt;[-n]</c>
/// and <c>&lt;file&gt;.older-&lt;stamp&gt;[-n]</c>), and the checks on what a start leaves in the folder.</summary>
internal static class KeptFiles
{
    public static IReadOnlyList<string> Of(string file)
    {
        string folder = Path.GetDirectoryName(file)!;
        var name = new Regex($"^{Regex.Escape(Path.GetFileName(file))}\\.(damaged|older)-[0-9]{{8}}-[0-9]{{6}}(-[0-9]+)?$");
        return Directory.GetFiles(folder).Where(f => name.IsMatch(Path.GetFileName(f))).Order(StringComparer.Ordinal).ToArray();
    }

    public static string? Holding(string file, byte[] bytes) => Of(file).FirstOrDefault(k => File.ReadAllBytes(k).AsSpan().SequenceEqual(bytes));

    /// <summary>No temporary file is left once the store is built.</summary>
    public static void CheckNoTemporaryFile(string folder)
    {
        if (Directory.GetFiles(folder, "*.tmp") is [var first, ..])
            throw new SimulationFailure($"a temporary file is left after the start: {Path.GetFileName(first)}");
    }

    /// <summary>No kept file is empty (but the keep of an empty file), and no two kept files of one file hold the same bytes.</summary>
    public static void Check(PreferenceModel model)
    {
        foreach (string file in new[] { model.MainPath, model.BackupPath })
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string kept in Of(file))
            {
                byte[] bytes = File.ReadAllBytes(kept);
                if (bytes.Length == 0 && !model.SeenEmpty(file))
                    throw new SimulationFailure($"the kept file {Path.GetFileName(kept)} is empty");
                if (!seen.TryAdd(FileVersions.Key(bytes), kept))
                    throw new SimulationFailure($"{model.NameOf(file)} is kept twice: {Path.GetFileName(seen[FileVersions.Key(bytes)])} and {Path.GetFileName(kept)} hold the same bytes"
                                                + $" ({model.Versions.Of(bytes)?.ToString() ?? "content no save wrote"})");
            }
        }
    }
}
