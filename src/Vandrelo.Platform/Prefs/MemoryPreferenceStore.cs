namespace Vandrelo.Platform.Prefs;

/// <summary>A preference store that lives in memory only; tests use it, and the file store builds on it.</summary>
public class MemoryPreferenceStore : PreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public override int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public override float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public override string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    private T Get<T>(string key, T defaultValue)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v is T value)
            return value;
        return ValueOfAnotherType(key, typeof(T)) is T found ? found : defaultValue;
    }

    /// <summary>A value of the type <paramref name="asked"/> for a key that holds a value of another type;
    /// null reads as the caller's default.</summary>
    protected virtual object? ValueOfAnotherType(string key, Type asked) => null;

    public override void SetInt(string key, int value) => Values[key] = value;
    public override void SetFloat(string key, float value) => Values[key] = value;
    public override void SetString(string key, string value) => Values[key] = value ?? "";
    public override bool HasKey(string key) => Values.ContainsKey(key);
    public override void DeleteKey(string key) => Values.Remove(key);
    public override void DeleteAll() => Values.Clear();
    public override void Save() { }
}
