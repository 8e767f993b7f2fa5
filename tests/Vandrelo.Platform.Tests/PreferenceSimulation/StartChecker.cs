using System.Text;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// The checks after a start. The last completed save's file, when it is there, readable and numbered and marked
/// as written, is read (or, over an unmarked backup saved while the main file could be read, a main file with a
/// damaged save number, which ties with it); else the other file is read as it is (or, when that cannot be read
/// or the file saved last only lost its number or mark, that file). The file saved last, when the start may
/// not have read it, is kept aside before a save replaces it. Damaged entries of the file read read a good
/// copy, with a log line naming where it came from, or the default with a log line; no key reads a value no
/// save held; an owed credited order is in the list read.
/// </summary>
internal sealed class StartChecker(PreferenceModel model)
{
    private readonly ExpectedReads _expected = new(model);

    /// <returns>The watch on the file saved last, when this start may not read it.</returns>
    public KeepWatch? Check(FileView main, FileView backup, IReadOnlyDictionary<string, KeyRead> reads, IReadOnlyList<string> log, List<string> trace)
    {
        var candidates = Candidates(main, backup);
        var matching = candidates.Where(c => Mismatches(c, reads).Count == 0).ToArray();
        if (matching.Length == 0)
            throw Failure(candidates, main, backup, reads);
        // When reading either file gives the same values, the log tells which the store read.
        var read = matching.FirstOrDefault(c => LogFailure(c, reads, log) == null) ?? throw LogFailures(matching, main, backup, reads, log);
        trace.Add($"  the store read {read.Name}");
        CheckHeld(reads);
        CheckOrders(main, backup, read, reads, trace);
        // When reading either file gives the same, the store may have read the file saved last.
        return read.KeepAside is { } saved && matching.Length == 1 ? new KeepWatch(model, saved.Path, saved.Bytes!) : null;
    }

    private List<Candidate> Candidates(FileView main, FileView backup)
    {
        var last = model.Last;
        if (last == null)
            return [new("no file", "nothing was saved yet: every key is absent", null, backup, null, _expected.Of(null, backup))];
        var (saved, other) = last.Target == model.MainPath ? (main, backup) : (backup, main);
        string savedName = model.NameOf(saved.Path), otherName = model.NameOf(other.Path);
        string rule = $"the last save, {last}, went to {savedName}, which ";
        if (WhyNotRead(saved, last) is not { } why)
        {
            List<Candidate> read = [new(savedName, rule + $"holds it as written: {savedName} is read", saved, other, null, _expected.Of(saved, other))];
            // A main file with a damaged save number ties with the backup and is read, the backup kept aside: an
            // unmarked backup saved while the main file could be read cannot tell it was saved after it.
            if (saved == backup && !last.Marked && !last.MainUnread && main.Usable && main.SaveCount != null && main.SaveNumber == null)
                read.Add(new("the main file", "a main file with a damaged save number may be read over an unmarked backup", main, backup, backup, _expected.Of(main, backup)));
            return read;
        }

        rule += why;
        var candidates = new List<Candidate>();
        if (other.Usable)
        {
            bool keepSaved = saved.Exists && !PassesForTheSaveBefore(saved, other);
            string keep = keepSaved ? $", and {savedName} is kept aside before a save replaces it" : "";
            candidates.Add(new(otherName, rule + $": {otherName} is read as it is" + keep, other, saved, keepSaved ? saved : null, _expected.Of(other, saved)));
            if (saved.Usable)
                candidates.Add(new(savedName, rule, saved, other, null, _expected.Of(saved, other)));
        }
        else if (saved.Usable)
            candidates.Add(new(savedName, rule + $", and {otherName} cannot be read: {savedName} is read as it is", saved, other, null, _expected.Of(saved, other)));
        else
            candidates.Add(new("no file", rule + $", and {otherName} cannot be read: every key is absent", null, other, null, _expected.Of(null, other)));
        return candidates;
    }

    /// <summary>A backup that passes for the save before the main file is replaced without a word: one numbered one
    /// below it, or one without a number behind a main file without one or numbered 1 (what a build that did not
    /// number its saves left, and the first save after it). A backup saved last that lost its number or its mark
    /// so that it looks so cannot be told from it.</summary>
    private bool PassesForTheSaveBefore(FileView saved, FileView other) =>
        saved.Path == model.BackupPath && !saved.Marked
        && (saved.SaveCount == null
            ? other.SaveCount == null || other.SaveNumber == 1
            : saved.SaveNumber is { } b && other.SaveNumber is { } m && b == unchecked(m - 1));

    private string? WhyNotRead(FileView file, CompletedSave last)
    {
        if (!file.Exists)
            return "is missing";
        if (!file.Readable)
            return "cannot be read";
        if (!file.Parsed)
            return "is cut short or unparsable";
        if (model.Versions.Of(file.Bytes) is not { } version || version.Save != last)
            return $"holds {model.Versions.Of(file.Bytes)?.ToString() ?? "content no save wrote"} now";
        if (file.SaveNumber != last.SaveNumber)
            return $"has lost its save number ({file.SaveCount?.Json ?? "none"})";
        if (file.Marked != last.Marked)
            return $"has lost its mark ({file.Mark?.Json ?? "none"})";
        return null;
    }

    private static List<string> Mismatches(Candidate candidate, IReadOnlyDictionary<string, KeyRead> reads) =>
        candidate.Expected
            .Where(e => !e.Value.IsMetBy(reads[e.Key]))
            .Select(e => $"{e.Key}: read {reads[e.Key]}, expected {e.Value}")
            .ToList();

    /// <summary>Says which other file's values, read as they are, the start read, to tell what it did.</summary>
    private string AlsoMatching(FileView main, FileView backup, IReadOnlyDictionary<string, KeyRead> reads, Candidate allowed)
    {
        foreach (var (file, other) in new[] { (main, backup), (backup, main) })
        {
            if (file.Usable && file != allowed.Read && _expected.Of(file, other).All(e => e.Value.IsMetBy(reads[e.Key])))
                return $"\n  (the reads are what reading {model.NameOf(file.Path)} as it is gives)";
        }
        return "";
    }

    private SimulationFailure Failure(List<Candidate> candidates, FileView main, FileView backup, IReadOnlyDictionary<string, KeyRead> reads)
    {
        var text = new StringBuilder($"{candidates[0].Rule}; but the start read otherwise:");
        foreach (string mismatch in Mismatches(candidates[0], reads))
            text.Append($"\n    {mismatch}");
        foreach (var other in candidates.Skip(1))
        {
            text.Append($"\n  nor as {other.Name} reads:");
            foreach (string mismatch in Mismatches(other, reads))
                text.Append($"\n    {mismatch}");
        }
        text.Append(AlsoMatching(main, backup, reads, candidates[0]));
        return new SimulationFailure(text.ToString());
    }

    private SimulationFailure LogFailures(Candidate[] matching, FileView main, FileView backup, IReadOnlyDictionary<string, KeyRead> reads, IReadOnlyList<string> log)
    {
        var text = new StringBuilder(LogFailure(matching[0], reads, log));
        foreach (var other in matching.Skip(1))
            text.Append($"\n  and as {other.Name} reads: {LogFailure(other, reads, log)}");
        text.Append(AlsoMatching(main, backup, reads, matching[0]));
        return new SimulationFailure(text.ToString());
    }

    /// <summary>Each damaged entry of the file read gives a log line, naming the file its copy came from: one
    /// line a read of the store made for it, and one for each file that holds the entry unreadable, which the
    /// store logs as it reads the file.</summary>
    private string? LogFailure(Candidate read, IReadOnlyDictionary<string, KeyRead> reads, IReadOnlyList<string> log)
    {
        foreach (var (key, expectation) in read.Expected)
        {
            if (expectation.MetBy(reads[key]) is not { Damaged: true } expected)
                continue;
            int unreadable = new[] { read.Read!, read.Other }.Count(f => f.Usable && f.Entries.TryGetValue(key, out var e) && e.Value == null);
            var about = LogLines.About(log, key);
            string lines = about.Count > 0 ? ":\n    " + string.Join("\n    ", about) : "";
            if (about.Count == 0)
                return $"{key}: {expected.Why}; read {expected.State} with no log line";
            if (about.Count > unreadable + reads[key].Reads)
                return $"{key}: {expected.Why}; read {expected.State} with {about.Count} log lines{lines}";
            if (expected.Sources.Count > 0 && !about.Any(l => expected.Sources.Any(source => LogLines.Names(l, source))))
                return $"{key}: {expected.Why}; read {expected.State} with no log line naming {string.Join(" or ", expected.Sources.Select(model.NameOf))}{lines}";
        }
        return null;
    }

    private void CheckHeld(IReadOnlyDictionary<string, KeyRead> reads)
    {
        foreach (var (key, read) in reads)
        {
            if (read.Value is { } value && !model.EverHeld(key, value))
                throw new SimulationFailure($"{key} reads {value}, which no save held");
        }
    }

    /// <summary>A credited order is owed while a file that holds a save, numbered and marked as written (or the
    /// file the start read), gives it when read; once none does, no later start owes it.</summary>
    private void CheckOrders(FileView main, FileView backup, Candidate readFile, IReadOnlyDictionary<string, KeyRead> reads, List<string> trace)
    {
        var holders = new Dictionary<string, string>(StringComparer.Ordinal);
        // The file read holds what the start read, numbered or not.
        if (readFile.Expected[SimulatedKeys.Orders.Name].MetBy(reads[SimulatedKeys.Orders.Name])?.State is { Kind: KeyStateKind.Good, Value: { } readList })
            foreach (string order in OrderList.Of(readList.Text))
                holders.TryAdd(order, $"{readFile.Name}, which the start read");
        foreach (var (file, other) in new[] { (main, backup), (backup, main) })
        {
            // A file the start may leave unread is kept aside whole: what it holds is kept, not owed.
            if (file == readFile.KeepAside || !file.Usable || model.Versions.Of(file.Bytes)?.Save is not { } save || !save.NumberedAsWrittenIn(file))
                continue;
            if (_expected.Of(file, other)[SimulatedKeys.Orders.Name].State is { Kind: KeyStateKind.Good, Value: { } list })
                foreach (string order in OrderList.Of(list.Text))
                    holders.TryAdd(order, $"{model.NameOf(file.Path)} ({save})");
        }
        var read = reads[SimulatedKeys.Orders.Name].Value is { } text ? OrderList.Of(text.Text).ToHashSet(StringComparer.Ordinal) : [];
        foreach (var (order, save) in model.OwedOrders.ToList())
        {
            if (!holders.TryGetValue(order, out string? holder))
            {
                model.OrderLost(order);
                trace.Add($"  order {order} (credited by save #{save}) is in no file that can be read: no later start owes it");
            }
            else if (!read.Contains(order))
                throw new SimulationFailure($"the credited orders read lack {order}, credited by save #{save} and held by {holder}");
        }
    }
}
