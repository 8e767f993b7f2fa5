/*
 * Draws the choices of a whole sequence from one Random made from the seed, shared by the driver
 * and the accidents, so adding or moving a draw changes what every seed plays. Run alternates a
 * session with Between, and the map of unreadable files Between returns is used by the next
 * session alone. The model lives as long as the sequence, while the steps and the met set fill up
 * along the way and end in the result.
 */
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// Runs one seeded sequence of sessions on the real store, on real files in a folder of its own: between the
/// sessions, and after a kill, one or both files may meet accidents. The sequence stops at the first check it fails.
/// </summary>
internal static class SequenceRunner
{
    /// <summary>
    /// The weights sum to 24, so LostMark is drawn 3 times in 24. Pick sums them itself, so they
    /// can change freely.
    /// </summary>
    private static readonly (AccidentKind Kind, int Weight)[] Accidents =
    [
        (AccidentKind.OtherTypeEntry, 3), (AccidentKind.UnreadableEntry, 2), (AccidentKind.FailingText, 2),
        (AccidentKind.DamagedSaveNumber, 2), (AccidentKind.MissingSaveNumber, 2), (AccidentKind.StrayMark, 2),
        (AccidentKind.LostMark, 3), (AccidentKind.StrayCopy, 3), (AccidentKind.CutShort, 1),
        (AccidentKind.Unparsable, 1), (AccidentKind.Missing, 1), (AccidentKind.Unreadable, 2),
    ];

    public static SequenceResult Run(int seed, string root)
    {
        string folder = Path.Combine(root, $"sequence-{seed}");
        Directory.CreateDirectory(folder);
        var rng = new Random(seed);
        var steps = new List<string>();
        var met = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            var model = new PreferenceModel(Path.Combine(folder, FilePreferenceStore.FileName));
            var driver = new SessionDriver(model, rng, steps, met);
            var accidents = new FileAccidents(model, rng);
            var unreadable = new Dictionary<string, bool>();
            int sessions = 4 + rng.Next(7);
            for (int session = 1; session <= sessions; session++)
            {
                // A killed session returns false, which needs no handling here: the next turn
                // builds a new store on the files the kill left.
                driver.Run(session, unreadable);
                unreadable = Between(model, accidents, rng, steps, met);
            }
            return new SequenceResult(seed, null, steps, met);
        }
        catch (SimulationFailure failure)
        {
            // Only a failed check becomes a result; any other exception leaves Run, after the
            // folder is deleted.
            return new SequenceResult(seed, failure.Message, steps, met);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The accidents between two sessions; returns the files the next start cannot read.</summary>
    private static Dictionary<string, bool> Between(PreferenceModel model, FileAccidents accidents, Random rng, List<string> steps, ISet<string> met)
    {
        var unreadable = new Dictionary<string, bool>();
        if (rng.Next(2) == 0)
            return unreadable;
        int count = 1 + rng.Next(3);
        for (int i = 0; i < count; i++)
        {
            string path = rng.Next(2) == 0 ? model.MainPath : model.BackupPath;
            for (int attempt = 0; attempt < 4; attempt++)
            {
                var kind = Pick(rng);
                // Null means this kind was not applied to the file, so another is drawn for the
                // same path, four draws at most.
                if (accidents.Apply(kind, path, unreadable) is not { } what)
                    continue;
                met.Add($"accident: {kind}");
                steps.Add($"accident to {model.NameOf(path)}: {what}");
                break;
            }
        }
        return unreadable;
    }

    /// <summary>
    /// Walks the table, taking each weight off the roll. A roll of 5 passes OtherTypeEntry (5 - 3 =
    /// 2) and UnreadableEntry (2 - 2 = 0), and lands on FailingText.
    /// </summary>
    private static AccidentKind Pick(Random rng)
    {
        int roll = rng.Next(Accidents.Sum(a => a.Weight));
        foreach (var (kind, weight) in Accidents)
        {
            if (roll < weight)
                return kind;
            roll -= weight;
        }
        throw new InvalidOperationException("the weights do not add up");
    }
}
