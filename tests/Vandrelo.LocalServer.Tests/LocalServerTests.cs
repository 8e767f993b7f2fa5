/*
 * Runs the local server for real and talks to it over HTTP, checking the data server's forms, the
 * social graph, the pictures and the house ads. xUnit makes a new instance for each test case, so
 * each has its own server and database file, started in InitializeAsync and removed in
 * DisposeAsync. Requests go through Post, GetJson or Send; outcomes are read from the reply or
 * directly from the server's Records. The form tests begin with a valid GameForm and use Changed
 * to alter one field, so a refusal can be laid to that field.
 */
using System.Net;
using System.Text.Json;

namespace Vandrelo.LocalServer.Tests;

public sealed class LocalServerTests : IAsyncLifetime
{
    /// <summary>
    /// The random part of the name keeps test cases that run at the same time, or files left by an
    /// aborted run, from sharing a database.
    /// </summary>
    private readonly string _db = Path.Combine(Path.GetTempPath(), "vandrelo-localserver-" + Guid.NewGuid().ToString("N") + ".db");
    private LocalServerApp _server = null!;
    /// <summary>
    /// A server that hangs fails the test after ten seconds instead of blocking the run.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Port 0 asks the system for any free port, so the address is known only after the start and
    /// must be read from _server.
    /// </summary>
    public async Task InitializeAsync() => _server = await LocalServerApp.StartAsync(_db, port: 0);

    public async Task DisposeAsync()
    {
        // The server goes first so that it lets go of the database; on Windows an open file
        // generally cannot be deleted.
        await _server.DisposeAsync();
        _http.Dispose();
        File.Delete(_db);
    }

    /// <summary>
    /// Sends the fields form-encoded in the order given and returns status and body without judging
    /// them, so refusals can be tested too. The server's address is read at each call, which keeps
    /// this working after a test has restarted the server on another port.
    /// </summary>
    private async Task<(HttpStatusCode, string)> Post(string path, params (string, string)[] fields)
    {
        var reply = await _http.PostAsync(_server.Address + path,
            new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The body is parsed whatever the status is, so even an error reply must carry valid JSON; an
    /// empty body would throw here.
    /// </summary>
    private async Task<(HttpStatusCode, JsonElement)> GetJson(string path)
    {
        var reply = await _http.GetAsync(_server.Address + path);
        return (reply.StatusCode, JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement);
    }

    [Fact]
    public async Task The_data_server_answers_false_until_an_add_and_keeps_the_record_over_a_restart()
    {
        // An unknown player is not an error: the reply is status 200 with the bare text false.
        var (status, text) = await Post("/DataServer/app.php", ("action", "get"), ("game_name", "Vandrelo"), ("facebook_id", "10001"));
        Assert.Equal((HttpStatusCode.OK, "false"), (status, text));

        (status, _) = await Post("/DataServer/app.php", ("action", "add"), ("game_name", "Vandrelo"), ("facebook_id", "10001"),
            ("coins", "0"), ("money", "2750"), ("cur_process", "12"), ("device", "abc"), ("other", "android"));
        Assert.Equal(HttpStatusCode.OK, status);

        // The new server opens the same file, so the record can only come from what was written to
        // disk, not from memory.
        await _server.DisposeAsync();
        _server = await LocalServerApp.StartAsync(_db, port: 0);
        (_, text) = await Post("/DataServer/app.php", ("action", "get"), ("game_name", "Vandrelo"), ("facebook_id", "10001"));
        // The values were sent as text but come back as JSON numbers; the typed getters would
        // throw on strings.
        var record = JsonDocument.Parse(text).RootElement;
        Assert.Equal(0, record.GetProperty("coins").GetInt32());
        Assert.Equal(2750.0, record.GetProperty("money").GetDouble());
        Assert.Equal(12, record.GetProperty("cur_process").GetInt32());
    }

    [Fact]
    public async Task Launches_and_payments_are_recorded_and_a_malformed_add_or_action_is_refused()
    {
        await Post("/DataServer/app.php", ("action", "launch"), ("game_name", "Vandrelo"), ("coins", "0"), ("money", "500"),
            ("cur_process", "3"), ("device_id", "dev-1"), ("platform", "android"));
        await Post("/DataServer/app.php", ("action", "pay"), ("game_name", "Vandrelo"), ("money", "5"), ("device_id", "dev-1"), ("platform", "android"));
        // Launches are kept as the text that was sent, in the order money, cur_process, device_id;
        // payments as money and device_id.
        Assert.Equal(new[] { ("500", "3", "dev-1") }, _server.Records.Launches());
        Assert.Equal(new[] { ("5", "dev-1") }, _server.Records.Payments());

        // This form has a coins value that is no number and also lacks device and other. The
        // theories below change one field at a time.
        var (status, _) = await Post("/DataServer/app.php", ("action", "add"), ("facebook_id", "1"), ("coins", "x"), ("money", "1"), ("cur_process", "1"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        (status, _) = await Post("/DataServer/app.php", ("action", "drop"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // A quote in an id is only an id: the statements take it as a value.
        (status, var text) = await Post("/DataServer/app.php", ("action", "get"), ("facebook_id", "1' OR '1'='1"));
        Assert.Equal("false", text);
    }

    private const string DataServer = "/DataServer/app.php";

    /// <summary>Each action's form as the game sends it, field by field in order.</summary>
    private static List<(string, string)> GameForm(string action) => action switch
    {
        "get" => [("action", "get"), ("game_name", "Vandrelo"), ("facebook_id", "10001")],
        "launch" => [("action", "launch"), ("game_name", "Vandrelo"), ("coins", "0"), ("money", "2000"), ("cur_process", "4"),
            ("device_id", "dev-1"), ("platform", "android")],
        "add" => [("action", "add"), ("game_name", "Vandrelo"), ("facebook_id", "10001"), ("coins", "0"), ("money", "2000"),
            ("cur_process", "4"), ("device", "dev-1"), ("other", "android")],
        _ => [("action", "pay"), ("game_name", "Vandrelo"), ("money", "5"), ("device_id", "dev-1"), ("platform", "android")],
    };

    /// <summary>The game's form with one field changed: null leaves it out, "{65}" is 65 characters,
    /// "{20MB}" 20 megabytes and "{twice}" sends it twice.</summary>
    private static List<(string, string)> Changed(string action, string field, string? value)
    {
        // GameForm builds a new list on each call, so changing it here does not leak into another
        // case.
        var form = GameForm(action);
        // The field must be part of that action's form: a missing one gives -1, and the list
        // operations below then throw.
        int at = form.FindIndex(f => f.Item1 == field);
        if (value == null)
            form.RemoveAt(at);
        else if (value == "{twice}")
            form.Insert(at, form[at]);
        else
            form[at] = (field, value switch { "{65}" => new string('7', 65), "{20MB}" => new string('7', 20_000_000), _ => value });
        return form;
    }

    /// <summary>Posts to the data server asking to continue first, as curl does with a large body, so that
    /// a refusal arrives before the body is sent (a server that refuses a body closes the connection).</summary>
    private async Task<(HttpStatusCode, string)> Send(HttpContent content)
    {
        // Goes by SendAsync with a request object because the wish to continue first is set on the
        // request's own headers.
        using var request = new HttpRequestMessage(HttpMethod.Post, _server.Address + DataServer) { Content = content };
        request.Headers.ExpectContinue = true;
        var reply = await _http.SendAsync(request);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Encodes the fields as an ordinary form. Repeated names are kept, which the "{twice}" cases
    /// depend on.
    /// </summary>
    private Task<(HttpStatusCode, string)> Send(IEnumerable<(string, string)> fields) =>
        Send(new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));

    /// <summary>
    /// A snapshot for comparing before and after. The launches and payments are joined into strings
    /// because lists would be compared by reference, and two reads would then differ even with the
    /// same content. Only player 10001 is looked at.
    /// </summary>
    private (PlayerRecord?, string, string) Stored() =>
        (_server.Records.GetPlayer("10001"), string.Join(";", _server.Records.Launches()), string.Join(";", _server.Records.Payments()));

    /// <summary>
    /// A null field means the unchanged form. The others set accepted edges: money may be negative
    /// in a launch or an add and reach both ends of a 32-bit integer, cur_process is taken at 0 and
    /// 199, and a payment at 1 and 80.
    /// </summary>
    [Theory]
    [InlineData("get", null, null)]
    [InlineData("launch", null, null)]
    [InlineData("launch", "money", "-5")]
    [InlineData("launch", "money", "-2147483648")]
    [InlineData("launch", "cur_process", "0")]
    [InlineData("launch", "cur_process", "199")]
    [InlineData("add", null, null)]
    [InlineData("add", "money", "-5")]
    [InlineData("add", "money", "2147483647")]
    [InlineData("add", "cur_process", "0")]
    [InlineData("add", "cur_process", "199")]
    [InlineData("pay", null, null)]
    [InlineData("pay", "money", "1")]
    [InlineData("pay", "money", "80")]
    public async Task Every_form_the_game_sends_is_taken_as_it_stands(string action, string? field, string? value)
    {
        // The expected values below are taken from the form that was sent, so a new row needs no
        // expected result of its own.
        var form = field == null ? GameForm(action) : Changed(action, field, value);
        // Single throws if the name is missing or doubled, so this serves only forms that carry
        // the field once.
        string Sent(string name) => form.Single(f => f.Item1 == name).Item2;

        var (status, text) = await Send(form);

        Assert.Equal(HttpStatusCode.OK, status);
        switch (action)
        {
            case "get":
                Assert.Equal("false", text);
                break;
            case "launch":
                // Assert.Single also proves that the request was stored once and not twice.
                Assert.Equal((Sent("money"), Sent("cur_process"), "dev-1"), Assert.Single(_server.Records.Launches()));
                break;
            case "add":
                // The add is checked by a get over HTTP, while launch and pay are read from
                // Records. This get leaves out game_name and is still answered.
                var (_, record) = await Post(DataServer, ("action", "get"), ("facebook_id", "10001"));
                var json = JsonDocument.Parse(record).RootElement;
                // Money is read as a double and cast; a double holds every 32-bit integer exactly,
                // so 2147483647 loses nothing.
                Assert.Equal((0, int.Parse(Sent("money")), int.Parse(Sent("cur_process"))),
                    (json.GetProperty("coins").GetInt32(), (int)json.GetProperty("money").GetDouble(), json.GetProperty("cur_process").GetInt32()));
                break;
            default:
                Assert.Equal((Sent("money"), "dev-1"), Assert.Single(_server.Records.Payments()));
                break;
        }
    }

    /// <summary>
    /// Each row spoils one field. Missing, empty, doubled, over 64 characters, or not a plain whole
    /// number gives 400, while a body of 20 megabytes gives 413 before its fields matter. Several
    /// rows sit just past a limit: 2147483648 is one above the largest 32-bit integer and
    /// -2147483649 one below the smallest. Signs such as "+5", blanks and exponents are refused
    /// although a lenient number parser would take them.
    /// </summary>
    [Theory]
    [InlineData("get", "facebook_id", null, 400)]
    [InlineData("get", "facebook_id", "", 400)]
    [InlineData("get", "facebook_id", "{65}", 400)]
    [InlineData("get", "facebook_id", "{twice}", 400)]
    [InlineData("get", "facebook_id", "{20MB}", 413)]
    [InlineData("get", "action", null, 400)]
    [InlineData("get", "action", "GET", 400)]
    [InlineData("add", "facebook_id", null, 400)]
    [InlineData("add", "coins", null, 400)]
    [InlineData("add", "money", null, 400)]
    [InlineData("add", "cur_process", null, 400)]
    [InlineData("add", "device", null, 400)]
    [InlineData("add", "other", null, 400)]
    [InlineData("add", "facebook_id", "{65}", 400)]
    [InlineData("add", "device", "{65}", 400)]
    [InlineData("add", "other", "{65}", 400)]
    [InlineData("add", "money", "NaN", 400)]
    [InlineData("add", "money", "Infinity", 400)]
    [InlineData("add", "money", "-Infinity", 400)]
    [InlineData("add", "money", "1.5", 400)]
    [InlineData("add", "money", "1e3", 400)]
    [InlineData("add", "money", "+5", 400)]
    [InlineData("add", "money", " 5", 400)]
    [InlineData("add", "money", "2147483648", 400)]
    [InlineData("add", "money", "-2147483649", 400)]
    [InlineData("add", "money", "{twice}", 400)]
    [InlineData("add", "coins", "-1", 400)]
    [InlineData("add", "coins", "0.0", 400)]
    [InlineData("add", "cur_process", "-1", 400)]
    [InlineData("add", "cur_process", "905", 400)]
    [InlineData("add", "cur_process", "NaN", 400)]
    [InlineData("add", "money", "{20MB}", 413)]
    [InlineData("launch", "coins", null, 400)]
    [InlineData("launch", "money", null, 400)]
    [InlineData("launch", "cur_process", null, 400)]
    [InlineData("launch", "device_id", null, 400)]
    [InlineData("launch", "platform", null, 400)]
    [InlineData("launch", "device_id", "{65}", 400)]
    [InlineData("launch", "platform", "", 400)]
    [InlineData("launch", "money", "NaN", 400)]
    [InlineData("launch", "money", "Infinity", 400)]
    [InlineData("launch", "money", "99999999999", 400)]
    [InlineData("launch", "coins", "-1", 400)]
    [InlineData("launch", "cur_process", "905", 400)]
    [InlineData("launch", "device_id", "{20MB}", 413)]
    [InlineData("pay", "money", null, 400)]
    [InlineData("pay", "device_id", null, 400)]
    [InlineData("pay", "platform", null, 400)]
    [InlineData("pay", "platform", "{65}", 400)]
    [InlineData("pay", "money", "NaN", 400)]
    [InlineData("pay", "money", "Infinity", 400)]
    [InlineData("pay", "money", "-1", 400)]
    [InlineData("pay", "money", "1001", 400)]
    [InlineData("pay", "money", "4.99", 400)]
    [InlineData("pay", "money", "{20MB}", 413)]
    public async Task A_form_the_game_never_sends_is_refused_and_stores_nothing(string action, string field, string? value, int expected)
    {
        // One valid add, launch and payment go in first, so that a refused form which overwrote or
        // removed something would show, not only one that added a row.
        foreach (var kind in new[] { "add", "launch", "pay" })
            Assert.Equal(HttpStatusCode.OK, (await Send(GameForm(kind))).Item1);
        var before = Stored();

        var (status, text) = await Send(Changed(action, field, value));

        Assert.Equal(expected, (int)status);
        // A refusal carries a short reason of 1 to 40 characters, so a long value cannot be echoed
        // back in it.
        Assert.InRange(text.Length, 1, 40);
        Assert.Equal(before, Stored());
    }

    /// <summary>
    /// The four bodies break in different places: cut off inside the second part's header, ended
    /// without a closing boundary, sent with no boundary in the content type, and given a header
    /// line without a colon.
    /// </summary>
    [Theory]
    [InlineData("get", "multipart/form-data; boundary=cut", "--cut\r\nContent-Disposition: form-data; name=\"action\"\r\n\r\nACTION\r\n--cut\r\nContent-Disp")]
    [InlineData("add", "multipart/form-data; boundary=cut", "--cut\r\nContent-Disposition: form-data; name=\"action\"\r\n\r\nACTION")]
    [InlineData("launch", "multipart/form-data", "--cut\r\nContent-Disposition: form-data; name=\"action\"\r\n\r\nACTION\r\n--cut--\r\n")]
    [InlineData("pay", "multipart/form-data; boundary=cut", "--cut\r\nno header here\r\n\r\nACTION\r\n--cut--\r\n")]
    public async Task A_malformed_multipart_body_is_refused_with_400(string action, string contentType, string body)
    {
        // A stored player gives the comparison at the end something to lose.
        Assert.Equal(HttpStatusCode.OK, (await Send(GameForm("add"))).Item1);
        var before = Stored();
        // ACTION in the body is replaced by the row's action. StringContent labels itself as plain
        // text, so the content type is then overwritten with the row's own.
        var content = new StringContent(body.Replace("ACTION", action));
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);

        var (status, _) = await Send(content);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(before, Stored());
    }

    [Theory]
    [InlineData("/oauth/login")]
    [InlineData("/oauth/permissions")]
    public async Task A_garbled_multipart_body_to_the_social_graph_is_refused_with_400(string path)
    {
        // The body never contains the boundary XX that the header announces, so no part can be
        // read from it.
        var content = new StringContent("garbage");
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=XX");

        using var reply = await _http.PostAsync(_server.Address + path, content);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task A_20_MB_multipart_field_is_refused_with_413()
    {
        // The form also lacks coins, money and cur_process, which alone would give 400. The
        // expected 413 therefore shows that size is judged before the fields are.
        var content = new MultipartFormDataContent("cut")
        {
            { new StringContent("add"), "action" },
            { new StringContent("10001"), "facebook_id" },
            { new StringContent(new string('7', 20_000_000)), "device" },
        };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Send(content)).Item1);
        Assert.Null(_server.Records.GetPlayer("10001"));
    }

    [Fact]
    public async Task A_get_after_a_refused_NaN_add_returns_the_earlier_record()
    {
        Assert.Equal(HttpStatusCode.OK, (await Send(GameForm("add"))).Item1);
        // NaN parses as a floating-point number but is no JSON number, so storing it could spoil
        // the later get as well as the record.
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(Changed("add", "money", "NaN"))).Item1);

        var (status, text) = await Send(GameForm("get"));

        Assert.Equal(HttpStatusCode.OK, status);
        var record = JsonDocument.Parse(text).RootElement;
        Assert.Equal((0, 2000.0, 4), (record.GetProperty("coins").GetInt32(), record.GetProperty("money").GetDouble(), record.GetProperty("cur_process").GetInt32()));
    }

    [Fact]
    public async Task The_graph_needs_a_token_and_answers_for_its_own_user_only()
    {
        // Seeding provides user 10001 and the friends 20001 to 20003 that the assertions below
        // expect.
        _server.SeedForPlay("10001");
        // User 30001 exists but is no friend of 10001, so neither the friend list nor the scores
        // may show it.
        _server.Records.PutUser("30001", "Eve", "Eve Stranger", 50);
        // A missing token and an invented one are both answered with 401.
        var (status, _) = await GetJson("/me/friends");
        Assert.Equal(HttpStatusCode.Unauthorized, status);
        (status, _) = await GetJson("/me?access_token=made-up");
        Assert.Equal(HttpStatusCode.Unauthorized, status);

        var (_, login) = await Post("/oauth/login", ("user_id", "10001"));
        string token = JsonDocument.Parse(login).RootElement.GetProperty("access_token").GetString()!;
        // A second login of the same user gives a different token. The first one is used for the
        // rest of the test, so it must stay valid after the second login.
        var (_, again) = await Post("/oauth/login", ("user_id", "10001"));
        Assert.NotEqual(token, JsonDocument.Parse(again).RootElement.GetProperty("access_token").GetString());

        // The user is not named in the path: "me" is resolved from the token. The size asked for
        // inside the fields text must come back in the picture's data.
        var (_, me) = await GetJson("/me?fields=id,first_name,name,picture.width(120).height(120)&access_token=" + token);
        Assert.Equal("10001", me.GetProperty("id").GetString());
        Assert.Equal(120, me.GetProperty("picture").GetProperty("data").GetProperty("width").GetInt32());

        var (_, friends) = await GetJson("/me/friends?fields=id,first_name&limit=100&access_token=" + token);
        Assert.Equal(new[] { "20001", "20002", "20003" },
            friends.GetProperty("data").EnumerateArray().Select(f => f.GetProperty("id").GetString()));

        // The board holds the friends and the user too, highest score first: 17, 9, 3 and then the
        // user's own 0.
        var (_, scores) = await GetJson("/app/scores?fields=score,user.limit(100)&access_token=" + token);
        var entries = scores.GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("user").GetProperty("id").GetString()!, e.GetProperty("score").GetInt32())).ToArray();
        Assert.Equal(new[] { ("20003", 17), ("20002", 9), ("20001", 3), ("10001", 0) }, entries);

        // Pictures are served without a token, and the bare "g" in the query does no harm.
        var picture = await _http.GetAsync(_server.Address + "/20001/picture?g&width=128&height=128");
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        // %2F is an escaped slash, so this asks for the picture of an id that spells a path
        // upwards; it must be an unknown user and not a file.
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(_server.Address + "/..%2F..%2Fetc/picture")).StatusCode);
    }

    /// <summary>
    /// The last three rows write 1, 20 and 9 in Arabic-Indic, Devanagari and fullwidth digits.
    /// .NET's \d and char.IsDigit accept such characters but int.Parse does not, so they must lead
    /// to the default of 128 and not to an error.
    /// </summary>
    [Theory]
    [InlineData("width(64)", 64)]
    [InlineData("width(\u0661)", 128)]
    [InlineData("width(\u0968\u0966)", 128)]
    [InlineData("width(\uFF19)", 128)]
    public async Task A_picture_width_in_other_digits_gets_the_default_size(string fields, int size)
    {
        // The seed creates user 20001, whose picture is asked for.
        _server.SeedForPlay("10001");

        using var reply = await _http.GetAsync(_server.Address + "/20001/picture?fields=" + Uri.EscapeDataString(fields));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // The width starts at byte 16: 8 bytes of signature, 4 of chunk length and 4 of chunk name
        // come before it.
        byte[] png = await reply.Content.ReadAsByteArrayAsync();
        // The PNG header's width, big-endian, after the signature and the IHDR chunk's length and name.
        Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
    }

    [Theory]
    [InlineData(64, HttpStatusCode.OK)]
    [InlineData(65, HttpStatusCode.BadRequest)]
    public async Task Texts_are_counted_in_characters_so_64_emoji_are_taken_and_65_refused(int emoji, HttpStatusCode expected)
    {
        // This emoji takes two chars in a C# string, so 64 of them have a Length of 128. A limit
        // measured by Length would refuse the row that must be taken.
        string deviceId = string.Concat(Enumerable.Repeat("\U0001F600", emoji));
        var form = GameForm("launch");
        form[form.FindIndex(f => f.Item1 == "device_id")] = ("device_id", deviceId);

        var (status, _) = await Send(form);

        Assert.Equal(expected, status);
        // The accepted text must come back whole, with no emoji cut; after a refusal the list must
        // be empty.
        Assert.Equal(expected == HttpStatusCode.OK ? [deviceId] : [], _server.Records.Launches().Select(l => l.DeviceId));
    }

    [Fact]
    public async Task A_score_post_needs_the_publish_permission_and_only_a_higher_whole_score_is_kept()
    {
        _server.SeedForPlay("10001");
        var (_, login) = await Post("/oauth/login", ("user_id", "10001"));
        string token = JsonDocument.Parse(login).RootElement.GetProperty("access_token").GetString()!;
        // A local function and not a variable, so each call reads the score stored at that moment.
        int Score() => _server.Records.GetUser("10001")!.Score;

        // The two refusals differ: an unknown token gives 401, a valid one without the publish
        // permission gives 403.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post("/me/scores", ("access_token", "made-up"), ("score", "5"))).Item1);
        Assert.Equal(HttpStatusCode.Forbidden, (await Post("/me/scores", ("access_token", token), ("score", "5"))).Item1);
        // The permission is granted to the existing token, which is used on without a new login.
        await Post("/oauth/permissions", ("access_token", token), ("permissions", "publish_actions"));
        // Permission is in place by now, so these 400s come from the score itself: empty,
        // negative, fractional, too high at 1001, too large for 32 bits, and digits followed by a
        // letter.
        foreach (var bad in new[] { "", "-1", "2.5", "1001", "99999999999", "5x" })
            Assert.Equal(HttpStatusCode.BadRequest, (await Post("/me/scores", ("access_token", token), ("score", bad))).Item1);
        Assert.Equal(0, Score());

        var (status, reply) = await Post("/me/scores", ("access_token", token), ("score", "5"));
        Assert.Equal((HttpStatusCode.OK, "{\"success\":true}"), (status, reply));
        // The lower score is posted after the 5, and the stored score must not drop to 3. The
        // status of this reply is not checked.
        await Post("/me/scores", ("access_token", token), ("score", "3"));
        Assert.Equal(5, Score());
    }

    [Fact]
    public async Task The_house_ad_list_names_its_pictures_and_only_those_are_served()
    {
        _server.SeedForPlay("10001");
        var (_, list) = await GetJson("/HouseAds/HouseAd.json");
        // Only the first entry is examined, and its property names are compared in order, so
        // moving a property in the JSON breaks this test.
        var first = list.EnumerateArray().First().EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "GameName", "PicUrl", "PicVersion", "GooglePackage", "iTunesId" }, first);

        Assert.Equal(HttpStatusCode.OK, (await _http.GetAsync(_server.Address + "/HouseAds/merrowind.png")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await _http.GetAsync(_server.Address + "/HouseAds/merrowind-icon.png")).StatusCode);
        // A name that is not on the list is answered with 404, even though it has the same folder
        // and ending as the ones served.
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(_server.Address + "/HouseAds/other.png")).StatusCode);
        // The whole body must be the single character 2, with no line break or JSON around it.
        Assert.Equal("2", await _http.GetStringAsync(_server.Address + "/ZenthraAdsConfig/InterstitialConfig.php"));
    }
}
