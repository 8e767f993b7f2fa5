/*
 * Sends form posts to the data server from routines that post, wait for the reply and log it.
 * OnSetUp loads the stored social id, starts the record read and the launch event, and repeats an
 * upload left pending. A raised highest stage reaches UploadUserData through the subscription made
 * in OnCreate; its routine merges changes with the help of _waitingUpload, _posting and
 * _uploadAgain. ParseRecord checks the record for both the read and TestReadUser, but only
 * TestReadUser changes stage or coins from it.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Services.Server;

/// <summary>
/// The client of the maker's data server: the app's launch, the player's coins and progress, payments,
/// and a read of the record the server keeps for the player's social id. Replies are only logged.
/// An upload asked for while one is on its way is sent once more after it; a failed upload is tried again
/// at the next change or the next launch, never in a loop. The server knows a player by the bare social
/// id; the access token is never sent to it.
/// </summary>
public class DataServerManager : Component
{
    public const string DATA_SERVER = "dataServer";
    public const string DATA_SERVER_PATH = "/DataServer/app.php";
    public const string GAME_NAME = "Vandrelo";
    public const float LAUNCH_DELAY_SEC = 5f;
    public const float UPLOAD_DELAY_SEC = 10f;
    public const float READ_DELAY_SEC = 8f;
    public const bool IS_AMAZON = false;
    public const string FACEBOOK_ID_STORED = "FacebookIdStored";
    public const string SERVER_DATA_RETRIEVED = "ServerDataRetrieved";
    public const string UPLOAD_PENDING_RECORD = "DataServerUploadPending";
    public const string DEVICE_ID_RECORD = "DataServerDeviceId";
    public const string LOG_PREFIX = "DataServer ";

    public bool _serverDataRetrieved;
    /// <summary>
    /// Empty means that no social id is known, which stops the record read and the uploads. Assign
    /// through Facebook_ID to keep the stored copy in step.
    /// </summary>
    public string facebook_id = "";
    /// <summary>
    /// True from the start of an upload's delay until its reply was handled; in that time no second
    /// upload routine gets past its first test.
    /// </summary>
    public bool _waitingUpload;
    public string testJson = "false";
    public bool _readServerData;
    private bool _posting;
    /// <summary>
    /// Marks a change that came after the running post had read its values.
    /// </summary>
    private bool _uploadAgain;

    /// <summary>An upload's post is on its way.</summary>
    public bool UploadInFlight => _posting;

    public static DataServerManager? GetInstance() => Platform.World.Current.Instances.Get<DataServerManager>();

    private void Log(string line) => World!.Log.Write(LOG_PREFIX + line);

    protected override void OnCreate()
    {
        World!.Instances.Set(this);
        var stage = StageEvents.GetInstance();
        // The handler is static, so this removal also matches a subscription made by an earlier
        // instance; without it a second creation would make each new stage call the upload twice.
        stage.HighestStageRaised -= UploadHighestStage;
        stage.HighestStageRaised += UploadHighestStage;
    }

    /// <summary>A new highest stage is uploaded; looked up as it runs, so with no client nothing is sent.</summary>
    private static void UploadHighestStage(int stage) => GetInstance()?.UploadUserData();

    protected override void OnSetUp()
    {
        // Must come first, as both the read and the upload return at once while the id is empty.
        facebook_id = World!.Prefs.GetString(FACEBOOK_ID_STORED, "");
        ReadUserDataFromServer();
        UploadLaunchEvent();
        // The mark was left by a failed upload. With no social id the call returns false and the
        // mark stays for a later launch.
        if (World.Prefs.GetInt(UPLOAD_PENDING_RECORD, 0) == 1)
            UploadUserData();
    }

    public string Facebook_ID
    {
        get => facebook_id;
        set
        {
            facebook_id = value ?? "";
            World!.Prefs.SetString(FACEBOOK_ID_STORED, facebook_id);
            World.Prefs.Save();
        }
    }

    public bool HasFacebookId() => facebook_id.Length > 0;

    public void ResetFacebookID()
    {
        World!.Prefs.SetString(FACEBOOK_ID_STORED, "");
        World.Prefs.Save();
    }

    public bool ServerDataRetrieved
    {
        get => World!.Prefs.GetInt(SERVER_DATA_RETRIEVED, 0) == 1;
        set
        {
            if (value == _serverDataRetrieved)
                return;
            _serverDataRetrieved = value;
            World!.Prefs.SetInt(SERVER_DATA_RETRIEVED, value ? 1 : 0);
            World.Prefs.Save();
        }
    }

    /// <summary>A random id made once per install and kept; it names this device to the server.</summary>
    public string DeviceId
    {
        get
        {
            var prefs = World!.Prefs;
            string id = prefs.GetString(DEVICE_ID_RECORD, "");
            // Made on the first read: 16 random bytes become 32 lower-case hex characters, saved
            // before they are returned, so later reads give the same id.
            if (id.Length == 0)
            {
                id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
                prefs.SetString(DEVICE_ID_RECORD, id);
                prefs.Save();
            }
            return id;
        }
    }

    /// <summary>
    /// True means that a routine was started, not that data has arrived; the routine still ends at
    /// once if another read is running.
    /// </summary>
    public bool ReadUserDataFromServer()
    {
        Log("ReadUserDataFromServer enter");
        if (!HasFacebookId())
        {
            Log("ReadUserDataFromServer Facebook not login");
            return false;
        }
        StartRoutine(nameof(ReadUserDataFromServerCo));
        return true;
    }

    public void UploadLaunchEvent()
    {
        Log("UploadLaunchEvent enter");
        StartRoutine(nameof(UploadLaunchEventCo));
    }

    /// <summary>
    /// False means there is no social id. True means only that the request was taken up, possibly
    /// by an upload that is already waiting.
    /// </summary>
    public bool UploadUserData()
    {
        if (!HasFacebookId())
            return false;
        StartRoutine(nameof(UploadUserDataCo));
        return true;
    }

    /// <summary>
    /// Needs no social id, since the payment is sent under the device id.
    /// </summary>
    public void UploadPaymentData(int money)
    {
        Log("UploadPaymentData enter money=" + money);
        StartRoutine(nameof(UploadPaymentDataCo), money);
    }

    private Platform.Web.WebRequest Post(params (string Key, string Value)[] fields) =>
        World!.Web.Post(DATA_SERVER, DATA_SERVER_PATH, fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));

    /// <summary>
    /// The invariant culture keeps the text of a number the same whatever language the device is
    /// set to.
    /// </summary>
    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private IEnumerator ReadUserDataFromServerCo()
    {
        Log("ReadUserDataFromServerCo enter");
        // One read at a time. The flag is cleared at the end of the routine whether the post
        // failed, found no record or returned one, so a later read can run.
        if (_readServerData)
            yield break;
        _readServerData = true;
        var request = Post(("action", "get"), ("game_name", GAME_NAME), ("facebook_id", facebook_id));
        yield return request;
        if (!request.Succeeded)
        {
            Log("ReadUserDataFromServerCo  POST error");
            Log(request.Error ?? "");
        }
        else if (request.Text == "false")
            Log("ReadUserDataFromServerCo  no record");
        else
        {
            Log("ReadUserDataFromServerCo  POST succees");
            Log("getData=" + request.Text);
            // Only reports that the server is behind; stage and coins stay as they are. A record
            // that does not parse gives null and skips the comparison.
            if (ParseRecord(request.Text) is { } record && record.CurProcess < StageManager.HighestStage)
                Log("ReadUserDataFromServerCo  server side level < local level");
        }
        _readServerData = false;
    }

    /// <summary>The "get" reply's values, logged; null (with the parse-exception line) when the reply is not such an object.</summary>
    private (long Coins, double Money, long CurProcess)? ParseRecord(string text)
    {
        if (!JsonReader.TryParseMap(text, out var map, out var error))
        {
            Log("parse exception : " + error);
            return null;
        }
        // Stage and coins must be whole and within the size of an int, which makes the later cast
        // of the stage exact; money may have a fraction. A stage of 12.0 passes and 12.5 does not,
        // and one bad value refuses the whole record.
        if (!TryNumber(map, "coins", out double coins) || !TryNumber(map, "money", out double money)
            || !TryNumber(map, "cur_process", out double cur) || coins != Math.Floor(coins) || cur != Math.Floor(cur)
            || Math.Abs(coins) > int.MaxValue || Math.Abs(cur) > int.MaxValue)
        {
            Log("parse exception : the record lacks coins, money or cur_process as numbers");
            return null;
        }
        Log("ReadUserDataFromServerCo returned  coins=" + (long)coins);
        Log("ReadUserDataFromServerCo returned  cash=" + money.ToString(CultureInfo.InvariantCulture));
        Log("ReadUserDataFromServerCo returned  currentLevel=" + (long)cur);
        return ((long)coins, money, (long)cur);
    }

    /// <summary>
    /// Takes a number or a numeric text, so 12 and the string 12.5 both pass, and refuses other
    /// types. The text NaN parses as a double, which is why strings are tested for finiteness too.
    /// Use value only when the result is true.
    /// </summary>
    private static bool TryNumber(JsonMap map, string key, out double value)
    {
        value = 0;
        if (!map.TryGetValue(key, out var raw))
            return false;
        switch (raw)
        {
            case long l: value = l; return true;
            case double d when double.IsFinite(d): value = d; return true;
            case string s: return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
            default: return false;
        }
    }

    private IEnumerator UploadLaunchEventCo()
    {
        Log("UploadLaunchEventCo enter");
        yield return new WaitSeconds(LAUNCH_DELAY_SEC);
        // Built after the delay, so it carries the coins and stage of this moment, not those at
        // launch.
        var request = Post(("action", "launch"), ("game_name", GAME_NAME), ("coins", "0"),
            ("money", Number(UserManager.GetInstance().Corns)), ("cur_process", Number(StageManager.HighestStage)),
            ("device_id", DeviceId), ("platform", "android"));
        yield return request;
        if (request.Succeeded)
        {
            Log("UploadLaunchEventCo  POST succees");
            Log("getData=" + request.Text);
        }
        else
        {
            Log("UploadLaunchEventCo  POST error");
            Log(request.Error ?? "");
        }
    }

    private IEnumerator UploadUserDataCo()
    {
        // A change at second 3 of the 10-second wait can end here unmarked, because the post is
        // built at second 10 and reads the newest values. A change during the post is too late for
        // it and needs the mark.
        if (_waitingUpload)
        {
            // A change while the post is on its way is sent by one more upload after it.
            if (_posting)
                _uploadAgain = true;
            yield break;
        }
        _waitingUpload = true;
        yield return new WaitSeconds(UPLOAD_DELAY_SEC);
        // Set just before the values are read, with no yield in between, so no other routine can
        // bring in a change that is neither sent nor marked.
        _posting = true;
        var request = Post(("action", "add"), ("game_name", GAME_NAME), ("facebook_id", facebook_id), ("coins", "0"),
            ("money", Number(UserManager.GetInstance().Corns)), ("cur_process", Number(StageManager.HighestStage)),
            ("device", DeviceId), ("other", "android"));
        yield return request;
        _posting = false;
        var prefs = World!.Prefs;
        if (request.Succeeded)
        {
            Log("POST succees");
            Log("getData=" + request.Text);
            // Tested first so that a good upload with no mark to clear costs no extra save.
            if (prefs.GetInt(UPLOAD_PENDING_RECORD, 0) != 0)
            {
                prefs.SetInt(UPLOAD_PENDING_RECORD, 0);
                prefs.Save();
            }
        }
        else
        {
            Log("POST error");
            Log(request.Error ?? "");
            // Kept in the preferences so that it outlives the app; OnSetUp looks for it at the
            // next launch.
            prefs.SetInt(UPLOAD_PENDING_RECORD, 1);
            prefs.Save();
        }
        // Cleared before UploadUserData is called below, as a routine that still finds it true
        // sends nothing.
        _waitingUpload = false;
        if (_uploadAgain)
        {
            _uploadAgain = false;
            // After a failure the repeat is dropped. The pending mark covers the later change as
            // well, because the next post reads the values current at that time.
            if (request.Succeeded)
                UploadUserData();
        }
    }

    /// <summary>
    /// Posts without the delay of the other sends, and a failure leaves no pending mark.
    /// </summary>
    private IEnumerator UploadPaymentDataCo(int money)
    {
        Log("UploadPaymentDataCo enter");
        var request = Post(("action", "pay"), ("game_name", GAME_NAME), ("money", Number(money)),
            ("device_id", DeviceId), ("platform", "android"));
        yield return request;
        if (request.Succeeded)
        {
            Log("UploadPaymentDataCo  POST succees");
            Log("getData=" + request.Text);
        }
        else
        {
            Log("UploadPaymentDataCo  POST error");
            Log(request.Error ?? "");
        }
    }

    /// <summary>Developer test of the reply handling on <see cref="testJson"/>. Its coin rule takes the
    /// reply's money, where uploads carry the coin count (their coins field is always 0), so it never
    /// empties the wallet.</summary>
    public void TestReadUser()
    {
        Log("TestReadUser enter");
        if (ParseRecord(testJson) is not { } record)
            return;
        int highest = StageManager.HighestStage;
        // A record behind the local stage ends the test before the money rule, so the coins stay
        // as they are too.
        if (record.CurProcess < highest)
        {
            Log("ReadUserDataFromServerCo  server side level < local level");
            return;
        }
        if (record.CurProcess > highest)
        {
            Log("ReadUserDataFromServerCo  sync to level " + record.CurProcess);
            StageManager.GetInstance().SyncToStageByFacebook((int)record.CurProcess);
            ScreenHooks.GetInstance().RaiseStageSynced((int)record.CurProcess);
        }
        var user = UserManager.GetInstance();
        // The coins can only rise here. ParseRecord sets no upper limit on money, so it is capped
        // before the cast: 3,000,000,000 becomes 2,147,483,647. A fraction is cut off, so 150.9
        // gives 150.
        if (record.Money > user.Corns)
            user.Corns = (int)Math.Min(record.Money, int.MaxValue);
    }
}
