using System.Collections.Concurrent;
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.TestSupport;
using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>What the frame stream costs the page on stage 1: the bytes that reach it, counted by the
/// browser's own socket events, per game frame (a loaded machine runs fewer frames, not bigger ones). How
/// fast the page draws is measured by bench/Vandrelo.PageBench.</summary>
public class FrameStreamPageTests(ITestOutputHelper output)
{
    /// <summary>Every message the page's socket received, with the game frame it arrived at.</summary>
    private sealed class SocketBytes
    {
        public readonly ConcurrentQueue<int> Sizes = new();

        public void Watch(IPage page) => page.WebSocket += (_, socket) => socket.FrameReceived += (_, frame) =>
            Sizes.Enqueue(frame.Binary?.Length ?? System.Text.Encoding.UTF8.GetByteCount(frame.Text ?? ""));

        public int[] Since(int start) => Sizes.Skip(start).ToArray();
    }

    [Fact]
    public async Task Stage_one_streams_few_bytes_when_idle_and_in_a_cascade_and_the_page_ends_on_the_hosts_frame()
    {
        await using var session = await PageSession.Start();
        var server = session.Server;
        // Every frame the host publishes, by its number, to hold the page's last frame against.
        var published = new ConcurrentDictionary<long, PageFrame>();
        server.Loop.FramePublished += frame => published[frame.Number] = frame;
        // A second page, watched from before it connects; the first one closes once it shows.
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        var bytes = new SocketBytes();
        bytes.Watch(page);
        await page.GotoAsync(server.Address);
        await PageTests.WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        await session.Page.CloseAsync();
        await PageTests.Until(server, _ => StagePlayer.IsStill(GameEngine.GetInstance()), "stage 1 did not settle");

        // Nobody touches the board: its clock and idle animations run on.
        const int IdleFrames = 5 * Platform.World.FramesPerSecond;
        await PageTests.PageCaughtUp(server, page);
        int startMessage = bytes.Sizes.Count;
        int startFrame = await server.Loop.Query(w => w.FrameCount);
        await PageTests.Frames(server, IdleFrames);
        int endFrame = await server.Loop.Query(w => w.FrameCount);
        // The idle frames' messages have all reached the page (and perhaps one or two more).
        await PageTests.PageCaughtUp(server, page);
        var idle = bytes.Since(startMessage);
        double idlePerSecond = idle.Sum() * (double)Platform.World.FramesPerSecond / (endFrame - startFrame);
        output.WriteLine($"idle: {idle.Length} messages, {idle.Sum()} bytes over {endFrame - startFrame} frames: {idlePerSecond / 1024:F1} KB a second");

        // A matching swap with the mouse: the run clears, the cubes above fall and new ones drop in.
        var (from, to) = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            var swap = BoardWorld.FindMatchingSwap(e);
            return (BoardWorld.CellOnPage(w, e, swap.From), BoardWorld.CellOnPage(w, e, swap.To));
        });
        int cascadeStart = bytes.Sizes.Count;
        await page.Mouse.MoveAsync(from.X, from.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        await page.Mouse.MoveAsync(to.X, to.Y);
        await page.Mouse.UpAsync();
        await PageTests.Until(server, _ => !StagePlayer.IsStill(GameEngine.GetInstance()), "the swap did not start a cascade");
        await PageTests.Until(server, _ => StagePlayer.IsStill(GameEngine.GetInstance()), "the cascade did not settle");
        await PageTests.PageCaughtUp(server, page);
        var cascade = bytes.Since(cascadeStart);
        var sorted = cascade.Order().ToArray();
        int median = sorted[sorted.Length / 2];
        output.WriteLine($"cascade: {cascade.Length} messages, {cascade.Sum()} bytes, median {median} bytes, largest {sorted[^1]}");

        // After all those differences the page draws the frame it has as the host made it: its commands and its texts.
        var drawn = await page.EvaluateAsync<System.Text.Json.JsonElement>("({ frame: window.vandrelo.frame, commands: window.vandrelo.commands, texts: window.vandrelo.texts })");
        long number = drawn.GetProperty("frame").GetInt64();
        Assert.True(published.TryGetValue(number, out var hostFrame), $"the page drew frame {number}, which the host did not publish during the test");
        var host = hostFrame.Records.ToArray();
        var hostTexts = host.Where(r => (r.Values[FrameRecord.Flags] & 3) == (int)Platform.Rendering.DrawKind.Text).Select(r => r.Name).ToArray();
        Assert.Equal(host.Length, drawn.GetProperty("commands").GetInt32());
        Assert.Equal(hostTexts, drawn.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToArray());

        Assert.True(idlePerSecond <= 30 * 1024, $"{idlePerSecond / 1024:F1} KB a second on an idle board");
        Assert.True(median <= 4 * 1024, $"a median of {median} bytes a frame in a cascade");
    }
}
