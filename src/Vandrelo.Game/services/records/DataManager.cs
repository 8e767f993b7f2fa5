using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// The byte-record store: fixed-length byte records kept as standard Base64 text under their key.
/// The record operations are static and need no instance.
/// </summary>
public class DataManager : Component
{
    public static DataManager? GetInstance() => World.Current.Instances.Get<DataManager>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        World.Current.Log.Write("DataManager InitData....");
    }

    /// <summary>Stores the record under <paramref name="name"/> and saves the store at once.</summary>
    public static void saveRecord(string name, byte[] data)
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(name, Convert.ToBase64String(data));
        prefs.Save();
    }

    /// <summary>The record's bytes; none when the key is absent or its text is not Base64, so the
    /// owner's length test replaces it with defaults.</summary>
    public static byte[] loadRecord(string name)
    {
        try
        {
            return Convert.FromBase64String(World.Current.Prefs.GetString(name, ""));
        }
        catch (FormatException)
        {
            return [];
        }
    }
}
