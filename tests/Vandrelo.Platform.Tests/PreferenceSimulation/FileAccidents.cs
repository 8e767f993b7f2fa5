/*
 * Applies one random accident to a preference file between sessions and describes it in words, or
 * returns null and leaves the file as it was. Apply handles removal, refused reads and broken
 * bytes itself; the other kinds go through Edit, which changes the parsed JSON tree. New bytes
 * from either way end in Write, which turns down repeats, records the content's descent in the
 * model's versions and then swaps the file. Choices come from the Random passed in, and a running
 * number keeps most of the junk distinct.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// Damages a preference file as the world may: never into a form the store writes itself (a save number or
/// mark exactly as the store writes it, a value some session may set), and never into bytes the file has had
/// before, so that two damages are never one file kept twice. A file is changed by a rename over it, as an
/// editor saves, so a file the store linked elsewhere keeps its bytes.
/// </summary>
internal sealed class FileAccidents(PreferenceModel model, Random rng)
{
    /// <summary>
    /// Path and content hash of what Write was asked to put there; a second request for the same
    /// pair is refused.
    /// </summary>
    private readonly HashSet<string> _made = new(StringComparer.Ordinal);
    private int _count;

    /// <summary>Applies the accident and says what it did; null when it does not apply to the file as it is.</summary>
    public string? Apply(AccidentKind kind, string path, Dictionary<string, bool> unreadable)
    {
        if (!File.Exists(path))
            return null;
        byte[] bytes = File.ReadAllBytes(path);
        // Goes up for every attempt on an existing file, even one that ends in null, so a number
        // is not used twice.
        int unique = ++_count;
        switch (kind)
        {
            case AccidentKind.Missing:
                File.Delete(path);
                return "removed";
            case AccidentKind.Unreadable:
                // The file itself stays untouched; the entry tells the next start how to refuse
                // it, true for access denied and false for an I/O error. A path already listed
                // keeps its first choice.
                if (!unreadable.TryAdd(path, rng.Next(2) == 0))
                    return null;
                return unreadable[path] ? "unreadable at the next start (access denied)" : "unreadable at the next start (I/O error)";
            case AccidentKind.CutShort:
                if (bytes.Length == 0)
                    return null;
                // The length runs from 0 to one less than the size, so at least one byte is lost
                // and the file may end up empty.
                int length = rng.Next(bytes.Length);
                return Write(path, bytes, bytes[..length], $"cut short to {length} of {bytes.Length} bytes");
            case AccidentKind.Unparsable:
                // Two of the forms are valid JSON but no object, and the one with Coins lacks its
                // last closing brace; FileView counts none of the five as parsed.
                string junk = rng.Next(5) switch
                {
                    0 => $"{{{{{{ garbled {unique}",
                    1 => $"[{unique}]",
                    2 => $"\"just text {unique}\"",
                    3 => $"{{\"Coins\": {{\"type\": \"int\", \"value\": {unique}}}",
                    _ => $"\u0000\u00ff{{\u0013{unique}",
                };
                return Write(path, bytes, Encoding.UTF8.GetBytes(junk), $"made unparsable ({JsonSerializer.Serialize(junk)})");
        }

        // The view comes from the bytes as read, so Edit judges the file by its state before the
        // change. When Edit returns null, the tree is dropped and nothing is written.
        if (ParseObject(bytes) is not { } root || Edit(kind, root, FileView.Of(path, bytes), unique) is not { } what)
            return null;
        return Write(path, bytes, Encoding.UTF8.GetBytes(root.ToJsonString()), what);
    }

    private string? Edit(AccidentKind kind, JsonObject root, FileView file, int unique)
    {
        // Accidents to an entry need a key the file holds; with none, their guards fail and the
        // switch falls to its default, null.
        var present = SimulatedKeys.All.Where(k => file.Entries.ContainsKey(k.Name)).ToArray();
        switch (kind)
        {
            case AccidentKind.OtherTypeEntry when present.Length > 0:
            {
                var key = Pick(present);
                var junk = Junk(Pick(key.OtherTypes), unique);
                root[key.Name] = junk.ToJson();
                return $"{key.Name} made {junk}";
            }
            case AccidentKind.UnreadableEntry when present.Length > 0:
            {
                var key = Pick(present);
                // Every form gives a null Value in FileView: 7.5 is no int, "long" is no known
                // type, and a bare array has no type at all. The null string carries no running
                // number, so Write may refuse it as a repeat.
                string entry = Pick(new[]
                {
                    $"{{\"type\": \"int\", \"value\": \"{unique}\"}}", $"{{\"type\": \"long\", \"value\": {unique}}}", $"[{unique}]",
                    $"{{\"value\": {unique}}}", $"\"text {unique}\"", "{\"type\": \"string\", \"value\": null}",
                    $"{{\"type\": \"float\", \"value\": \"fast {unique}\"}}", $"{{\"type\": \"int\", \"value\": {unique}.5}}",
                });
                root[key.Name] = JsonNode.Parse(entry);
                return $"{key.Name} made unreadable ({entry})";
            }
            case AccidentKind.FailingText:
            {
                // Only text that still passes its check is eligible, so the accident turns a good
                // record bad and does not damage one twice.
                var records = present.Where(k => k.Role == KeyRole.Record
                                                 && file.Entries[k.Name].Value is { Type: EntryType.String } v && RecordText.IsWhole(v.Text)).ToArray();
                if (records.Length == 0)
                    return null;
                var key = Pick(records);
                string damaged = RecordText.Damaged(file.Entries[key.Name].Value!.Text, rng.Next(3), unique);
                root[key.Name] = TypedValue.Of(damaged).ToJson();
                return $"{key.Name}'s text made to fail its check (\"{damaged}\")";
            }
            case AccidentKind.DamagedSaveNumber:
            {
                // Keeps the file's own number where it can be read, so 12 may become the text "12"
                // or the float 12.25. FileView.SaveNumber is null for each form, though the digits
                // are still there.
                int n = file.SaveNumber ?? unique;
                string entry = Pick(new[]
                {
                    $"{{\"type\": \"int\", \"value\": \"{n}\"}}", $"{{\"type\": \"int\", \"value\": {{\"saves\": {n}}}}}",
                    $"{{\"type\": \"int\", \"value\": {n}.5}}", $"{{\"type\": \"string\", \"value\": \"{n}\"}}",
                    $"{{\"type\": \"float\", \"value\": {n}.25}}", $"{{\"value\": {n}}}", $"{n}",
                });
                root[FilePreferenceStore.SaveCountKey] = JsonNode.Parse(entry);
                return $"save number made {entry}";
            }
            case AccidentKind.MissingSaveNumber when root.ContainsKey(FilePreferenceStore.SaveCountKey):
                root.Remove(FilePreferenceStore.SaveCountKey);
                return "save number removed";
            // A mark already in another form also counts as unmarked here, and is overwritten.
            case AccidentKind.StrayMark when !file.Marked:
            {
                string entry = OtherMark();
                root[FileView.MarkKey] = JsonNode.Parse(entry);
                return $"marked in another form ({entry})";
            }
            case AccidentKind.LostMark when file.Marked:
            {
                if (rng.Next(2) == 0)
                {
                    root.Remove(FileView.MarkKey);
                    return "mark removed";
                }
                string entry = OtherMark();
                root[FileView.MarkKey] = JsonNode.Parse(entry);
                return $"mark made {entry}";
            }
            case AccidentKind.StrayCopy:
            {
                var key = Pick(SimulatedKeys.All);
                var held = model.HeldValues(key.Name);
                // Half the time, if the model knows values held for the key, the copy is one of
                // those, so it looks plausible; otherwise it is junk of a type the key is not
                // asked as. The file need not hold the key.
                var copy = held.Count > 0 && rng.Next(2) == 0 ? Pick(held) : Junk(Pick(key.OtherTypes), unique);
                root[FilePreferenceStore.OtherTypeCopyPrefix + key.Name] = copy.ToJson();
                return $"a copy of {key.Name} added ({copy})";
            }
            default:
                return null;
        }
    }

    private string? Write(string path, byte[] before, byte[] after, string what)
    {
        // The pair is added to the set even when the bytes equal the present ones and the write is
        // refused.
        if (!_made.Add(path + "\n" + FileVersions.Key(after)) || after.AsSpan().SequenceEqual(before))
            return null;
        // The new content inherits the save and earlier accidents of the bytes it came from, so a
        // later failure can tell its whole story.
        model.Versions.Damaged(after, model.Versions.Of(before), $"{what} ({model.NameOf(path)})");
        // The scratch file lies in the same folder, so the move is a rename and not a copy into
        // the existing file.
        string scratch = path + ".accident";
        File.WriteAllBytes(scratch, after);
        File.Move(scratch, path, overwrite: true);
        return what;
    }

    private static JsonObject? ParseObject(byte[] bytes)
    {
        try
        {
            // Valid JSON of another kind, such as [7], gives null through the cast, just as
            // malformed bytes do through the exception.
            return JsonNode.Parse(bytes) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// FileView.Marked is false for each of these, because it takes only an int entry of 1; the
    /// text "1" and a bare 1 come closest.
    /// </summary>
    private string OtherMark() => Pick(new[]
    {
        "{\"type\": \"int\", \"value\": 0}", "{\"type\": \"string\", \"value\": \"no\"}", "{\"type\": \"int\", \"value\": 2}",
        "{\"type\": \"string\", \"value\": \"1\"}", "{\"type\": \"float\", \"value\": 1.5}", "1", "true", "{\"type\": \"int\"}",
    });

    /// <summary>A value no session sets: of a type the key is never asked as.</summary>
    private static TypedValue Junk(EntryType type, int unique) => type switch
    {
        EntryType.Int => TypedValue.Of(900_000 + unique),
        EntryType.Float => TypedValue.Of(9000.5f + unique),
        _ => TypedValue.Of($"junk {unique}"),
    };

    /// <summary>
    /// The list must not be empty, since index 0 would then be out of range; callers check the
    /// lists that can be.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
