using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Vandrelo.Platform.Json;

/// <summary>
/// A JSON object as read: its members in the order of the text, reachable by position and by name.
/// When a name occurs twice, both members keep their places and lookup by name finds the last.
/// </summary>
public sealed class JsonMap : IReadOnlyList<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _members = new();
    private readonly Dictionary<string, int> _lastIndexByName = new(StringComparer.Ordinal);

    public int Count => _members.Count;

    public KeyValuePair<string, object?> this[int position] => _members[position];

    /// <exception cref="KeyNotFoundException">No member has this name.</exception>
    public object? this[string name] =>
        _lastIndexByName.TryGetValue(name, out int index)
            ? _members[index].Value
            : throw new KeyNotFoundException($"The JSON object has no member \"{name}\".");

    public bool ContainsKey(string name) => _lastIndexByName.ContainsKey(name);

    public bool TryGetValue(string name, out object? value)
    {
        if (_lastIndexByName.TryGetValue(name, out int index))
        {
            value = _members[index].Value;
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>The member's value when it is of type T (a string, long, double, bool, JsonMap or list).</summary>
    public bool TryGet<T>(string name, [MaybeNullWhen(false)] out T value)
    {
        if (TryGetValue(name, out var raw) && raw is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public IEnumerable<string> Keys => _members.Select(m => m.Key);

    /// <summary>Gives the member a new value in its place (the last member of that name), or adds it at the end.</summary>
    public void Set(string name, object? value)
    {
        if (_lastIndexByName.TryGetValue(name, out int index))
            _members[index] = new(name, value);
        else
            Add(name, value);
    }

    internal void Add(string name, object? value)
    {
        _lastIndexByName[name] = _members.Count;
        _members.Add(new(name, value));
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
