namespace Vandrelo.Platform.Prefs;

/// <summary>
/// Passes every read and write to another store but keeps its saves back: <see cref="World.SaveOnce"/>
/// puts one in the world's place while a piece of work runs, then saves the store it holds once when
/// the work asked for a save.
/// </summary>
internal sealed class HeldSavesPreferenceStore(PreferenceStore store) : PreferenceStore
{
    public override int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public override float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public override string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public override void SetInt(string key, int value) => store.SetInt(key, value);
    public override void SetFloat(string key, float value) => store.SetFloat(key, value);
    public override void SetString(string key, string value) => store.SetString(key, value);
    public override bool HasKey(string key) => store.HasKey(key);
    public override void DeleteKey(string key) => store.DeleteKey(key);
    public override void DeleteAll() => store.DeleteAll();
    public override string? RecoverString(string key, Predicate<string> isWhole) => store.RecoverString(key, isWhole);
    public bool SaveAsked { get; private set; }

    public override void Save() => SaveAsked = true;
}
