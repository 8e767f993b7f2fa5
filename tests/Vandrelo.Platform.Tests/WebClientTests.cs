using System.Text;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Settings;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Web;

namespace Vandrelo.Platform.Tests;

public sealed class WebClientTests : IDisposable
{
    private const string Secret = "tok-8d1f-secret";

    private readonly HostSettings _settings = new();
    private readonly MainThreadQueue _queue = new();
    private readonly DebugLog _log = new();
    private readonly WebClient _web;

    public WebClientTests()
    {
        _settings.Set(WebClient.TimeoutSetting, "10");
        _web = new WebClient(_settings, _queue, _log);
    }

    public void Dispose() => _web.Dispose();

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    /// <summary>Waits (bounded) for the reply to be handed to the queue, then runs the queue.</summary>
    private void RunUntilDone(WebRequest request)
    {
        while (!request.IsDone)
        {
            Assert.True(SpinWait.SpinUntil(() => _queue.HasPending, TimeSpan.FromSeconds(20)), "no reply reached the main loop");
            _queue.RunPending();
        }
    }

    [Fact]
    public void A_reply_is_handed_over_only_when_the_main_loop_runs()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(200, "3"));
        _settings.Set("adsConfig", server.Address);
        int mainThread = Environment.CurrentManagedThreadId;
        var callbacks = new List<int>();

        var request = _web.Get("adsConfig", "/ZenthraAdsConfig/InterstitialConfig.php",
            [Pair("game", "Vandrelo"), Pair("platform", "android")],
            r => callbacks.Add(Environment.CurrentManagedThreadId));

        Assert.True(SpinWait.SpinUntil(() => _queue.HasPending, TimeSpan.FromSeconds(20)));
        Assert.Single(server.Requests);
        Assert.False(request.IsDone);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Empty(callbacks);

        _queue.RunPending();

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("3", request.Text);
        Assert.Equal(new[] { mainThread }, callbacks);
        Assert.True(server.Requests.TryPeek(out var seen));
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/ZenthraAdsConfig/InterstitialConfig.php?game=Vandrelo&platform=android", seen.Target);
    }

    [Fact]
    public void Query_keys_are_sent_in_order_and_escaped()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(200, "ok"));

        var request = _web.GetUrl(server.Address + "/p.php?v=1",
            [Pair("b", "x y"), Pair("a", "é&=+/?#"), Pair("empty", ""), Pair("a b", "1")]);
        RunUntilDone(request);

        Assert.True(server.Requests.TryPeek(out var seen));
        Assert.Equal("/p.php?v=1&b=x%20y&a=%C3%A9%26%3D%2B%2F%3F%23&empty=&a%20b=1", seen.Target);
    }

    [Theory]
    [InlineData("https://data.example", "/DataServer/app.php", "https://data.example/DataServer/app.php")]
    [InlineData("https://data.example/", "/DataServer/app.php", "https://data.example/DataServer/app.php")]
    [InlineData("https://files.example/ads/", "HouseAd.json", "https://files.example/ads/HouseAd.json")]
    [InlineData("https://files.example/ads", "gem.png", "https://files.example/ads/gem.png")]
    [InlineData("https://files.example/ads/", "", "https://files.example/ads/")]
    [InlineData("https://data.example/?key=k1", "/DataServer/app.php", "https://data.example/DataServer/app.php?key=k1")]
    [InlineData("https://files.example/ads?v=2", "gem.png", "https://files.example/ads/gem.png?v=2")]
    [InlineData("https://graph.example?k=1", "/me?fields=id", "https://graph.example/me?fields=id&k=1")]
    public void A_path_joins_its_base_with_one_slash(string baseAddress, string path, string expected)
    {
        Assert.Equal(expected, WebClient.Join(baseAddress, path));
    }

    [Fact]
    public void A_form_is_posted_url_encoded_with_its_fields_in_order()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(200, "false"));
        _settings.Set("dataServer", server.Address + "/");
        KeyValuePair<string, string>[] fields =
        [
            Pair("action", "add"), Pair("game_name", "Vandrelo"), Pair("facebook_id", "10 20"),
            Pair("coins", "0"), Pair("note", "é & = + ü/?%"), Pair("device", ""),
        ];

        var request = _web.Post("dataServer", "/DataServer/app.php", fields);
        RunUntilDone(request);

        Assert.Equal("false", request.Text);
        Assert.True(server.Requests.TryPeek(out var seen));
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/DataServer/app.php", seen.Target);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.Headers["Content-Type"]);
        Assert.StartsWith("action=add&game_name=Vandrelo&facebook_id=10", seen.BodyText);
        var decoded = seen.BodyText.Split('&').Select(part =>
        {
            var kv = part.Split('=');
            return Pair(Uri.UnescapeDataString(kv[0].Replace('+', ' ')), Uri.UnescapeDataString(kv[1].Replace('+', ' ')));
        });
        Assert.Equal(fields, decoded);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(201, true)]
    [InlineData(299, true)]
    [InlineData(400, false)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public void A_status_outside_2xx_is_an_error_that_keeps_the_body(int status, bool ok)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(status, $"body of {status}"));

        var request = _web.GetUrl(server.Address + "/x");
        RunUntilDone(request);

        Assert.Equal(status, request.StatusCode);
        Assert.Equal($"body of {status}", request.Text);
        Assert.Equal(ok, request.Error is null);
        Assert.Equal(ok, request.Succeeded);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://{server}/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("{server}")]
    [InlineData("not an address")]
    public void Without_a_usable_base_the_request_fails_on_the_next_frame_without_touching_the_network(string? baseAddress)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(200, "should not be asked"));
        string? value = baseAddress?.Replace("{server}", $"127.0.0.1:{server.Port}");
        _settings.Set("dataServer", value);
        bool called = false;

        var request = _web.Post("dataServer", "/DataServer/app.php", [Pair("action", "get")], _ => called = true);

        Assert.True(_queue.HasPending);
        Assert.False(request.IsDone);
        _queue.RunPending();
        Assert.True(request.IsDone);
        Assert.True(called);
        Assert.NotNull(request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Picture_bytes_arrive_unchanged_and_text_follows_the_declared_charset()
    {
        byte[] picture = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        using var server = new LocalHttpServer(r => r.Target == "/gem.png"
            ? new LocalHttpServer.Reply(200, picture, "image/png")
            : new LocalHttpServer.Reply(200, [0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1"));
        _settings.Set("houseAds", server.Address + "/");

        var image = _web.Get("houseAds", "gem.png");
        var text = _web.Get("houseAds", "HouseAd.json");
        RunUntilDone(image);
        RunUntilDone(text);

        Assert.Equal(picture, image.Bytes);
        Assert.Equal("café", text.Text);
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_a_timeout_error()
    {
        using var server = new LocalHttpServer(_ => null);
        _settings.Set(WebClient.TimeoutSetting, "0.3");

        var request = _web.GetUrl(server.Address + "/slow");
        RunUntilDone(request);

        Assert.Equal("timeout", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        int port;
        using (var probe = new LocalHttpServer(_ => null))
            port = probe.Port;

        var request = _web.GetUrl($"http://127.0.0.1:{port}/x");
        RunUntilDone(request);

        Assert.NotNull(request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void Failures_are_logged_without_query_values_bodies_or_user_info()
    {
        using var server = new LocalHttpServer(r => LocalHttpServer.Reply.Text(r.Method == "GET" ? 404 : 500, Secret));
        _settings.Set("social", $"http://me:{Secret}@127.0.0.1:{server.Port}");

        var get = _web.Get("social", "/me/scores", [Pair("access_token", Secret)]);
        var post = _web.PostUrl(server.Address + "/DataServer/app.php", [Pair("facebook_id", Secret)]);
        RunUntilDone(get);
        RunUntilDone(post);

        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains(_log.Lines, l => l.Contains("/me/scores") && l.Contains("404"));
        Assert.Contains(_log.Lines, l => l.Contains("/DataServer/app.php") && l.Contains("500"));
        Assert.All(_log.Lines, l => Assert.DoesNotContain(Secret, l));
        Assert.DoesNotContain(Secret, get.Error);
        Assert.Equal(Secret, get.Text);
    }
}
