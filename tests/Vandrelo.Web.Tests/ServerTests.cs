/*
 * Tests the host over HTTP and WebSocket without a browser: which paths it serves, which Origin
 * its socket accepts, and that the frames it sends build up the board. Start is the shared way to
 * get an in-memory host with a fixed random seed, and each test disposes the host it started. Port
 * 0 lets the system choose the port, so a test has to take the address from the server.
 */
using System.Net;
using System.Net.WebSockets;

namespace Vandrelo.Web.Tests;

public class ServerTests
{
    /// <summary>A host on a free port, on the test clock if one is given; the developer start's stage has
    /// its tutorial taken as seen unless asked otherwise.</summary>
    internal static Task<GameServer> Start(int? stage = 1, bool tutorialSeen = true, Platform.Timing.ManualClock? clock = null) =>
        GameServer.StartAsync(new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Stage = stage, Clock = clock }, (world, options) =>
        {
            // The record is written before the scene is built, so that the game finds it from its
            // first frame. With no stage there is no record to write.
            if (tutorialSeen && stage is int s)
                world.Prefs.SetInt(Vandrelo.Game.UI.Popups.MessageWindow.STAGE_TRAINED_RECORD_PREFIX + s, 1);
            HostScene.Build(world, options);
        });

    /// <summary>
    /// The slashes of the path that climbs out of the folder are written as %2F, so that the client
    /// sends the dots as they stand and does not fold them away.
    /// </summary>
    [Theory]
    [InlineData("/sprites/Cube3.png", HttpStatusCode.OK)]
    [InlineData("/sprites/TileBorder_2_3.png", HttpStatusCode.OK)]
    [InlineData("/sprites/NoSuchSprite.png", HttpStatusCode.NotFound)]
    [InlineData("/sprites/..%2F..%2Fetc%2Fpasswd.png", HttpStatusCode.NotFound)]
    [InlineData("/", HttpStatusCode.OK)]
    [InlineData("/game.js", HttpStatusCode.OK)]
    public async Task Serves_only_what_it_knows(string path, HttpStatusCode expected)
    {
        await using var server = await Start();
        using var http = new HttpClient { BaseAddress = new Uri(server.Address), Timeout = TimeSpan.FromSeconds(10) };
        var reply = await http.GetAsync(path);
        Assert.Equal(expected, reply.StatusCode);
        // The status alone would also pass for an error page sent as OK, so the first four bytes
        // are compared with the PNG signature.
        if (path.EndsWith(".png") && expected == HttpStatusCode.OK)
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, (await reply.Content.ReadAsByteArrayAsync())[..4]);
    }

    [Fact]
    public async Task Socket_refuses_a_foreign_page_and_sends_frames_to_its_own()
    {
        await using var server = await Start();
        var uri = new Uri(server.Address.Replace("http://", "ws://") + "ws");
        // One limit of 20 seconds covers both connections and the whole reading loop, so a board
        // that never shows ends the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        using (var foreign = new ClientWebSocket())
        {
            foreign.Options.SetRequestHeader("Origin", "http://evil.example");
            // A refused handshake shows up on the client as an exception from connecting.
            await Assert.ThrowsAnyAsync<WebSocketException>(() => foreign.ConnectAsync(uri, timeout.Token));
        }

        using var own = new ClientWebSocket();
        // An Origin has no trailing slash, while the server's address ends in one, as the building
        // of the socket address above relies on.
        own.Options.SetRequestHeader("Origin", server.Address.TrimEnd('/'));
        await own.ConnectAsync(uri, timeout.Token);
        // The board is built row by row over the first frames: read frames until its jewels show. The
        // first frame is whole, each of the others rebuilds the list from the last one.
        var buffer = new byte[1 << 20];
        var reader = new FrameReader();
        do
        {
            // A message may arrive in several pieces; each is put behind the last until
            // EndOfMessage. A whole frame has to fit in the buffer's 1,048,576 bytes.
            int length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                result = await own.ReceiveAsync(buffer.AsMemory(length), timeout.Token);
                length += result.Count;
            } while (!result.EndOfMessage);
            Assert.Equal(WebSocketMessageType.Binary, result.MessageType);
            reader.Read(buffer.AsSpan(0, length));
        } while (!reader.Names.Contains("Cube1"));
        Assert.Contains("CubeBg2", reader.Names);
        Assert.Equal((640f, 1136f), (reader.Width, reader.Height));
    }
}
