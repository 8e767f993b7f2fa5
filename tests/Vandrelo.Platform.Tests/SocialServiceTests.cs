using Vandrelo.LocalServer;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

/// <summary>The social SDK stand-in against the local graph server on a free port.</summary>
public sealed class SocialServiceTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private LocalServerApp _server = null!;
    private HeadlessHost _host = null!;

    private World World => _host.World;

    public async Task InitializeAsync()
    {
        _server = await LocalServerApp.StartAsync(_folder.File("server.db"), port: 0);
        _server.SeedForPlay("10001");
        _host = NewHost();
    }

    public async Task DisposeAsync()
    {
        World.Dispose();
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        foreach (var (key, value) in _server.GameSettings)
            host.World.Settings.Set(key, value);
        host.World.Credentials = new CredentialStore(_folder.File("credentials.json"), host.World.Log);
        return host;
    }

    /// <summary>Steps frames, each once the server's replies to the requests in flight are in, until the
    /// condition holds, for at most ten seconds of game time.</summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        const int Frames = 10 * World.FramesPerSecond;
        for (int i = 0; !condition(); i++)
        {
            Assert.True(i < Frames, $"{what} (in {Frames} frames)");
            Assert.True(_host.StepAfterReplies(TimeSpan.FromSeconds(60)), $"{what}: the server did not reply");
        }
    }

    private int Dialogs() => Enumerable.Range(0, World.RootCount).Count(i => World.GetRoot(i).Name == "SocialDialog");

    private void Click(string path)
    {
        var obj = World.Find(path);
        Assert.True(obj != null && obj.ActiveInHierarchy, path + " is not showing");
        _host.Tap(_host.ScreenPointOf(obj.Position));
        _host.Step();
    }

    [Fact]
    public void A_login_asked_before_start_up_waits_and_its_token_is_kept_in_the_credential_store_only()
    {
        World.Settings.Set(DeviceSettings.SocialLoginOutcome, "accept");
        var social = World.Social;
        SocialLoginResult? result = null;
        social.LogInWithReadPermissions(["public_profile"], r => result = r);
        bool initDone = false;
        social.Init(() => initDone = true);
        _host.Step(2);
        Assert.True(initDone);
        StepUntil(() => result != null, "no login result");

        Assert.True(social.IsLoggedIn);
        var token = social.CurrentAccessToken!;
        Assert.Equal("10001", token.UserId);
        Assert.Contains("user_friends", token.Permissions);
        Assert.Contains(token.TokenString, File.ReadAllText(_folder.File("credentials.json")));
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains(token.TokenString));

        // The next run restores the session; a new login gets a new token.
        var next = NewHost();
        next.World.Social.Init(null);
        next.Step();
        Assert.Equal(token.TokenString, next.World.Social.CurrentAccessToken?.TokenString);
        next.World.Dispose();
    }

    [Fact]
    public void The_publish_dialog_asked_from_the_login_callback_opens_only_after_the_login_dialog_closed()
    {
        var social = World.Social;
        social.Init(null);
        _host.Step();
        var log = new List<string>();
        social.LogInWithReadPermissions(["public_profile"], r =>
        {
            log.Add("read " + (r.Cancelled ? "cancelled" : r.Error ?? "ok"));
            social.LogInWithPublishPermissions(["publish_actions"], p => log.Add("publish " + (p.Cancelled ? "cancelled" : p.Error ?? "ok")));
        });
        _host.Step();
        Assert.Equal(1, Dialogs());
        Click("SocialDialog/Accept");
        StepUntil(() => log.Count == 1, "no login result");
        _host.Step();
        Assert.Equal(1, Dialogs());
        Click("SocialDialog/Accept");
        StepUntil(() => log.Count == 2, "no publish result");
        Assert.Equal(["read ok", "publish ok"], log);
        Assert.Contains("publish_actions", social.CurrentAccessToken!.Permissions);
    }

    [Theory]
    [InlineData("cancel", true, null, false)]
    [InlineData("error", false, "the network refused the request", false)]
    [InlineData("accept", false, null, false)]
    [InlineData("posted", false, null, true)]
    public void A_share_reports_what_happened(string outcome, bool cancelled, string? error, bool postId)
    {
        World.Settings.Set(DeviceSettings.SocialShareOutcome, outcome);
        World.Social.Init(null);
        SocialShareResult? result = null;
        World.Social.ShareLink(new Uri("https://apps.example/vandrelo"), "Title", "Text", null, r => result = r);
        _host.Step(2);
        Assert.NotNull(result);
        Assert.Equal((cancelled, error, postId), (result.Cancelled, result.Error, result.PostId != null));
    }

    [Theory]
    [InlineData("short", "short")]
    [InlineData("I am playing in Tessaly at level 12. Come and play with me!", "I am playing in Tessaly at level\n12. Come and play with me!")]
    [InlineData("Title\n\nText", "Title\n\nText")]
    public void A_dialog_breaks_long_lines_between_words(string text, string wrapped)
    {
        Assert.Equal(wrapped, SocialDialog.Wrap(text, 34));
    }

    [Fact]
    public void Graph_requests_need_a_login_and_then_read_maps_and_pictures()
    {
        World.Settings.Set(DeviceSettings.SocialLoginOutcome, "accept");
        var social = World.Social;
        social.Init(null);
        SocialGraphResult? before = null, friends = null, picture = null;
        social.Api("/me/friends?fields=id,first_name&limit=100", r => before = r);
        StepUntil(() => before != null, "no reply");
        Assert.Equal(SocialService.NotLoggedIn, before!.Error);

        bool loggedIn = false;
        social.LogInWithReadPermissions(["public_profile"], _ => loggedIn = true);
        StepUntil(() => loggedIn, "no login");
        social.Api("/me/friends?fields=id,first_name&limit=100", r => friends = r);
        social.Api("/20001/picture?g&width=128&height=128", r => picture = r);
        StepUntil(() => friends != null && picture != null, "no replies");
        Assert.Null(friends!.Error);
        Assert.True(friends.ResultDictionary!.TryGet<List<object?>>("data", out var data));
        Assert.Equal(3, data.Count);
        Assert.Equal((128, 128), (picture!.Texture!.Width, picture.Texture.Height));
        // A failing request about someone is logged without the id in its path.
        SocialGraphResult? missing = null;
        social.Api("/4040404/picture?g&width=128&height=128", r => missing = r);
        StepUntil(() => missing != null, "no reply");
        Assert.NotNull(missing!.Error);
        Assert.Contains(World.Log.Lines, l => l.StartsWith("Web GET") && l.Contains("failed"));
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("4040404"));
        Assert.Throws<ArgumentException>(() => social.AppInvite(new Uri("file:///etc/passwd"), null));
    }
}
