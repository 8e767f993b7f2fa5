using System.Net;
using System.Text.Json;

namespace Vandrelo.LocalServer.Tests;

public sealed class LocalServerTests : IAsyncLifetime
{
    private readonly string _db = Path.Combine(Path.GetTempPath(), "vandrelo-localserver-" + Guid.NewGuid().ToString("N") + ".db");
    private LocalServerApp _server = null!;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync() => _server = await LocalServerApp.StartAsync(_db, port: 0);

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        File.Delete(_db);
    }

    private async Task<(HttpStatusCode, string)> Post(string path, params (string, string)[] fields)
    {
        var reply = await _http.PostAsync(_server.Address + path,
            new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    private async Task<(HttpStatusCode, JsonElement)> GetJson(string path)
    {
        var reply = await _http.GetAsync(_server.Address + path);
        return (reply.StatusCode, JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement);
    }

    [Fact]
    public async Task The_data_server_answers_false_until_an_add_and_keeps_the_record_over_a_restart()
    {
        var (status, text) = await Post("/DataServer/app.php", ("action", "get"), ("game_name", "Vandrelo"), ("facebook_id", "10001"));
        Assert.Equal((HttpStatusCode.OK, "false"), (status, text));

        (status, _) = await Post("/DataServer/app.php", ("action", "add"), ("game_name", "Vandrelo"), ("facebook_id", "10001"),
            ("coins", "0"), ("money", "2750"), ("cur_process", "12"), ("device", "abc"), ("other", "android"));
        Assert.Equal(HttpStatusCode.OK, status);

        await _server.DisposeAsync();
        _server = await LocalServerApp.StartAsync(_db, port: 0);
        (_, text) = await Post("/DataServer/app.php", ("action", "get"), ("game_name", "Vandrelo"), ("facebook_id", "10001"));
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
        Assert.Equal(new[] { ("500", "3", "dev-1") }, _server.Records.Launches());
        Assert.Equal(new[] { ("5", "dev-1") }, _server.Records.Payments());

        var (status, _) = await Post("/DataServer/app.php", ("action", "add"), ("facebook_id", "1"), ("coins", "x"), ("money", "1"), ("cur_process", "1"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        (status, _) = await Post("/DataServer/app.php", ("action", "drop"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // A quote in an id is only an id: the statements take it as a value.
        (status, var text) = await Post("/DataServer/app.php", ("action", "get"), ("facebook_id", "1' OR '1'='1"));
        Assert.Equal("false", text);
    }

    [Fact]
    public async Task The_graph_needs_a_token_and_answers_for_its_own_user_only()
    {
        _server.SeedForPlay("10001");
        _server.Records.PutUser("30001", "Eve", "Eve Stranger", 50);
        var (status, _) = await GetJson("/me/friends");
        Assert.Equal(HttpStatusCode.Unauthorized, status);
        (status, _) = await GetJson("/me?access_token=made-up");
        Assert.Equal(HttpStatusCode.Unauthorized, status);

        var (_, login) = await Post("/oauth/login", ("user_id", "10001"));
        string token = JsonDocument.Parse(login).RootElement.GetProperty("access_token").GetString()!;
        var (_, again) = await Post("/oauth/login", ("user_id", "10001"));
        Assert.NotEqual(token, JsonDocument.Parse(again).RootElement.GetProperty("access_token").GetString());

        var (_, me) = await GetJson("/me?fields=id,first_name,name,picture.width(120).height(120)&access_token=" + token);
        Assert.Equal("10001", me.GetProperty("id").GetString());
        Assert.Equal(120, me.GetProperty("picture").GetProperty("data").GetProperty("width").GetInt32());

        var (_, friends) = await GetJson("/me/friends?fields=id,first_name&limit=100&access_token=" + token);
        Assert.Equal(new[] { "20001", "20002", "20003" },
            friends.GetProperty("data").EnumerateArray().Select(f => f.GetProperty("id").GetString()));

        var (_, scores) = await GetJson("/app/scores?fields=score,user.limit(100)&access_token=" + token);
        var entries = scores.GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("user").GetProperty("id").GetString()!, e.GetProperty("score").GetInt32())).ToArray();
        Assert.Equal(new[] { ("20003", 17), ("20002", 9), ("20001", 3), ("10001", 0) }, entries);

        var picture = await _http.GetAsync(_server.Address + "/20001/picture?g&width=128&height=128");
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(_server.Address + "/..%2F..%2Fetc/picture")).StatusCode);
    }

    [Fact]
    public async Task The_house_ad_list_names_its_pictures_and_only_those_are_served()
    {
        _server.SeedForPlay("10001");
        var (_, list) = await GetJson("/HouseAds/HouseAd.json");
        var first = list.EnumerateArray().First().EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "GameName", "PicUrl", "PicVersion", "GooglePackage", "iTunesId" }, first);

        Assert.Equal(HttpStatusCode.OK, (await _http.GetAsync(_server.Address + "/HouseAds/merrowind.png")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await _http.GetAsync(_server.Address + "/HouseAds/merrowind-icon.png")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(_server.Address + "/HouseAds/other.png")).StatusCode);
        Assert.Equal("2", await _http.GetStringAsync(_server.Address + "/ZenthraAdsConfig/InterstitialConfig.php"));
    }
}
