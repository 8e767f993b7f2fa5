using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform;

/// <summary>
/// Several changes that must reach the disk together: the services save after each change they make,
/// so a piece of work that makes several (a purchase's coins, boosters and order id) runs with its saves
/// held and is saved once at its end; a kill at any moment leaves all of it on disk or none.
/// </summary>
public sealed partial class World
{
    /// <summary>Runs <paramref name="work"/> with every save held, then saves the store once if it saved at
    /// all. Inside other held work it only runs: the outer work saves. Work that throws skips the save
    /// (the next save writes what it had set).</summary>
    public void SaveOnce(Action work)
    {
        if (Prefs is HeldSavesPreferenceStore)
        {
            work();
            return;
        }
        var store = Prefs;
        var held = new HeldSavesPreferenceStore(store);
        Prefs = held;
        try
        {
            work();
        }
        finally
        {
            Prefs = store;
        }
        if (held.SaveAsked)
            store.Save();
    }
}
