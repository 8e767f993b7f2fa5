using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

/// <summary>
/// A preference store whose disk is the copy its last save made, and whose process can be killed at a
/// chosen save, before that save writes or just after: the save throws, so nothing more of the handler
/// runs, and a dead store saves nothing more. <see cref="Restarted"/> is the next start, over what
/// reached the disk.
/// </summary>
internal sealed class DyingPreferenceStore : MemoryPreferenceStore
{
    private int _dieAt;
    private bool _dieAfterWrite;

    public DyingPreferenceStore(IReadOnlyDictionary<string, object>? disk = null)
    {
        foreach (var (key, value) in disk ?? new Dictionary<string, object>())
            Values[key] = value;
        Disk = new Dictionary<string, object>(Values);
    }

    public IReadOnlyDictionary<string, object> Disk { get; private set; }

    public int Saves { get; private set; }

    public bool Dead { get; private set; }

    /// <summary>Kills the process at the <paramref name="save"/>-th save from now.</summary>
    public void DieAt(int save, bool afterWrite)
    {
        _dieAt = Saves + save;
        _dieAfterWrite = afterWrite;
    }

    public override void Save()
    {
        if (Dead)
            return;
        Saves++;
        bool dies = Saves == _dieAt;
        if (dies && !_dieAfterWrite)
            Die();
        Disk = new Dictionary<string, object>(Values);
        if (dies)
            Die();
    }

    public DyingPreferenceStore Restarted() => new(Disk);

    private void Die()
    {
        Dead = true;
        throw new KilledException();
    }

    private sealed class KilledException() : Exception("the process was killed");
}
