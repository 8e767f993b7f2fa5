/*
 * Turns typed calls into SQL against one database file and turns the rows back into records or
 * tuples. Writes go through Execute and reads through Query; both open a connection, bind the
 * named parameters and dispose everything before returning, so an instance holds no state but its
 * connection string. The constructor creates missing tables, so the other methods can count on
 * them. Lookups of one row take the first item of Query's list, which gives null when nothing
 * matched. No transaction spans two calls.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Vandrelo.LocalServer;

/// <summary>
/// The server's records in one SQLite file: the data server's player records, launches and payments,
/// the social graph (users, friendships, scores, login tokens) and the house-ad list. Every statement
/// takes its values as parameters. One connection per call; SQLite serialises the writers.
/// </summary>
public sealed class Records
{
    private readonly string _connection;

    /// <summary>
    /// Runs against new and existing files alike: IF NOT EXISTS leaves a present table and its rows
    /// as they are, so editing a column here does not change a file that already has that table.
    /// </summary>
    public Records(string path)
    {
        // The path is made absolute first because a bare file name has an empty directory part,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Without pooling, disposing a connection really closes the file instead of keeping its
        // handle for the next call.
        _connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        Execute("""
            CREATE TABLE IF NOT EXISTS players (facebook_id TEXT PRIMARY KEY, coins INTEGER NOT NULL, money TEXT NOT NULL,
                cur_process INTEGER NOT NULL, device TEXT NOT NULL, other TEXT NOT NULL, updated TEXT NOT NULL,
                uploads INTEGER NOT NULL DEFAULT 1);
            CREATE TABLE IF NOT EXISTS launches (id INTEGER PRIMARY KEY, coins TEXT NOT NULL, money TEXT NOT NULL,
                cur_process TEXT NOT NULL, device_id TEXT NOT NULL, platform TEXT NOT NULL, at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS payments (id INTEGER PRIMARY KEY, money TEXT NOT NULL, device_id TEXT NOT NULL,
                platform TEXT NOT NULL, at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS users (id TEXT PRIMARY KEY, first_name TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS friends (a TEXT NOT NULL, b TEXT NOT NULL, PRIMARY KEY (a, b));
            CREATE TABLE IF NOT EXISTS tokens (token TEXT PRIMARY KEY, user_id TEXT NOT NULL, permissions TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS house_ads (position INTEGER PRIMARY KEY, game_name TEXT NOT NULL, pic_url TEXT NOT NULL,
                pic_version INTEGER NOT NULL, package TEXT NOT NULL, itunes_id TEXT NOT NULL);
            """);
    }

    // ---- data server

    /// <summary>The stored record of a player, or null.</summary>
    public PlayerRecord? GetPlayer(string facebookId) =>
        Query("SELECT coins, money, cur_process, uploads FROM players WHERE facebook_id = $id", r =>
            new PlayerRecord(r.GetInt64(0), double.Parse(r.GetString(1), System.Globalization.CultureInfo.InvariantCulture), r.GetInt64(2), r.GetInt32(3)),
            ("$id", facebookId)).FirstOrDefault();

    /// <summary>
    /// The first upload inserts the row with uploads at 1; a later one overwrites the other values
    /// and adds 1 to the stored count, so three calls leave 3. The VALUES list is positional and
    /// must follow the column order of the table. Money is written as round-trip text in the
    /// invariant culture, which is how GetPlayer parses it, so 1.5 reads back as 1.5 on a machine
    /// that uses decimal commas.
    /// </summary>
    public void PutPlayer(string facebookId, long coins, double money, long curProcess, string device, string other) =>
        Execute("""
            INSERT INTO players VALUES ($id, $coins, $money, $cur, $device, $other, $at, 1)
            ON CONFLICT(facebook_id) DO UPDATE SET coins = $coins, money = $money, cur_process = $cur, device = $device,
                other = $other, updated = $at, uploads = uploads + 1
            """, ("$id", facebookId), ("$coins", coins), ("$money", money.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            ("$cur", curProcess), ("$device", device), ("$other", other), ("$at", Now()));

    /// <summary>
    /// The values are kept as the text they came in, without parsing. The id is left out so that
    /// SQLite numbers the rows, and Launches sorts by that number.
    /// </summary>
    public void AddLaunch(string coins, string money, string curProcess, string deviceId, string platform) =>
        Execute("INSERT INTO launches (coins, money, cur_process, device_id, platform, at) VALUES ($c, $m, $p, $d, $pl, $at)",
            ("$c", coins), ("$m", money), ("$p", curProcess), ("$d", deviceId), ("$pl", platform), ("$at", Now()));

    /// <summary>
    /// Nothing identifies a repeat, so the same payment sent twice becomes two rows.
    /// </summary>
    public void AddPayment(string money, string deviceId, string platform) =>
        Execute("INSERT INTO payments (money, device_id, platform, at) VALUES ($m, $d, $p, $at)",
            ("$m", money), ("$d", deviceId), ("$p", platform), ("$at", Now()));

    /// <summary>(money, cur_process, device_id) of every launch, oldest first.</summary>
    public IReadOnlyList<(string Money, string CurProcess, string DeviceId)> Launches() =>
        Query("SELECT money, cur_process, device_id FROM launches ORDER BY id", r => (r.GetString(0), r.GetString(1), r.GetString(2)));

    /// <summary>(money, device_id) of every payment, oldest first.</summary>
    public IReadOnlyList<(string Money, string DeviceId)> Payments() =>
        Query("SELECT money, device_id FROM payments ORDER BY id", r => (r.GetString(0), r.GetString(1)));

    // ---- social graph

    public void PutUser(string id, string firstName, string name, int score) =>
        Execute("""
            INSERT INTO users VALUES ($id, $first, $name, $score)
            ON CONFLICT(id) DO UPDATE SET first_name = $first, name = $name, score = $score
            """, ("$id", id), ("$first", firstName), ("$name", name), ("$score", score));

    /// <summary>
    /// Changes an existing user only; for an unknown id no row matches and nothing happens, whereas
    /// PutUser would create one.
    /// </summary>
    public void SetScore(string id, int score) =>
        Execute("UPDATE users SET score = $score WHERE id = $id", ("$id", id), ("$score", score));

    /// <summary>Makes two users friends of each other.</summary>
    public void AddFriends(string a, string b) =>
        Execute("INSERT OR IGNORE INTO friends VALUES ($a, $b); INSERT OR IGNORE INTO friends VALUES ($b, $a)", ("$a", a), ("$b", b));

    public SocialUser? GetUser(string id) =>
        Query("SELECT id, first_name, name, score FROM users WHERE id = $id", ReadUser, ("$id", id)).FirstOrDefault();

    /// <summary>
    /// Reading one direction of the pair is enough because AddFriends stores both. The join leaves
    /// out friends that have no users row. Ids sort as text, so "10" comes before "9", and the
    /// limit cuts the list after sorting.
    /// </summary>
    public IReadOnlyList<SocialUser> FriendsOf(string id, int limit) =>
        Query("""
            SELECT u.id, u.first_name, u.name, u.score FROM friends f JOIN users u ON u.id = f.b
            WHERE f.a = $id ORDER BY u.id LIMIT $limit
            """, ReadUser, ("$id", id), ("$limit", limit));

    public bool HasUsers() => Query("SELECT 1 FROM users LIMIT 1", _ => 1).Count > 0;

    /// <summary>A new random token for the user, with the permissions granted so far.</summary>
    public string IssueToken(string userId, string permissions)
    {
        // 24 random bytes become 48 lowercase hex characters.
        string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
        // A plain INSERT makes a duplicate token fail on the primary key rather than take over
        // another user's row. One user may hold several tokens.
        Execute("INSERT INTO tokens VALUES ($t, $u, $p)", ("$t", token), ("$u", userId), ("$p", permissions));
        return token;
    }

    /// <summary>
    /// Replaces the whole permissions text, so a caller adding one must pass the earlier ones too.
    /// An unknown token changes nothing.
    /// </summary>
    public void SetPermissions(string token, string permissions) =>
        Execute("UPDATE tokens SET permissions = $p WHERE token = $t", ("$t", token), ("$p", permissions));

    /// <summary>The user and permissions a token was issued for, or null for an unknown token.</summary>
    public (string UserId, string Permissions)? TokenOwner(string token) =>
        Query("SELECT user_id, permissions FROM tokens WHERE token = $t", r => (r.GetString(0), r.GetString(1)), ("$t", token))
            .Select(x => ((string, string)?)x).FirstOrDefault();

    // ---- house ads

    public void PutHouseAd(int position, string gameName, string picUrl, int picVersion, string package, string itunesId) =>
        Execute("INSERT OR REPLACE INTO house_ads VALUES ($pos, $n, $u, $v, $p, $i)",
            ("$pos", position), ("$n", gameName), ("$u", picUrl), ("$v", picVersion), ("$p", package), ("$i", itunesId));

    /// <summary>
    /// PutHouseAd replaces only the ad at its own position, so a shorter new list needs this first
    /// or the old ads at higher positions remain.
    /// </summary>
    public void ClearHouseAds() => Execute("DELETE FROM house_ads");

    /// <summary>
    /// Position decides the order but is not returned; gaps in the numbering do no harm.
    /// </summary>
    public IReadOnlyList<HouseAd> HouseAds() =>
        Query("SELECT game_name, pic_url, pic_version, package, itunes_id FROM house_ads ORDER BY position",
            r => new HouseAd(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetString(3), r.GetString(4)));

    // ----

    private static SocialUser ReadUser(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt32(3));

    /// <summary>
    /// The round-trip format of a UTC time has a fixed width, so these texts sort in time order.
    /// </summary>
    private static string Now() => DateTime.UtcNow.ToString("O");

    /// <summary>
    /// The text may hold several statements, as the constructor and AddFriends need. The affected
    /// row count is dropped, so callers cannot tell an UPDATE that matched nothing.
    /// </summary>
    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Calls read once per row while the reader is open, so read must copy values out and not keep
    /// the reader. The list is filled before the connection closes, and is empty when no row
    /// matches.
    /// </summary>
    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connection);
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Names must match the placeholders in the SQL, including the leading $.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}

/// <summary>A player's record; <see cref="Uploads"/> counts the uploads that wrote it.</summary>
public sealed record PlayerRecord(long Coins, double Money, long CurProcess, int Uploads);

public sealed record SocialUser(string Id, string FirstName, string Name, int Score);

public sealed record HouseAd(string GameName, string PicUrl, int PicVersion, string Package, string ITunesId);
