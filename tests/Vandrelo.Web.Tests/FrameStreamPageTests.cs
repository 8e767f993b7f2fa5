using System.Collections.Concurrent;
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.TestSupport;
using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>What the frame stream costs the page on stage 1: the bytes that reach it, counted by the
/// browser's own socket events, per game frame (a loaded machine runs fewer frames, not bigger ones).</summary>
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
    public async Task Stage_one_streams_few_bytes_when_idle_and_in_a_cascade_and_the_page_draws_every_frame()
    {
        await using var session = await PageSession.Start();
        var server = session.Server;
        // A second page, watched from before it connects; the first one closes once it shows.
        var page = await session.Browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        var bytes = new SocketBytes();
        bytes.Watch(page);
        await page.GotoAsync(server.Address);
        await PageTests.WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        await session.Page.CloseAsync();
        await PageTests.Until(server, _ => StagePlayer.IsStill(GameEngine.GetInstance()), "stage 1 did not settle");

        // Nobody touches the board: its clock and idle animations run on.
        const int IdleFrames = 5 * Platform.World.FramesPerSecond;
        int startMessage = bytes.Sizes.Count;
        int startFrame = await server.Loop.Query(w => w.FrameCount);
        long startSent = server.FramesSent;
        int startDrawn = await page.EvaluateAsync<int>("window.vandrelo.drawn");
        int startTicks = await page.EvaluateAsync<int>("window.vandrelo.ticks");
        var startWall = DateTime.UtcNow;
        int endFrame = startFrame;
        while (endFrame - startFrame < IdleFrames)
        {
            await Task.Delay(100);
            endFrame = await server.Loop.Query(w => w.FrameCount);
        }
        await Task.Delay(100);   // the last frames' messages on their way
        var idle = bytes.Since(startMessage);
        long sent = server.FramesSent - startSent;
        int drawn = await page.EvaluateAsync<int>("window.vandrelo.drawn") - startDrawn;
        int ticks = await page.EvaluateAsync<int>("window.vandrelo.ticks") - startTicks;
        double seconds = (DateTime.UtcNow - startWall).TotalSeconds;
        double drawMs = await page.EvaluateAsync<double>("window.vandrelo.drawMs");
        double readMs = await page.EvaluateAsync<double>("window.vandrelo.parseMs");
        output.WriteLine($"page: {ticks / seconds:F1} animation frames a second, {drawn / seconds:F1} frames drawn a second, " +
            $"{drawMs:F2} ms to draw one, {readMs:F3} ms to read one");
        double idlePerSecond = idle.Sum() * (double)Platform.World.FramesPerSecond / (endFrame - startFrame);
        output.WriteLine($"idle: {idle.Length} messages, {idle.Sum()} bytes over {endFrame - startFrame} frames: " +
            $"{idlePerSecond / 1024:F1} KB a second; {sent} frames sent, {drawn} drawn");

        // A matching swap with the mouse: the run clears, the cubes above fall and new ones drop in.
        var (from, to) = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            var swap = BoardWorld.FindMatchingSwap(e);
            Vector2 Css((int X, int Y) c)
            {
                var at = w.Camera.WorldToScreen(BoardWorld.CellCentre(e, c.X, c.Y));
                return new Vector2(at.X, 1136f - at.Y);
            }
            return (Css(swap.From), Css(swap.To));
        });
        int cascadeStart = bytes.Sizes.Count;
        await page.Mouse.MoveAsync(from.X, from.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        await page.Mouse.MoveAsync(to.X, to.Y);
        await page.Mouse.UpAsync();
        await PageTests.Until(server, _ => !StagePlayer.IsStill(GameEngine.GetInstance()), "the swap did not start a cascade");
        await PageTests.Until(server, _ => StagePlayer.IsStill(GameEngine.GetInstance()), "the cascade did not settle");
        var cascade = bytes.Since(cascadeStart);
        var sorted = cascade.Order().ToArray();
        int median = sorted[sorted.Length / 2];
        output.WriteLine($"cascade: {cascade.Length} messages, {cascade.Sum()} bytes, median {median} bytes, largest {sorted[^1]}");

        // After all those differences the page draws what the host has: its commands and its texts.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var host = server.Loop.LastFrame!.Records.ToArray();
            var hostTexts = host.Where(r => (r.Values[FrameRecord.Flags] & 3) == (int)Platform.Rendering.DrawKind.Text).Select(r => r.Name);
            var (commands, texts) = (await page.EvaluateAsync<int>("window.vandrelo.commands"), await page.EvaluateAsync<string[]>("window.vandrelo.texts"));
            if (commands == host.Length && texts.SequenceEqual(hostTexts))
                break;
            Assert.True(DateTime.UtcNow < deadline, $"the page draws {commands} commands and {string.Join(", ", texts)}; the host has {host.Length} and {string.Join(", ", hostTexts)}");
            await Task.Delay(50);
        }

        Assert.True(idlePerSecond <= 30 * 1024, $"{idlePerSecond / 1024:F1} KB a second on an idle board");
        Assert.True(median <= 4 * 1024, $"a median of {median} bytes a frame in a cascade");
        // The page draws at the browser's rate: at the animation frames that follow a new frame (when
        // frames arrive as fast as the animation frames, two sometimes fall between the same pair), and
        // its work for one fits a sixtieth of a second. A headless browser on a loaded machine gives
        // fewer than 60 animation frames a second.
        Assert.True(drawn >= Math.Min(ticks, sent) / 2, $"{drawn} frames drawn of {sent} sent, in {ticks} animation frames");
        Assert.True(drawMs + readMs < 1000.0 / Platform.World.FramesPerSecond, $"{drawMs + readMs:F2} ms to read and draw a frame");
    }
}
