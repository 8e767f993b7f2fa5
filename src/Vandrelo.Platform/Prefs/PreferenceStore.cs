namespace Vandrelo.Platform.Prefs;

/// <summary>
/// Key-value preference store of ints, floats and strings. Writes stay in memory until
/// <see cref="Save"/>; a missing key reads as the caller's default.
/// </summary>
public abstract class PreferenceStore
{
    public abstract int GetInt(string key, int defaultValue = 0);
    public abstract float GetFloat(string key, float defaultValue = 0f);
    public abstract string GetString(string key, string defaultValue = "");
    public abstract void SetInt(string key, int value);
    public abstract void SetFloat(string key, float value);
    public abstract void SetString(string key, string value);
    public abstract bool HasKey(string key);
    public abstract void DeleteKey(string key);
    public abstract void DeleteAll();
    public abstract void Save();

    /// <summary>For a reader that found the text under <paramref name="key"/> damaged: an earlier copy of it
    /// that <paramref name="isWhole"/> accepts, which then replaces the damaged one; null when there is none.</summary>
    public virtual string? RecoverString(string key, Predicate<string> isWhole) => null;
}
