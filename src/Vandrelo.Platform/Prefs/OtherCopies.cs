namespace Vandrelo.Platform.Prefs;

/// <summary>Other values a key's entry had, for when the one held turns out bad: the other file's own value
/// of the key, then the copies of another type the file read carried, then those the other file carried.
/// They are kept in that order and none takes another's place: a read takes the first of the type it asks
/// for, and each is kept until the key is read, set or deleted.</summary>
internal sealed class OtherCopies
{
    public readonly record struct Copy(object Value, string From);

    private readonly Dictionary<string, List<Copy>> _copies = new(StringComparer.Ordinal);

    public bool IsEmpty => _copies.Count == 0;

    public IEnumerable<string> Keys => _copies.Keys;

    /// <summary>Adds a copy after those already kept; one equal to a kept one adds nothing.</summary>
    public void Add(string key, object value, string from)
    {
        if (!_copies.TryGetValue(key, out var list))
            _copies[key] = list = [];
        if (!list.Exists(c => c.Value.Equals(value)))
            list.Add(new Copy(value, from));
    }

    /// <summary>The first copy of <paramref name="type"/> that <paramref name="isGood"/> accepts (any, without it).</summary>
    public Copy? First(string key, Type type, Predicate<object>? isGood = null)
    {
        if (!_copies.TryGetValue(key, out var list))
            return null;
        foreach (var copy in list)
        {
            if (copy.Value.GetType() == type && (isGood == null || isGood(copy.Value)))
                return copy;
        }
        return null;
    }

    /// <summary>Once a key has been read as <paramref name="type"/>: the copies of other types are its answer no
    /// more; those of that type stay for a reader that may find the value damaged next.</summary>
    public void KeepOnly(string key, Type type)
    {
        if (!_copies.TryGetValue(key, out var list))
            return;
        list.RemoveAll(c => c.Value.GetType() != type);
        if (list.Count == 0)
            _copies.Remove(key);
    }

    public void Remove(string key) => _copies.Remove(key);

    public void Clear() => _copies.Clear();
}
