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

    /// <summary>The record's bytes; none when the key is absent. Text that is not Base64 (what damage to the
    /// file leaves) is replaced by the store's earlier copy of the record when that one decodes to
    /// <paramref name="length"/> bytes; else none, so the owner's length test replaces it with defaults.</summary>
    public static byte[] loadRecord(string name, int length)
    {
        var prefs = World.Current.Prefs;
        if (Decode(prefs.GetString(name, "")) is { } bytes)
            return bytes;
        return prefs.RecoverString(name, text => Decode(text)?.Length == length) is { } earlier ? Decode(earlier)! : [];
    }

    private static byte[]? Decode(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
