/*
 * Starts a game server in this process, opens its page in a headless browser and measures two
 * phases: a board left alone, then one swap made with the mouse. Each phase notes the counters at
 * its start (messages received, frames sent, the page's own counts) and subtracts them at its end.
 * Game state is read through the server loop's Query, page state through scripts run in the page.
 * The phases must stay in this order, since the idle figures need the settled board that the swap
 * then disturbs.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Popups;
using Vandrelo.TestSupport;
using Vandrelo.Web;

namespace Vandrelo.PageBench;

/// <summary>A host on a free loopback port with stage 1 and its page in Debian's chromium.</summary>
internal static class StageOneRun
{
    private const string Chromium = "/usr/bin/chromium";
    /// <summary>
    /// The idle phase is measured in world frames, not in wall time.
    /// </summary>
    private const int IdleFrames = 5 * Platform.World.FramesPerSecond;
    private static readonly TimeSpan Sample = TimeSpan.FromMilliseconds(100);

    public static async Task<int> Play()
    {
        if (!File.Exists(Chromium))
        {
            Console.Error.WriteLine("Debian's chromium is missing: apt-get install -y chromium");
            return 1;
        }
        await using var server = await GameServer.StartAsync(new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Stage = 1 }, (world, options) =>
        {
            // Stored before the scene is built, so the record is already there when stage 1 comes
            // up.
            world.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1);
            HostScene.Build(world, options);
        });
        server.Loop.Log.Echo = null;
        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium,
            Headless = true,
            Args = ["--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
        });
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        // Every message the page's socket receives, as the browser counts it.
        var sizes = new ConcurrentQueue<int>();
        // Attached before the page is opened, so the messages sent on connecting are counted too.
        // A text message has no binary body and counts as its length in UTF-8.
        page.WebSocket += (_, socket) => socket.FrameReceived += (_, frame) =>
            sizes.Enqueue(frame.Binary?.Length ?? System.Text.Encoding.UTF8.GetByteCount(frame.Text ?? ""));
        await page.GotoAsync(server.Address);
        await page.WaitForFunctionAsync("window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        // Starting animations would inflate the idle figures, so measuring waits for a still
        // board.
        while (!await server.Loop.Query(_ => StagePlayer.IsStill(GameEngine.GetInstance())))
            await Task.Delay(Sample);

        // Nobody touches the board: its clock and idle animations run on.
        int idleStart = sizes.Count;
        long sentStart = server.FramesSent;
        int startFrame = await server.Loop.Query(w => w.FrameCount), endFrame = startFrame;
        var counts = new List<PageCounts> { await PageCounts.Read(page) };
        // Polling every 100 ms overshoots the target a little, so the rates below use the frames
        // that really passed.
        while (endFrame - startFrame < IdleFrames)
        {
            await Task.Delay(Sample);
            endFrame = await server.Loop.Query(w => w.FrameCount);
            counts.Add(await PageCounts.Read(page));
        }
        // Gives messages still on their way time to arrive before they are counted.
        await Task.Delay(Sample);
        var idle = sizes.Skip(idleStart).ToArray();
        long idleSent = server.FramesSent - sentStart;
        var idleDrawing = counts[^1] - counts[0];
        // Scales the bytes to one second of world time: 30,000 bytes over five seconds' worth of
        // frames give 6,000.
        double idleBytes = idle.Sum() * (double)Platform.World.FramesPerSecond / (endFrame - startFrame);

        // A matching swap with the mouse: the run clears, the cubes above fall and new ones drop in.
        var (from, to) = await server.Loop.Query(w =>
        {
            // The swap is found and turned into page positions within one query, so both cells
            // come from the same board state.
            var e = GameEngine.GetInstance();
            var swap = BoardWorld.FindMatchingSwap(e);
            return (BoardWorld.CellOnPage(w, e, swap.From), BoardWorld.CellOnPage(w, e, swap.To));
        });
        int cascadeStart = sizes.Count;
        sentStart = server.FramesSent;
        var before = await PageCounts.Read(page);
        await page.Mouse.MoveAsync(from.X, from.Y);
        await page.Mouse.DownAsync();
        // The drag passes a halfway point, so the page sees movement between the two cells and not
        // just a jump.
        await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        await page.Mouse.MoveAsync(to.X, to.Y);
        await page.Mouse.UpAsync();
        // Waits first for the board to start moving and only then for it to rest. Without this
        // loop the next one could end at once, on the stillness from before the swap. The 5 ms
        // poll is short so that the movement is not missed.
        while (await server.Loop.Query(_ => StagePlayer.IsStill(GameEngine.GetInstance())))
            await Task.Delay(TimeSpan.FromMilliseconds(5));
        while (!await server.Loop.Query(_ => StagePlayer.IsStill(GameEngine.GetInstance())))
            await Task.Delay(TimeSpan.FromMilliseconds(5));
        var cascadeDrawing = await PageCounts.Read(page) - before;
        long cascadeSent = server.FramesSent - sentStart;
        // Sorted by size for the report: the middle entry serves as the median (index 5 of 10, the
        // upper of the two middle ones) and the last is the largest.
        var cascade = sizes.Skip(cascadeStart).Order().ToArray();
        double drawMs = await page.EvaluateAsync<double>("window.vandrelo.drawMs");
        double readMs = await page.EvaluateAsync<double>("window.vandrelo.parseMs");

        Console.WriteLine($"idle: {idle.Length} messages, {idle.Sum()} bytes over {endFrame - startFrame} frames: {idleBytes / 1024:F1} KB a second");
        Console.WriteLine($"cascade: {cascade.Length} messages, {cascade.Sum()} bytes, median {cascade[cascade.Length / 2]} bytes, largest {cascade[^1]}");
        Console.WriteLine($"page idle: {idleDrawing.TicksASecond:F1} animation frames a second, {idleDrawing.DrawnASecond:F1} frames drawn a second " +
            $"({PageCounts.MostDrawnInASecond(counts):F1} in its best second), {idleDrawing.Drawn} drawn of {idleSent} sent");
        Console.WriteLine($"page in the cascade: {cascadeDrawing.TicksASecond:F1} animation frames a second, {cascadeDrawing.DrawnASecond:F1} frames drawn a second, " +
            $"{cascadeDrawing.Drawn} drawn of {cascadeSent} sent");
        Console.WriteLine($"page: {drawMs:F2} ms to draw a frame, {readMs:F3} ms to read one (means of the last 60)");
        return 0;
    }
}
