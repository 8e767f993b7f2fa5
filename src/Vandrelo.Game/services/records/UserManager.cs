using System.Buffers.Binary;
using System.Text;
using Vandrelo.Game.Services.Server;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// The player's wallet and main record: coins, current stage, high score, name, the two bought time
/// extras and the review flag, kept in memory and rewritten whole to the 25-byte "UserRecord" after
/// each change. The ads-removed flag has an int key of its own.
/// </summary>
public class UserManager
{
    public const string RECORD_NAME = "UserRecord";
    public const int RECORD_LEN = 25;
    public const int NAME_LEN = 10;
    public const string DEFAULT_NAME = "HIGH SCORE";
    public const string AD_DISABLE_RECORD = "AdDisableRecord";

    /// <summary>The bound of <see cref="AddCorns"/>.</summary>
    public const int MAX_CORNS = 9_999_999;

    /// <summary>The bound of writing <see cref="Corns"/>.</summary>
    public const int MAX_SET_CORNS = 999_999;

    public const int CHUI_COST_CORNS = 300;
    public const int CONTINUE_COST_CORNS = 500;
    public const int TIMEPLUS_COST_CORNS = 100;
    public const int HINT_COST_CORNS = 50;
    public const int REFRESH_COST_CORNS = 50;

    private const int DEFAULT_CORNS = 2000;
    private const int HIGH_SCORE_OFFSET = 10;
    private const int STAGE_OFFSET = 14;
    private const int CORNS_OFFSET = 18;
    private const int PLUS_2MIN_OFFSET = 22;
    private const int PLUS_5MIN_OFFSET = 23;
    private const int REVIEW_OFFSET = 24;

    private static readonly Encoding NameEncoding = new UTF8Encoding(false);

    private string _name = DEFAULT_NAME;
    private int _highScore;
    private int _stage = 1;
    private int _corns = DEFAULT_CORNS;
    private bool _plus2Min;
    private bool _plus5Min;
    private bool _notifiedForReview;

    public static UserManager GetInstance() => World.Current.Instances.GetOrCreate(() => new UserManager());

    private UserManager() => LoadRecord();

    public int Corns
    {
        get => _corns;
        set
        {
            _corns = Math.Clamp(value, 0, MAX_SET_CORNS);
            FlushRecord();
            DataServerManager.GetInstance()?.UploadUserData();
        }
    }

    /// <summary>Adds coins up to <see cref="MAX_CORNS"/>; the sum cannot wrap round.</summary>
    public void AddCorns(int v)
    {
        _corns = (int)Math.Clamp((long)_corns + v, int.MinValue, MAX_CORNS);
        FlushRecord();
        DataServerManager.GetInstance()?.UploadUserData();
    }

    /// <summary>Takes coins, never below 0; the difference cannot wrap round.</summary>
    public void UseCorns(int v)
    {
        _corns = (int)Math.Clamp((long)_corns - v, 0, int.MaxValue);
        FlushRecord();
        DataServerManager.GetInstance()?.UploadUserData();
    }

    /// <summary>The player's current (selected) stage.</summary>
    public int Stage
    {
        get => _stage;
        set
        {
            _stage = value;
            FlushRecord();
        }
    }

    public int GetHighScore() => _highScore;

    public void SetNewHighScore(int n)
    {
        _highScore = n;
        FlushRecord();
    }

    public string GetUserName() => string.IsNullOrEmpty(_name) ? DEFAULT_NAME : _name;

    /// <summary>Keeps the whole characters that fit in the record's 10 name bytes (the first 10 of a plain
    /// name), in memory as in the record; an empty name becomes "HIGH SCORE".</summary>
    public void SetUserName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            name = DEFAULT_NAME;
        _name = NameEncoding.GetString(NameBytes(name));
        FlushRecord();
    }

    /// <summary>The bought permanent +2-minute time extra is owned.</summary>
    public bool Plus2Min
    {
        get => _plus2Min;
        set
        {
            _plus2Min = value;
            FlushRecord();
        }
    }

    /// <summary>The bought permanent +5-minute time extra is owned.</summary>
    public bool Plus5Min
    {
        get => _plus5Min;
        set
        {
            _plus5Min = value;
            FlushRecord();
        }
    }

    /// <summary>Set in memory only; it reaches the record with the next rewrite.</summary>
    public bool NotifiedForReview
    {
        get => _notifiedForReview;
        set => _notifiedForReview = value;
    }

    public bool AdDisabled
    {
        get => World.Current.Prefs.GetInt(AD_DISABLE_RECORD, 0) == 1;
        set
        {
            var prefs = World.Current.Prefs;
            prefs.SetInt(AD_DISABLE_RECORD, value ? 1 : 0);
            prefs.Save();
        }
    }

    public void ResetRecords()
    {
        Plus2Min = false;
        Plus5Min = false;
        AdDisabled = false;
    }

    private void LoadRecord()
    {
        var log = World.Current.Log;
        byte[] bytes = DataManager.loadRecord(RECORD_NAME, RECORD_LEN);
        if (bytes.Length != RECORD_LEN)
        {
            log.Write("User data parse record failed.");
            FlushRecord();
            return;
        }
        log.Write("User data parse record succeed.");
        _name = NameEncoding.GetString(bytes, 0, NAME_LEN);
        _highScore = ReadInt(bytes, HIGH_SCORE_OFFSET);
        _stage = ReadInt(bytes, STAGE_OFFSET);
        _corns = ReadInt(bytes, CORNS_OFFSET);
        _plus2Min = bytes[PLUS_2MIN_OFFSET] != 0;
        _plus5Min = bytes[PLUS_5MIN_OFFSET] != 0;
        _notifiedForReview = bytes[REVIEW_OFFSET] != 0;
    }

    private void FlushRecord()
    {
        var bytes = new byte[RECORD_LEN];
        byte[] name = NameBytes(_name);
        BufferTool.CopyMemory(bytes, 0, name, 0, name.Length);
        WriteInt(bytes, HIGH_SCORE_OFFSET, _highScore);
        WriteInt(bytes, STAGE_OFFSET, _stage);
        WriteInt(bytes, CORNS_OFFSET, _corns);
        bytes[PLUS_2MIN_OFFSET] = _plus2Min ? (byte)1 : (byte)0;
        bytes[PLUS_5MIN_OFFSET] = _plus5Min ? (byte)1 : (byte)0;
        bytes[REVIEW_OFFSET] = _notifiedForReview ? (byte)1 : (byte)0;
        DataManager.saveRecord(RECORD_NAME, bytes);
    }

    /// <summary>The name's bytes, cut after the last whole character that fits in the name field.</summary>
    private static byte[] NameBytes(string name)
    {
        int length = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            int size = rune.Utf8SequenceLength;
            if (length + size > NAME_LEN)
                break;
            length += size;
        }
        byte[] all = NameEncoding.GetBytes(name);
        return all.AsSpan(0, length).ToArray();
    }

    private static int ReadInt(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static void WriteInt(byte[] bytes, int offset, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
}
