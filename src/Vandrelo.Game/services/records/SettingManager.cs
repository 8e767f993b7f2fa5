/*
 * Loads the switches once, when the instance is first asked for, and answers reads from memory.
 * Each setter changes its field and rewrites the whole record through FlushRecord, so a change is
 * stored at once. A record of the wrong length is replaced by one with all switches on.
 */
namespace Vandrelo.Game.Services.Records;

/// <summary>The player's three switches (magic effects, music, sound effects) in the 3-byte "SettingRecord".</summary>
public class SettingManager
{
    public const string RECORD_NAME = "SettingRecord";
    public const int RECORD_LEN = 3;

    private bool _magicEffectEnable = true;
    private bool _bgmEnable = true;
    private bool _seEnable = true;

    public static SettingManager GetInstance() => World.Current.Instances.GetOrCreate(() => new SettingManager());

    private SettingManager()
    {
        byte[] bytes = DataManager.loadRecord(RECORD_NAME, RECORD_LEN);
        if (bytes.Length != RECORD_LEN)
        {
            InitDefault();
            World.Current.Log.Write("Setting data parse record failed.");
            // InitDefault leaves the store alone, so the defaults are written here and the next
            // start finds a valid record.
            FlushRecord();
            return;
        }
        // Any nonzero byte counts as on, though FlushRecord writes only 0 or 1.
        _magicEffectEnable = bytes[0] != 0;
        _bgmEnable = bytes[1] != 0;
        _seEnable = bytes[2] != 0;
    }

    /// <summary>Sound effects are on; writing it stores the record.</summary>
    public bool SEEnable
    {
        get => _seEnable;
        set => SetSEEnable(value);
    }

    public bool IsMagicEffectEnable() => _magicEffectEnable;

    public bool IsBGMEnable() => _bgmEnable;

    public bool IsSEEnable() => _seEnable;

    public void SetMagicEffectEnable(bool enable)
    {
        _magicEffectEnable = enable;
        FlushRecord();
    }

    public void SetBGMEnable(bool enable)
    {
        _bgmEnable = enable;
        FlushRecord();
    }

    public void SetSEEnable(bool enable)
    {
        _seEnable = enable;
        FlushRecord();
    }

    /// <summary>All switches on, in memory only.</summary>
    public void InitDefault()
    {
        _magicEffectEnable = true;
        _bgmEnable = true;
        _seEnable = true;
    }

    private void FlushRecord()
    {
        // The order must match the constructor's indexes: magic effects off with both sounds on is
        // stored as the bytes 0, 1, 1.
        DataManager.saveRecord(RECORD_NAME, [Byte(_magicEffectEnable), Byte(_bgmEnable), Byte(_seEnable)]);
        World.Current.Log.Write($"Setting data Flush:{_magicEffectEnable},{_bgmEnable},{_seEnable}");
    }

    private static byte Byte(bool value) => value ? (byte)1 : (byte)0;
}
