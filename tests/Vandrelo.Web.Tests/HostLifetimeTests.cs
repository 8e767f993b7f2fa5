/*
 * Starts real hosts, in this process or as a separate program, and checks that a stop saves and
 * closes its pages in time, that one data folder serves one host, and that a failed start explains
 * itself. xUnit makes an instance for each test case, so each has its own temporary folder. A stop
 * goes through RequestStop, WaitForShutdownAsync and DisposeAsync, and saved files are read back
 * after that. Taking the folder again goes through OnceTheFolderIsFree, because its lock can
 * outlive the host for a moment.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Starting and stopping the host on a data folder of its own.</summary>
public sealed class HostLifetimeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-host-").FullName;

    /// <summary>
    /// A folder that cannot be deleted yet is left behind, so that cleaning up does not fail a test
    /// that passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Port 0 has the system pick a free port, so hosts started at the same time do not collide.
    /// The options are made anew at each call, so two hosts share nothing but the folder.
    /// </summary>
    private GameOptions OnFolder(int port = 0, ManualClock? clock = null) => new() { DataFolder = _folder, Port = port, RandomSeed = 7, Clock = clock };

    /// <summary>
    /// The settings have to be written before the host starts on the folder.
    /// </summary>
    private void WriteSettings(string json) => File.WriteAllText(Path.Combine(_folder, "settings.json"), json);

    /// <summary>Takes the data folder once its last holder has let go: a process that another test starts
    /// at that moment holds a copy of the folder's lock from its fork until its own program runs.</summary>
    internal static async Task<T> OnceTheFolderIsFree<T>(Func<Task<T>> take)
    {
        // The wait uses real time, as the lock is held by real processes even when the game runs
        // on a test clock.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            // The lock itself throws DataFolderInUseException, while a host start wraps it, so the
            // inner exception is looked at too. Other errors, and this one after the deadline, go
            // straight to the caller.
            try { return await take(); }
            catch (Exception e) when ((e is DataFolderInUseException || e.InnerException is DataFolderInUseException) && DateTime.UtcNow < deadline)
            {
                await Task.Delay(10);
            }
        }
    }

    /// <summary>The folder's lock was let go: it can be taken.</summary>
    private async Task AssertLetGo() => (await OnceTheFolderIsFree(() => Task.FromResult(DataFolderLock.Take(_folder)))).Dispose();

    /// <summary>Reads until the host closes the socket and answers its close as a browser does; the close
    /// status, or null when the socket was cut off without one.</summary>
    private static async Task<WebSocketCloseStatus?> AnswerClose(ClientWebSocket socket, CancellationToken token)
    {
        var status = await HostLimitsTests.UntilClosed(socket, token);
        // The host's close has already been received, so only the answer is sent, with the same
        // status. After a cut-off there is nobody to answer.
        if (status is { } received)
            await socket.CloseOutputAsync(received, null, token);
        return status;
    }

    [Fact]
    public async Task A_stop_with_pages_connected_saves_first_and_takes_under_two_seconds()
    {
        var server = await GameServer.StartAsync(OnFolder(), HostLimitsTests.EmptyScene);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var first = await HostLimitsTests.Connect(server, timeout.Token);
        using var second = await HostLimitsTests.Connect(server, timeout.Token);
        // Both pages must be reading before the stop begins, or their answers would come late and
        // lengthen the time measured.
        var closes = new[] { AnswerClose(first, timeout.Token), AnswerClose(second, timeout.Token) };
        // Nothing calls Save here, so the value can reach the disk only through the stop.
        await server.Loop.Query(w => { w.Prefs.SetInt("Coins", 321); return 0; });

        var clock = Stopwatch.StartNew();
        server.RequestStop();
        await server.WaitForShutdownAsync();
        await server.DisposeAsync();
        clock.Stop();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the stop took {clock.Elapsed}");
        Assert.All(await Task.WhenAll(closes), status => Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, status));
        // A socket is Closed only after a close has gone both ways; one that was cut off would end
        // as Aborted.
        Assert.All(new[] { first, second }, socket => Assert.Equal(WebSocketState.Closed, socket.State));
        // A new store reads the file, so the value comes from the disk and not from the stopped
        // host's memory.
        Assert.Equal(321, new FilePreferenceStore(Path.Combine(_folder, FilePreferenceStore.FileName), new()).GetInt("Coins"));
    }

    /// <summary>The time still to play that the "Play 30 minutes" row of the daily tasks shows.</summary>
    private static async Task<TimeSpan> ThirtyMinuteToGo(GameServer server)
    {
        // The label is looked up again at each call, and is null as long as the window or the row
        // does not exist.
        static LabelWidget? Label() => MessageWindow.GetInstance()?._freeCoinsWindow?.Find("Rows/TimeRow30/TimeLabel")?.GetComponent<LabelWidget>();
        await server.Loop.Query(_ => { MessageWindow.GetInstance()!.ShowFreeCoinsWindow(); return 0; });
        // The text is filled in after the window opens, so an empty label is waited out before it
        // is parsed.
        await Until(server, _ => Label() is { Owner.ActiveInHierarchy: true, Text: not "" }, "the daily tasks do not show the 30-minute row's time");
        return TimeSpan.ParseExact(await server.Loop.Query(_ => Label()!.Text), @"hh\:mm\:ss", null);
    }

    [Fact]
    public async Task Seconds_played_before_a_stop_count_in_the_daily_play_time_tasks_after_the_next_start()
    {
        var clock = new ManualClock();
        // The full scene is needed here, because the play time is counted by the game's own
        // UserRewardManager.
        var first = await GameServer.StartAsync(OnFolder(clock: clock), HostScene.Build);
        await Until(first, _ => UserRewardManager.GetInstance()!._startInitFlag, "the play time did not start running");
        // The clock jumps from inside a query, so it does not move in the middle of a frame. Ten
        // minutes are the 600 seconds waited for next.
        await first.Loop.Query(_ => { clock.Advance(TimeSpan.FromMinutes(10)); return 0; });
        await Until(first, _ => UserRewardManager.GetInstance()!.GetPlayedSecondsToday() >= 600, "ten minutes played were not counted");
        // Held from the next frame on, so that no game time passes between this count and the stop.
        int played = await first.Loop.Query(_ => { first.Loop.HoldFrames(); return UserRewardManager.GetInstance()!.GetPlayedSecondsToday(); });

        var stopping = Stopwatch.StartNew();
        first.RequestStop();
        await first.WaitForShutdownAsync();
        await first.DisposeAsync();
        stopping.Stop();
        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(2), $"the stop took {stopping.Elapsed}");

        // The next start on the same day (its clock starts where the first one's did).
        await using var second = await OnceTheFolderIsFree(() => GameServer.StartAsync(OnFolder(clock: new ManualClock()), HostScene.Build));
        var toGo = await ThirtyMinuteToGo(second);
        // The row shows 00:29:59 to go on a day with nothing played.
        int counted = 30 * 60 - 1 - (int)toGo.TotalSeconds;
        Assert.True(counted >= played, $"the 30-minute row shows {toGo} to go: it counts {counted} s of the {played} s played before the stop");
        // The second host has been running for a moment itself, so one second more is allowed, but
        // none may be lost.
        Assert.InRange(await second.Loop.Query(_ => UserRewardManager.GetInstance()!.rewardPlayTimeValue), played, played + 1);
    }

    [Fact]
    public async Task A_page_that_never_answers_the_close_is_cut_off_and_the_stop_still_takes_under_two_seconds()
    {
        var server = await GameServer.StartAsync(OnFolder(), HostLimitsTests.EmptyScene);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var answering = await HostLimitsTests.Connect(server, timeout.Token);
        using var silent = await SilentPage.Connect(server, timeout.Token);
        // The page that answers shows that a silent one beside it does not spoil an orderly close.
        var answered = AnswerClose(answering, timeout.Token);
        var clock = Stopwatch.StartNew();
        // The time is taken in the continuation, at the moment of the cut-off; read after the
        // await below, it would include the rest of the stop.
        var cutOff = silent.UntilCutOff(timeout.Token).ContinueWith(t => (t.Result, clock.Elapsed), TaskScheduler.Default);

        server.RequestStop();
        await server.WaitForShutdownAsync();
        await server.DisposeAsync();
        clock.Stop();

        var (status, at) = await cutOff;
        Assert.True(at < TimeSpan.FromSeconds(2), $"the silent page was cut off after {at}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the stop took {clock.Elapsed}");
        // The silent page was sent the close and its reason before it was cut off.
        Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, status);
        Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await answered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_second_host_on_the_same_data_folder_is_refused_until_the_first_stops(bool lockFileDeleted)
    {
        var first = await GameServer.StartAsync(OnFolder(), HostLimitsTests.EmptyScene);
        // The file is deleted while the first host still runs, so the refusal must not depend on
        // finding it at its path.
        if (lockFileDeleted)
            File.Delete(Path.Combine(_folder, DataFolderLock.FileName));
        var refused = await Assert.ThrowsAsync<HostStartException>(() => GameServer.StartAsync(OnFolder(), HostLimitsTests.EmptyScene));
        Assert.Contains(_folder, refused.Message);
        Assert.Contains("already running", refused.Message);
        await first.DisposeAsync();

        // Starting at last shows that the refusals came from the running host and that its end
        // freed the folder.
        await using var second = await OnceTheFolderIsFree(() => GameServer.StartAsync(OnFolder(), HostLimitsTests.EmptyScene));
    }

    [Fact]
    public async Task A_data_folder_moved_under_a_running_host_keeps_its_saves_and_a_host_at_the_old_path_starts_on_a_folder_of_its_own()
    {
        string data = Path.Combine(_folder, DataFolder.AppFolderName);
        string moved = data + "-moved";
        // Set and saved in one query, so the file is written by the time the task completes.
        static Task<int> SaveCoins(GameServer host, int coins) => host.Loop.Query(w => { w.Prefs.SetInt("Coins", coins); w.Prefs.Save(); return 0; });
        static int CoinsIn(string folder) => new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FileName), new()).GetInt("Coins");

        await using var first = await GameServer.StartAsync(new GameOptions { DataFolder = data, Port = 0 }, HostLimitsTests.EmptyScene);
        Directory.Move(data, moved);
        await SaveCoins(first, 122956);
        // The save must follow the folder to its new path; writing by the old path would make the
        // folder again there.
        Assert.False(Directory.Exists(data), "the first host's save made the data folder again at its old path");

        await using var second = await GameServer.StartAsync(new GameOptions { DataFolder = data, Port = 0 }, HostLimitsTests.EmptyScene);
        await SaveCoins(second, 124956);
        // The first host saves again after the second, with a different amount, so a host writing
        // to the wrong folder would show in the values read below.
        await SaveCoins(first, 122957);

        Assert.Equal(124956, CoinsIn(data));
        Assert.Equal(122957, CoinsIn(moved));
        // The old path is now a new folder, locked by the second host in its own right.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(data));
    }

    /// <summary>
    /// The second address is well formed but comes from a range reserved for documentation, so it
    /// passes the parsing and fails only when the host tries to listen on it.
    /// </summary>
    [Theory]
    [InlineData("""{"web.address": "not-an-address"}""", "web.address")]
    [InlineData("""{"web.address": "192.0.2.77"}""", "cannot listen on 192.0.2.77")]
    [InlineData("""{"web.port": "eighty"}""", "web.port")]
    [InlineData("""{"web.port": 70000}""", "web.port")]
    [InlineData("""{"web.port": -1}""", "web.port")]
    public async Task A_bad_listening_setting_ends_the_start_with_one_clear_message_and_nothing_left_running(string settings, string named)
    {
        WriteSettings(settings);
        // The port option stays at its default where web.port is tested, so that the setting can
        // decide the port; the other rows need no particular port.
        var options = OnFolder(port: settings.Contains("web.port") ? GameOptions.DefaultPort : 0);

        var refused = await Assert.ThrowsAsync<HostStartException>(() => GameServer.StartAsync(options, HostLimitsTests.EmptyScene));

        Assert.Contains(named, refused.Message);
        Assert.DoesNotContain("\n", refused.Message);
        // A start that failed after taking the folder has to give it back, or the next start would
        // be refused.
        await AssertLetGo();
    }

    [Fact]
    public async Task A_port_already_taken_ends_the_start_with_one_clear_message()
    {
        // The listener gets a free port and keeps it, so the host is certain to find that port
        // taken.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            int port = ((IPEndPoint)taken.LocalEndpoint).Port;
            var refused = await Assert.ThrowsAsync<HostStartException>(() => GameServer.StartAsync(OnFolder(port), HostLimitsTests.EmptyScene));
            Assert.Contains($"port {port}", refused.Message);
            Assert.Contains("already taken", refused.Message);
            await AssertLetGo();
        }
        finally
        {
            taken.Stop();
        }
    }

    [Theory]
    [InlineData("bad setting", "the setting \"web.port\"")]
    [InlineData("taken port", "port ")]
    [InlineData("second host", "another Vandrelo host is already running")]
    // sysfs (Linux) takes no new folder from anyone, root included.
    [InlineData("unwritable folder", "the data folder /sys/vandrelo cannot be written")]
    public async Task The_program_prints_one_line_and_exits_non_zero_when_it_cannot_start(string why, string line)
    {
        // The program keeps its files in a folder named after the game inside XDG_DATA_HOME.
        string data = Path.Combine(_folder, DataFolder.AppFolderName);
        Directory.CreateDirectory(data);
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        GameServer? first = null;
        try
        {
            int port = ((IPEndPoint)taken.LocalEndpoint).Port;
            // With two dollar signs only doubled braces are filled in, so the single ones stay as
            // JSON. Except for the bad setting, the file names the port that the listener holds.
            File.WriteAllText(Path.Combine(data, "settings.json"), why == "bad setting" ? """{"web.port": "eighty"}""" : $$"""{"web.port": {{port}}}""");
            if (why == "second host")
            {
                // The port is freed first, so that the folder in use is the one reason left for
                // the program to fail.
                taken.Stop();
                first = await GameServer.StartAsync(new GameOptions { DataFolder = data, Port = 0 }, HostLimitsTests.EmptyScene);
            }

            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vandrelo.Web.dll")])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                Environment = { ["XDG_DATA_HOME"] = why == "unwritable folder" ? "/sys" : _folder },
            };
            using var process = Process.Start(start)!;
            // Both streams are read from before the wait for the exit: a program that filled an
            // unread pipe would block and never end.
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Equal(1, process.ExitCode);
            // Empty pieces are dropped, so the final line break does not count as a second line,
            // while a stack trace would fail the check.
            string printed = Assert.Single((await error).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Vandrelo cannot start: " + line, printed);
            Assert.Equal("", await output);
        }
        finally
        {
            taken.Stop();
            // Only the second-host case starts a host here; it is stopped even when a check above
            // fails.
            if (first != null)
                await first.DisposeAsync();
        }
    }
}
