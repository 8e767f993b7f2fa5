using System.Net;
using System.Net.WebSockets;
using System.Numerics;
using System.Text;
using Vandrelo.Platform;
using Vandrelo.Platform.Hosting;

namespace Vandrelo.Web.Tests;

/// <summary>What a page, friendly or not, can make the host hold, and how it answers what it may not send.</summary>
public class HostLimitsTests
{
    internal static void EmptyScene(World world, GameOptions options) { }

    internal static Task<GameServer> StartEmpty(GameOptions? options = null)
    {
        options ??= new GameOptions { InMemory = true };
        options.Port = 0;
        return GameServer.StartAsync(options, EmptyScene);
    }

    internal static async Task<ClientWebSocket> Connect(GameServer server, CancellationToken token)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", server.Address.TrimEnd('/'));
        await socket.ConnectAsync(new Uri(server.Address.Replace("http://", "ws://") + "ws"), token);
        return socket;
    }

    /// <summary>Reads until the host closes the socket; its close status, or null when it was cut off without one.</summary>
    internal static async Task<WebSocketCloseStatus?> UntilClosed(ClientWebSocket socket, CancellationToken token)
    {
        var buffer = new byte[1 << 16];
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, token);
                if (result.MessageType == WebSocketMessageType.Close)
                    return result.CloseStatus;
            }
        }
        catch (WebSocketException)
        {
            return null;
        }
    }

    [Fact]
    public async Task Unknown_sprites_are_answered_not_found_and_logged_a_bounded_number_of_times()
    {
        await using var server = await StartEmpty();
        using var http = new HttpClient { BaseAddress = new Uri(server.Address), Timeout = TimeSpan.FromSeconds(20) };

        for (int i = 0; i < Game.Art.SpritePainter.MaxReportedNames + 100; i++)
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync($"/sprites/Nothing{i}.png")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/sprites/Nothing0.png")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/sprites/Cube3.png")).StatusCode);

        var lines = server.Loop.Log.Lines;
        Assert.Equal(Game.Art.SpritePainter.MaxReportedNames, lines.Count(l => l.Contains("is not painted")));
        Assert.Single(lines, l => l.Contains("further ones are not"));
        Assert.DoesNotContain(lines, l => l.Contains($"Nothing{Game.Art.SpritePainter.MaxReportedNames + 1}\""));
    }

    [Fact]
    public async Task No_other_site_may_frame_the_page_and_a_foreign_host_name_is_refused()
    {
        await using var server = await StartEmpty();
        using var http = new HttpClient { BaseAddress = new Uri(server.Address), Timeout = TimeSpan.FromSeconds(20) };

        var page = await http.GetAsync("/");
        Assert.Equal("frame-ancestors 'self'", page.Headers.GetValues("Content-Security-Policy").Single());
        Assert.Equal("SAMEORIGIN", page.Headers.GetValues("X-Frame-Options").Single());

        var rebound = new HttpRequestMessage(HttpMethod.Get, "/");
        rebound.Headers.Host = "evil.example:" + new Uri(server.Address).Port;
        Assert.Equal(HttpStatusCode.Forbidden, (await http.SendAsync(rebound)).StatusCode);
    }

    [Fact]
    public async Task A_flood_of_pointer_moves_neither_stalls_the_loop_nor_grows_its_queue()
    {
        await using var server = await StartEmpty();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var socket = await Connect(server, timeout.Token);
        int framesBefore = await server.Loop.Query(w => w.FrameCount);

        int most = 0;
        for (int i = 0; i < 100_000; i++)
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes($"{{\"t\":\"move\",\"x\":{i % 640},\"y\":5}}"), WebSocketMessageType.Text, true, timeout.Token);
            if (i % 1000 == 0)
                most = Math.Max(most, server.Loop.WaitingInput);
        }

        Assert.InRange(most, 0, 2);
        Assert.True(await PageTests.Within(server.Loop.Query(w => w.FrameCount), "the loop stalled") > framesBefore);
        Assert.Equal(WebSocketState.Open, socket.State);
        // The last position arrives.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (await server.Loop.Query(w => w.PointerPosition.X) != 99_999 % 640)
            Assert.True(DateTime.UtcNow < deadline, "the last move never arrived");
    }

    [Fact]
    public async Task A_flood_of_key_presses_closes_its_socket_and_the_host_goes_on()
    {
        await using var server = await StartEmpty();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var socket = await Connect(server, timeout.Token);
        var closed = UntilClosed(socket, timeout.Token);

        var back = Encoding.UTF8.GetBytes("{\"t\":\"back\"}");
        try
        {
            for (int i = 0; i < 100_000 && !closed.IsCompleted; i++)
                await socket.SendAsync(back, WebSocketMessageType.Text, true, timeout.Token);
        }
        catch (WebSocketException) { }

        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await closed);
        Assert.InRange(server.Loop.WaitingInput, 0, InputMailbox.MaxWaiting);
        Assert.Contains(server.Loop.Log.Lines, l => l.Contains("input faster than the game takes it"));
        using var next = await Connect(server, timeout.Token);
        Assert.Equal(WebSocketState.Open, next.State);
    }

    /// <summary>A hidden page sends presses to the paused game and goes; a page shown then resumes the game and
    /// presses once. The frames are held from the pause until all of it has reached the host, so the presses
    /// wait ahead of the resume, fewer or more than a frame takes: only the press after the resume is taken.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public async Task While_no_page_is_visible_the_game_is_paused_and_the_presses_sent_meanwhile_are_dropped(int presses)
    {
        PressRecorder recorder = null!;
        GameServer? held = null;
        var paused = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var options = new GameOptions { InMemory = true, Port = 0, Clock = new Platform.Timing.ManualClock() };
        await using var server = await GameServer.StartAsync(options, (world, _) =>
        {
            var button = new Platform.Scene.SceneObject("Button");
            button.AddComponent<Platform.Scene.BoxCollider>().Size = new Vector2(100_000f, 100_000f);
            recorder = button.AddComponent<PressRecorder>();
            // Held on the game thread in the frame that takes the pause: the paused loop drops nothing
            // before the resume has come.
            recorder.Paused = () =>
            {
                held!.Loop.HoldFrames();
                paused.TrySetResult();
            };
        });
        held = server;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        async Task Send(ClientWebSocket socket, string message) =>
            await socket.SendAsync(Encoding.UTF8.GetBytes(message), WebSocketMessageType.Text, true, timeout.Token);

        using var hidden = await Connect(server, timeout.Token);
        await Send(hidden, "{\"t\":\"pause\"}");
        await PageTests.Within(paused.Task, "the game did not pause");
        for (int i = 0; i < presses; i++)
            await Send(hidden, $"{{\"t\":\"down\",\"x\":{i},\"y\":5}}");
        // The host answers the close after it has taken every message before it.
        await PageTests.Within(hidden.CloseAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token), "the hidden page's close was not answered");

        // A page that connects counts as visible: the host posts the resume, then sends the page its frame.
        using var shown = await Connect(server, timeout.Token);
        await PageTests.Within(shown.ReceiveAsync(new byte[1 << 16], timeout.Token), "the shown page got no frame");
        await Send(shown, "{\"t\":\"down\",\"x\":300,\"y\":5}");
        server.Loop.ReleaseFrames();

        await PageTests.Within(recorder.FirstPress, "the game took no press: it never resumed");
        var after = await PageTests.Within(server.Loop.Query(w => (w.IsPaused, Presses: recorder.Presses.ToArray())), "the game answered no query: it stayed paused");
        Assert.False(after.IsPaused);
        Assert.Equal(new[] { new Vector2(300, 5) }, after.Presses);
        Assert.Equal(WebSocketState.Open, shown.State);
    }

    /// <summary>Text that is not UTF-8 is caught by the socket layer itself, which sends its close and drops
    /// the connection at once: the close may or may not reach the page before the connection goes (null).</summary>
    public static TheoryData<string, byte[], WebSocketMessageType, WebSocketCloseStatus?> Malformed => new()
    {
        // A lone surrogate as raw bytes (as UTF-8 has none) and as a JSON escape.
        { "lone surrogate", [.. "{\"t\":\""u8, 0xED, 0xA0, 0x80, .. "\"}"u8], WebSocketMessageType.Text, null },
        { "escaped lone surrogate", "{\"t\":\"\\ud800\"}"u8.ToArray(), WebSocketMessageType.Text, WebSocketCloseStatus.InvalidPayloadData },
        { "invalid UTF-8", [.. "{\"t\":\"down\",\"x\":1,\"y\":"u8, 0xFF, 0xFE, .. "}"u8], WebSocketMessageType.Text, null },
        { "oversized", Encoding.UTF8.GetBytes("{\"t\":\"back\",\"pad\":\"" + new string('x', 5000) + "\"}"), WebSocketMessageType.Text, WebSocketCloseStatus.MessageTooBig },
        { "binary", "{\"t\":\"back\"}"u8.ToArray(), WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidMessageType },
        { "wrong type", "{\"t\":5}"u8.ToArray(), WebSocketMessageType.Text, WebSocketCloseStatus.InvalidPayloadData },
        { "not JSON", "hello"u8.ToArray(), WebSocketMessageType.Text, WebSocketCloseStatus.InvalidPayloadData },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_message_closes_its_socket_cleanly_with_a_log_line(string what, byte[] message, WebSocketMessageType type, WebSocketCloseStatus? status)
    {
        await using var server = await StartEmpty();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var socket = await Connect(server, timeout.Token);
        var closed = UntilClosed(socket, timeout.Token);

        await socket.SendAsync(message, type, true, timeout.Token);

        var closedWith = await closed;
        if (status != null || closedWith != null)
            Assert.Equal(status ?? WebSocketCloseStatus.InvalidPayloadData, closedWith);
        Assert.NotEqual(WebSocketState.Open, socket.State);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!server.Loop.Log.Contains("socket closed"))
        {
            Assert.True(DateTime.UtcNow < deadline, $"no log line for {what}");
            await Task.Delay(20);
        }
        using var next = await Connect(server, timeout.Token);
        Assert.Equal(WebSocketState.Open, next.State);
    }
}
