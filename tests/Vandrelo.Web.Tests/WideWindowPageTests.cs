using System.Numerics;
using Microsoft.Playwright;
using SkiaSharp;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The game's screen letterboxed into wide windows: what lies beside it (windows parked out of
/// sight, clouds drifting out) is neither drawn in the bars nor pressed through them.</summary>
public sealed class WideWindowPageTests(ITestOutputHelper output)
{
    private static readonly SKColor BarColour = new(0x10, 0x13, 0x1c);

    /// <summary>A window of the page and where the game's 640 × 1136 screen lies in it.</summary>
    private sealed record Window(int Width, int Height)
    {
        public float Scale => MathF.Min(Width / 640f, Height / 1136f);
        public float Left => (Width - 640f * Scale) / 2f;
        public float Right => Left + 640f * Scale;

        public Vector2 PageOf(Vector2 screen) =>
            new(Left + screen.X * Scale, (Height - 1136f * Scale) / 2f + (1136f - screen.Y) * Scale);

        public bool InBars(Vector2 page) =>
            page.Y >= 0 && page.Y < Height && ((page.X >= 0 && page.X < Left - 1) || (page.X > Right + 1 && page.X < Width));
    }

    private static readonly Window[] Windows = [new(1280, 800), new(1920, 1080)];

    private static async Task<IPage> Open(PageSession session, Window window)
    {
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = window.Width, Height = window.Height } });
        await page.GotoAsync(session.Server.Address);
        await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        return page;
    }

    /// <summary>What a press could change: the view, the stage panel, the game's pause, the windows open.</summary>
    private static Task<(int, bool, bool, int)> State(GameServer server) => server.Loop.Query(_ =>
        (UIManager.GetInstance()!.CurrentView(), MainView.GetInstance()!.IsStageViewShow(), GameEngine.GetInstance()._gamePause,
            OpenWindows(MessageWindow.GetInstance()!.Owner)));

    private static int OpenWindows(SceneObject popups) => Enumerable.Range(0, popups.ChildCount).Count(i => popups.GetChild(i).ActiveSelf);

    /// <summary>Where the centres of the colliders beside the game's screen are, in the game's screen pixels.</summary>
    private static Task<List<Vector2>> OffScreenColliders(GameServer server) => server.Loop.Query(w =>
        Enumerable.Range(0, w.RootCount).SelectMany(i => w.GetRoot(i).GetComponentsInChildren<BoxCollider>())
            .Where(b => b.Enabled && b.Owner.ActiveInHierarchy)
            .Select(b => w.Camera.WorldToScreen(Vector3.Transform(new Vector3(b.Center, 0f), b.Owner.WorldMatrix)))
            .Where(p => p.X < 0f || p.X > 640f)
            .ToList());

    /// <summary>Every page shows nothing but the bars' colour beside the game's screen, and pressing there
    /// (on every parked collider the bars cover, and on a grid), or anywhere beside the screen, changes
    /// nothing and clicks no button.</summary>
    private async Task AssertBarsBare(GameServer server, IReadOnlyList<IPage> pages, string screen)
    {
        var colliders = await OffScreenColliders(server);
        var before = await State(server);
        await server.Loop.Query(w => { w.Audio.Clear(); return 0; });
        // Every page draws one frame the game showed after the state was read: the frames stop on it.
        using (var held = await HeldFrame.Next(server))
            for (int k = 0; k < pages.Count; k++)
            {
                var (page, window) = (pages[k], Windows[k]);
                await held.DrawnOn(page);
                var png = await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, $"wide-{screen}-{window.Width}") });
                using var shot = SKBitmap.Decode(png);
                for (int y = 0; y < shot.Height; y += 3)
                    for (int x = 0; x < shot.Width; x += 3)
                        if (window.InBars(new Vector2(x, y)))
                            Assert.True(shot.GetPixel(x, y) == BarColour, $"{screen} at {window.Width}x{window.Height}: {shot.GetPixel(x, y)} drawn at ({x}, {y}) beside the game");
            }

        int releases = server.Loop.PageReleases, presses = 0;
        for (int k = 0; k < pages.Count; k++)
        {
            var (page, window) = (pages[k], Windows[k]);
            var grid = from gx in new[] { -200f, -40f, 680f, 840f } from gy in new[] { 100f, 400f, 700f, 1000f } select new Vector2(gx, gy);
            var targets = colliders.Concat(grid).Select(window.PageOf).Where(window.InBars)
                .DistinctBy(p => (MathF.Round(p.X / 8f), MathF.Round(p.Y / 8f))).ToList();
            foreach (var p in targets)
                await page.Mouse.ClickAsync(p.X, p.Y);
            presses += targets.Count;
        }
        Assert.NotEqual(0, presses);
        await Until(server, _ => server.Loop.PageReleases >= releases + presses, "the host did not get the presses");
        // A page may send any point: a tap on every collider beside the screen, however far, as a page sends it.
        await server.Loop.Query(w =>
        {
            foreach (var at in colliders)
            {
                w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerDown, at));
                w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerUp, at));
            }
            return 0;
        });
        // The taps are taken in the frame the query ran at the start of; the next answer comes after it.
        await server.Loop.Query(_ => 0);
        Assert.Equal(before, await State(server));
        Assert.DoesNotContain(await server.Loop.Query(w => w.Audio.Requests.Select(r => r.Clip).ToList()), clip => clip == "seButton");
    }

    [Fact]
    public async Task In_wide_windows_nothing_is_drawn_or_pressed_beside_the_title_the_map_and_the_game_view()
    {
        // On the test clock, so that the frames can stop while the pages' pixels are read.
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var server = session.Server;
        var pages = new List<IPage>();
        foreach (var window in Windows)
            pages.Add(await Open(session, window));

        await Until(server, _ => UIManager.GetInstance()?.CurrentView() == UIManager.VIEW_TITLE, "the title did not show");
        await AssertBarsBare(server, pages, "title");

        await ClickWhenStill(server, session.Page, TitleToStage[0]);
        await ClickWhenStill(server, session.Page, TitleToStage[1]);
        await Until(server, _ => MainView.GetInstance()!.IsStageViewShow(), "stage 1's panel did not open");
        await ClickWhenStill(server, session.Page, "UI2DRoot/MainView/StageView/CloseButton");
        await Until(server, _ => !MainView.GetInstance()!.IsStageViewShow(), "stage 1's panel did not close");
        await AssertBarsBare(server, pages, "map");

        await ClickWhenStill(server, session.Page, TitleToStage[1]);
        await ClickWhenStill(server, session.Page, TitleToStage[2]);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 1 did not become playable");
        await AssertBarsBare(server, pages, "game");
    }
}
