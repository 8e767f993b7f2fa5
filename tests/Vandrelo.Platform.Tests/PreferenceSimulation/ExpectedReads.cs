namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// What every key reads when the store reads <c>read</c>, with <c>other</c> as the other file: the read file's
/// value when it holds one of the asked type that passes the reader's check; none when it lacks the key; for an
/// entry it holds damaged (unreadable, of another type, or failing the check), the other file's own value, else
/// the read file's carried copy, else the other file's, of the asked type and passing the check; else the default.
/// A carried copy the store never writes (of the entry's own type, or for a key its file lacks) may be read or not.
/// </summary>
internal sealed class ExpectedReads(PreferenceModel model)
{
    public Dictionary<string, Expectation> Of(FileView? read, FileView other)
    {
        var expected = new Dictionary<string, Expectation>(StringComparer.Ordinal);
        foreach (var key in SimulatedKeys.All)
        {
            var asked = model.AskedType(key);
            var strict = Of(key, asked, read, other, strayCopies: false);
            var lenient = Of(key, asked, read, other, strayCopies: true);
            expected[key.Name] = lenient.State == strict.State ? strict : strict with { Or = lenient };
        }
        return expected;
    }

    private Expectation Of(SimulatedKey key, EntryType asked, FileView? read, FileView other, bool strayCopies)
    {
        if (read == null)
            return new(KeyState.Absent(asked), false, [], "no file is read");
        string name = model.NameOf(read.Path);
        if (!read.Entries.TryGetValue(key.Name, out var entry))
            return new(KeyState.Absent(asked), false, [], $"{name} lacks it");
        if (entry.Value is { } held && key.Accepts(held, asked))
            return new(KeyState.Good(held), false, [], $"{name} holds it");

        string otherName = model.NameOf(other.Path);
        var copies = new List<(TypedValue Value, string From, string Which)>();
        if (other.Usable && other.Entries.TryGetValue(key.Name, out var own) && own.Value is { } ownValue)
            copies.Add((ownValue, other.Path, $"{otherName}'s own value"));
        foreach (var carried in read.CarriedCopies(key.Name, strayCopies))
            copies.Add((carried, read.Path, $"the copy {name} carries"));
        if (other.Usable)
        {
            foreach (var otherCarried in other.CarriedCopies(key.Name, strayCopies))
                copies.Add((otherCarried, other.Path, $"the copy {otherName} carries"));
        }
        var good = copies.Where(c => key.Accepts(c.Value, asked)).ToArray();

        string damage = $"{name} holds it as {Damage(entry, asked)}";
        if (good.Length == 0)
            return new(KeyState.Lost(asked), true, [], $"{damage}, and no file holds a good copy: the default");
        // A log line may name any file that holds the value taken.
        var sources = good.Where(c => c.Value.Equals(good[0].Value)).Select(c => c.From).Distinct().ToArray();
        return new(KeyState.Good(good[0].Value), true, sources, $"{damage}; {good[0].Which}");
    }

    private static string Damage(StoredEntry entry, EntryType asked) => entry.Value switch
    {
        null => $"an unreadable entry {entry.Json}",
        { } v when v.Type != asked => v.ToString(),
        { } v => $"text that fails its check ({v})",
    };
}
