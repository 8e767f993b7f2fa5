using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Social;
using Vandrelo.LocalServer;
using Vandrelo.Platform;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services.Online;

/// <summary>
/// The whole scene against the local servers on a free port: the host settings point every service at
/// them, the social login answers by itself, and the access token goes to a credential file of its own.
/// </summary>
internal sealed class OnlineFixture : IAsyncDisposable
{
    public const string Player = "10001";

    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-online-").FullName;

    /// <summary>The folder of the server's records, removed with the fixture.</summary>
    private readonly string _serverFolder;

    private OnlineFixture(LocalServerApp server, string serverFolder) => (Server, _serverFolder) = (server, serverFolder);

    public LocalServerApp Server { get; private set; }

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public PreferenceStore Prefs { get; private set; } = new MemoryPreferenceStore();

    public string CredentialFile => Path.Combine(_folder, "credentials.json");

    public FacebookLeaderboardPannel Panel => FacebookLeaderboardPannel.GetInstance()!;

    public static async Task<OnlineFixture> StartAsync(bool seed = true)
    {
        var dir = Directory.CreateTempSubdirectory("vandrelo-server-").FullName;
        LocalServerApp server;
        try
        {
            server = await LocalServerApp.StartAsync(Path.Combine(dir, "server.db"), port: 0);
        }
        catch
        {
            Directory.Delete(dir, recursive: true);
            throw;
        }
        if (seed)
            server.SeedForPlay(Player);
        return new OnlineFixture(server, dir);
    }

    /// <summary>A new run of the game over the same preference store and credential file.</summary>
    public void Launch(Action<World>? before = null)
    {
        Host = new HeadlessHost(7, Prefs);
        PointAtServer(World);
        before?.Invoke(World);
        GameScene.Build();
        Host.Step();
    }

    /// <summary>A new run as <see cref="Launch"/>, whose stages are played through the stage fixture.</summary>
    public StageFlowFixture LaunchForPlay()
    {
        var game = new StageFlowFixture(7, PointAtServer, prefs: Prefs);
        Host = game.Host;
        return game;
    }

    private void PointAtServer(World world)
    {
        foreach (var (key, value) in Server.GameSettings)
            world.Settings.Set(key, value);
        world.Settings.Set(DeviceSettings.SocialLoginOutcome, "accept");
        world.Settings.Set(DeviceSettings.SocialPublishOutcome, "accept");
        // The server's replies are waited for frame by frame; a machine busy with other tests may take
        // longer than a player's timeout to answer, which is not what these tests are about.
        world.Settings.Set(Platform.Web.WebClient.TimeoutSetting, ReplyLimit.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        world.Credentials = new CredentialStore(CredentialFile, world.Log);
    }

    /// <summary>How long one frame waits for the server's replies: long enough for a loaded machine.</summary>
    private static readonly TimeSpan ReplyLimit = TimeSpan.FromSeconds(60);

    /// <summary>Steps frames until the condition holds, for at most this many seconds of game time; each
    /// frame waits for the replies to the requests in flight.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 15)
    {
        int frames = (int)(seconds * World.FramesPerSecond);
        for (int i = 0; !condition(); i++)
        {
            Assert.True(i < frames, $"{what} (in {frames} frames)");
            Step(what);
        }
    }

    /// <summary>Steps a number of frames of game time, each once the replies to the requests in flight are in.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step($"frame {i} of {frames}");
    }

    private void Step(string what) =>
        Assert.True(Host.StepAfterReplies(ReplyLimit), $"{what}: the server did not reply within {ReplyLimit.TotalSeconds} s");

    public void LogInAndLoad()
    {
        Panel.NotifyLoginButtonClicked();
        StepUntil(() => World.Social.IsLoggedIn && Panel.friendScores.Count > 0, "the login did not load the scores");
    }

    /// <summary>The friend markers on the map: their names and the stages they stand under.</summary>
    public List<(string Name, Vector3 Position)> Markers()
    {
        var holder = Panel.facebookFriendsPlayerIconObj!;
        return Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Where(c => !c.IsDestroying)
            .Select(c => (c.Find("PlayerName-Label")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text, c.LocalPosition)).ToList();
    }

    private bool _serverStopped;

    public async Task StopServerAsync()
    {
        await Server.DisposeAsync();
        _serverStopped = true;
    }

    /// <summary>The server again, at the same address over the same records.</summary>
    public async Task StartServerAgainAsync()
    {
        Server = await LocalServerApp.StartAsync(Server.DatabasePath, new Uri(Server.Address).Port);
        _serverStopped = false;
    }

    public async ValueTask DisposeAsync()
    {
        Host?.World.Dispose();
        if (!_serverStopped)
            await Server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        try { Directory.Delete(_serverFolder, recursive: true); } catch (IOException) { }
    }
}
