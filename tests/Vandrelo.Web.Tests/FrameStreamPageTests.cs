using System.Collections.Concurrent;
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.TestSupport;
using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>What the frame stream costs the page on stage 1, and how often the page draws: the bytes that reach it, counted by the
/// browser's own socket events, per game frame (a loaded machine runs fewer frames, not bigger ones).</summary>
[Collection(nameof(RunsAlone))]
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

    /// <summary>The page's animation frames and drawn frames, at a time on the page's own clock.</summary>
    private readonly record struct PageCounts(int Ticks, int Drawn, double Ms)
    {
        public static async Task<PageCounts> Read(IPage page)
        {
            var v = await page.EvaluateAsync<double[]>("[window.vandrelo.ticks, window.vandrelo.drawn, performance.now()]");
            return new PageCounts((int)v[0], (int)v[1], v[2]);
        }

        public static PageCounts operator -(PageCounts end, PageCounts start) => new(end.Ticks - start.Ticks, end.Drawn - start.Drawn, end.Ms - start.Ms);

        public double TicksASecond => Ticks * 1000 / Ms;

        public double DrawnASecond => Drawn * 1000 / Ms;

        /// <summary>The most frames drawn a second between two readings at least a second apart, the nearest such pair from each reading.</summary>
        public static double MostDrawnInASecond(IReadOnlyList<PageCounts> counts)
        {
            double best = 0;
            for (int i = 0; i < counts.Count; i++)
                for (int j = i + 1; j < counts.Count; j++)
                    if (counts[j].Ms - counts[i].Ms >= 1000)
                    {
                        best = Math.Max(best, (counts[j] - counts[i]).DrawnASecond);
                        break;
                    }
            return best;
        }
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
        var counts = new List<PageCounts> { await PageCounts.Read(page) };
        int endFrame = startFrame;
        while (endFrame - startFrame < IdleFrames)
        {
            await Task.Delay(100);
            endFrame = await server.Loop.Query(w => w.FrameCount);
            counts.Add(await PageCounts.Read(page));
        }
        await Task.Delay(100);   // the last frames' messages on their way
        var idle = bytes.Since(startMessage);
        long sent = server.FramesSent - startSent;
        var idleDrawing = counts[^1] - counts[0];
        // Another program can hold the machine for seconds: the page gets up to ten more to show its rate.
        var longest = DateTime.UtcNow.AddSeconds(10);
        while (PageCounts.MostDrawnInASecond(counts) < 55 && DateTime.UtcNow < longest)
        {
            await Task.Delay(100);
            counts.Add(await PageCounts.Read(page));
        }
        double bestSecond = PageCounts.MostDrawnInASecond(counts);
        double drawMs = await page.EvaluateAsync<double>("window.vandrelo.drawMs");
        double readMs = await page.EvaluateAsync<double>("window.vandrelo.parseMs");
        output.WriteLine($"page: {idleDrawing.TicksASecond:F1} animation frames a second, {idleDrawing.DrawnASecond:F1} frames drawn a second " +
            $"({bestSecond:F1} in its best second), {drawMs:F2} ms to draw one, {readMs:F3} ms to read one");
        double idlePerSecond = idle.Sum() * (double)Platform.World.FramesPerSecond / (endFrame - startFrame);
        output.WriteLine($"idle: {idle.Length} messages, {idle.Sum()} bytes over {endFrame - startFrame} frames: " +
            $"{idlePerSecond / 1024:F1} KB a second; {sent} frames sent, {idleDrawing.Drawn} drawn");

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
        long cascadeSent = server.FramesSent;
        var cascadeCounts = await PageCounts.Read(page);
        await page.Mouse.MoveAsync(from.X, from.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        await page.Mouse.MoveAsync(to.X, to.Y);
        await page.Mouse.UpAsync();
        await PageTests.Until(server, _ => !StagePlayer.IsStill(GameEngine.GetInstance()), "the swap did not start a cascade");
        await PageTests.Until(server, _ => StagePlayer.IsStill(GameEngine.GetInstance()), "the cascade did not settle");
        var cascadeDrawing = await PageCounts.Read(page) - cascadeCounts;
        cascadeSent = server.FramesSent - cascadeSent;
        var cascade = bytes.Since(cascadeStart);
        var sorted = cascade.Order().ToArray();
        int median = sorted[sorted.Length / 2];
        output.WriteLine($"cascade: {cascade.Length} messages, {cascade.Sum()} bytes, median {median} bytes, largest {sorted[^1]}; " +
            $"{cascadeDrawing.TicksASecond:F1} animation frames a second, {cascadeDrawing.DrawnASecond:F1} frames drawn a second");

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
        // The page draws at the browser's rate: at nearly every animation frame that follows a new frame
        // (when frames arrive as fast as the animation frames, two sometimes fall between the same pair),
        // idle and in a cascade. A browser held back by its own drawing would give fewer animation frames
        // than a blank page (60 a second, even on a busy machine); a busy machine also slows them for
        // a while, so the rate is asked of the page's best second of the idle board.
        Assert.True(idleDrawing.Drawn >= 0.9 * Math.Min(idleDrawing.Ticks, sent), $"{idleDrawing.Drawn} frames drawn of {sent} sent, in {idleDrawing.Ticks} animation frames");
        Assert.True(cascadeDrawing.Drawn >= 0.9 * Math.Min(cascadeDrawing.Ticks, cascadeSent),
            $"in the cascade {cascadeDrawing.Drawn} frames drawn of {cascadeSent} sent, in {cascadeDrawing.Ticks} animation frames");
        Assert.True(bestSecond >= 55, $"at best {bestSecond:F1} frames drawn in a second");
        Assert.True(drawMs + readMs < 1000.0 / Platform.World.FramesPerSecond, $"{drawMs + readMs:F2} ms to read and draw a frame");
    }
}
