/*
 * Runs the seeded simulation of the preference store in two ways. The broad test runs seeds from 1
 * upward in parallel, gathers the results and fails on a failed sequence or on a situation no
 * sequence met. The second test replays single seeds, each with a sentence saying what it once
 * showed. Both go through SequenceRunner.Run with a seed and a folder that lives only as long as
 * the run, and take the failure text from the result's report.
 */
using System.Diagnostics;
using Vandrelo.Platform.Tests.PreferenceSimulation;
using Xunit.Abstractions;

namespace Vandrelo.Platform.Tests;

/// <summary>
/// The preference store driven through seeded random sequences of sessions, on real files, with the accidents
/// a player's disk meets between them and during saves; after every start the files and what was read are
/// checked against a model of the last completed save. VANDRELO_PREFS_SIMULATION=&lt;count&gt; runs that many
/// sequences instead of the suite's few thousand. A failing sequence prints its seed and steps; each seed
/// found is kept below as a case of its own.
/// </summary>
[Collection(PreferenceSimulationCollection.Name)]
public sealed class PreferenceSimulationTests(ITestOutputHelper output)
{
    private const int SuiteSequences = 3000;
    /// <summary>
    /// Limits the full reports in the output; the one-line summaries cover the failed sequences
    /// without this limit.
    /// </summary>
    private const int ShownFailures = 5;

    [Fact]
    public void Every_sequence_of_sessions_and_accidents_reads_what_was_saved_last()
    {
        // Text that isn't a number, zero and negative numbers fall back to the suite's count.
        int count = int.TryParse(Environment.GetEnvironmentVariable("VANDRELO_PREFS_SIMULATION"), out int asked) && asked > 0 ? asked : SuiteSequences;
        var clock = Stopwatch.StartNew();
        var results = new SequenceResult[count];
        using (var folder = new SimulationFolder())
        {
            // Each iteration writes only its own slot, so the array needs no lock and stays in
            // seed order whatever the scheduling: slot 0 holds seed 1, slot 2346 holds seed 2347.
            // That also makes failed[0] the lowest failing seed.
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(4, Environment.ProcessorCount) },
                i => results[i] = SequenceRunner.Run(i + 1, folder.Path));
        }
        // Built from passed and failed results alike, once the folder has been disposed.
        var coverage = new SimulationCoverage(results);
        var failed = results.Where(r => r.Failure != null).ToArray();
        output.WriteLine($"{count} sequences in {clock.Elapsed.TotalSeconds:F1} s; {failed.Length} failed");
        output.WriteLine(coverage.Table());
        foreach (var result in failed)
            output.WriteLine($"seed {result.Seed}: {result.Failure!.Split('\n')[0]}");
        foreach (var result in failed.Take(ShownFailures))
            output.WriteLine(result.Report());

        // Problems are collected before the one assertion, so a failed sequence doesn't hide a gap
        // in coverage.
        var problems = new List<string>();
        if (failed.Length > 0)
            problems.Add($"{failed.Length} of {count} sequences failed; the first: {failed[0].Report()}");
        // A run without failures still fails here if some situation never came up, since its check
        // would then have proved nothing. A small count asked for through the environment can
        // therefore fail for coverage alone.
        if (coverage.NeverMet.Any())
            problems.Add("no sequence met: " + string.Join(", ", coverage.NeverMet));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The seed alone decides the case; the sentence is only printed. A change in how the runner
    /// draws its random steps would make a seed play another sequence, and its sentence would no
    /// longer describe it.
    /// </summary>
    [Theory]
    [InlineData(2347, "the credited orders: the backup read carries a copy of another type, which hides the main file's own list")]
    [InlineData(4044, "the credited orders: an older list the backup carries is read in place of the main file's own list")]
    [InlineData(523, "a record whose text fails its check, carried with a copy of another type, reads the default over the backup's good record")]
    [InlineData(620, "an unreadable entry reads the default while the file read carries a good copy")]
    [InlineData(7739, "an entry of another type reads the default while the other file carries a good copy")]
    [InlineData(121, "saves on the backup while the main file could not be read lose to the main file once it can")]
    [InlineData(5473, "saves on the backup while a main file two saves ahead could not be read are numbered as the main file and lose to it")]
    [InlineData(8, "a mark of another form on an older backup beats the main file saved last, and a credited order is lost")]
    [InlineData(277, "a backup saved last that lost its save number is replaced with no copy kept")]
    [InlineData(1654, "a kill before the first backup write after an outage keeps the older main file twice")]
    [InlineData(71, "a kill before the first main write keeps the damaged main file twice")]
    [InlineData(195, "a failed main write keeps the damaged main file twice")]
    [InlineData(505, "a backup read with a damaged record is kept again at every start that reads it")]
    [InlineData(3, "a kill keeps the older backup twice")]
    [InlineData(98, "an unreadable entry takes the backup's value of another type and reads the default, in three log lines")]
    [InlineData(42, "an empty backup is kept as an empty file")]
    [InlineData(5277, "a damaged backup already kept by a link is moved onto that link, stays the backup, and its older save number beats the saves after it")]
    [InlineData(9322, "a backup read in place of an unreadable main file reads the default for an unreadable entry it carries a good copy of")]
    [InlineData(2952, "a backup saved last that lost its save number behind a main file that lost its own passes for the save before, as files of a build that did not number its saves do")]
    [InlineData(40918, "a backup saved while the main file was unread that lost its mark, numbered one below the main file, passes for the save before")]
    public void A_sequence_found_once_reads_what_was_saved_last(int seed, string shows)
    {
        SequenceResult result;
        // The folder is gone before the report is made, so the result must carry what the report
        // needs.
        using (var folder = new SimulationFolder())
            result = SequenceRunner.Run(seed, folder.Path);
        output.WriteLine(shows);
        output.WriteLine(result.Report());
        Assert.True(result.Failure == null, result.Report());
    }
}
