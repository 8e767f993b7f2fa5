/*
 * Turns the Met sets of finished sequences into one count per name. The names are matched as plain
 * text, so those in Expected must be spelled just as SequenceRunner and SessionDriver add them.
 */
using System.Text;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>How many sequences met each accident kind, failed write and kill point.</summary>
internal sealed class SimulationCoverage
{
    /// <summary>
    /// Accident names come from the enum, so a new kind is expected as soon as it is declared.
    /// </summary>
    public static readonly IReadOnlyList<string> Expected =
    [
        .. Enum.GetValues<AccidentKind>().Select(k => $"accident: {k}"),
        "failed write: main write", "failed write: backup write", "failed write: main write after the backup's", "failed write: kept copy",
        "kill: main write", "kill: backup write", "kill: main write after the backup's",
    ];

    private readonly SortedDictionary<string, int> _sequences = new(StringComparer.Ordinal);

    public SimulationCoverage(IEnumerable<SequenceResult> results)
    {
        // Starts at zero because NeverMet and Table look up every expected name.
        foreach (string kind in Expected)
            _sequences[kind] = 0;
        // Met is a set, so a sequence adds at most one to a name.
        foreach (var result in results)
            foreach (string kind in result.Met)
                _sequences[kind] = _sequences.GetValueOrDefault(kind) + 1;
    }

    public IEnumerable<string> NeverMet => Expected.Where(k => _sequences[k] == 0);

    public string Table()
    {
        var text = new StringBuilder("sequences that met each:");
        foreach (string kind in Expected)
            text.Append($"\n  {kind,-48} {_sequences[kind],7}");
        return text.ToString();
    }
}
