using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The screens around the board as a player meets them on the page: the tutorial, the windows
/// over the board, the quit question.</summary>
public class ScreenPageTests(ITestOutputHelper output)
{
    /// <summary>Where a screenshot goes: the test output folder's "screens", named in the test's output.</summary>
    private string Shot(string name) => ShotPath(output, name);

    internal static string ShotPath(ITestOutputHelper output, string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "page-" + name + ".png");
        output.WriteLine("screenshot: " + path);
        return path;
    }

    private static Vector2 PageOf(Platform.World w, Vector3 world) => BoardWorld.OnPage(w, world);

    private static async Task Swipe(IPage page, Vector2 a, Vector2 b)
    {
        await page.Mouse.MoveAsync(a.X, a.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        await page.Mouse.MoveAsync(b.X, b.Y);
        await page.Mouse.UpAsync();
    }

    [Fact]
    public async Task A_new_player_sees_stage_ones_tutorial_banner_makes_the_swipe_it_shows_and_plays_on()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await session.PlayFromTheTitle();

        await Until(server, _ =>
        {
            var m = MessageWindow.GetInstance()!;
            return m._stageTargetBanner != null && m._stageTargetBanner.LocalPosition.Y == m.trainingTargetPos && Playable(GameEngine.GetInstance());
        }, "stage 1's tutorial banner did not come to rest");
        // What the page draws (once it has the stage's pictures): the banner's words, and the hint's path
        // over the two cells to swap.
        await WaitFor(page, "window.vandrelo.texts.join(' ').includes('Swap jewels')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("tutorial-banner") });
        var (from, to, hint) = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            return (PageOf(w, BoardWorld.CellCentre(e, 1, 2)), PageOf(w, BoardWorld.CellCentre(e, 1, 3)), GameHint.GetInstance()!.Points);
        });
        Assert.Equal(new[] { 1, 2, 1, 3 }, hint);

        await Swipe(page, from, to);
        await Until(server, _ => StageManager.GetInstance().GetGatherNum(1) > 0, "the swipe the banner shows turned no tile golden");
        await Until(server, _ => MessageWindow.IsStageTrained(1), "the tutorial was not completed");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("tutorial-done") });

        // The tutorial is over: the board takes any move.
        await Until(server, _ => MessageWindow.GetInstance()!._stageTargetBanner == null && Playable(GameEngine.GetInstance()), "the closing banner did not go");
        int golden = await server.Loop.Query(_ => StageManager.GetInstance().GetGatherNum(1));
        var swap = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            var s = BoardWorld.FindMatchingSwap(e);
            return (PageOf(w, BoardWorld.CellCentre(e, s.From.X, s.From.Y)), PageOf(w, BoardWorld.CellCentre(e, s.To.X, s.To.Y)));
        });
        await Swipe(page, swap.Item1, swap.Item2);
        await Until(server, _ => StageManager.GetInstance().GetGatherNum(1) > golden, "a move after the tutorial turned no tile golden");
    }

    [Fact]
    public async Task A_click_on_the_booster_bar_under_the_pause_window_arms_nothing()
    {
        await using var session = await PageSession.Start();
        var (server, page) = (session.Server, session.Page);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "the stage did not settle");

        await ClickWhenStill(server, page, w => w.Find("UI2DRoot/GameView")?.GetComponentInChildren<PauseButton>()?.Owner, "the pause button");
        await Until(server, _ => MessageWindow.GetInstance()!.IsPauseWindowShow(), "the pause window did not open");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._pauseWindow is { } window && window.LocalPosition.Y == 0f
            ? GameBottomBannerView._instance!.prop1Script!.Owner : null, "the hammer under the window");
        await PageCaughtUp(server, page);
        Assert.False(await server.Loop.Query(_ => GameBottomBannerView._instance!.ChuiPressed));
        Assert.True(await server.Loop.Query(_ => MessageWindow.GetInstance()!.IsPauseWindowShow()));
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("pause-window") });
    }

    [Fact]
    public async Task The_quit_questions_OK_closes_the_game_and_the_page_starts_a_new_one_when_asked()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await ClickWhenStill(server, page, "UI2DRoot/SplashView/PlayButton");
        await Until(server, _ => Vandrelo.Game.UI.Views.UIManager.GetInstance()!.CurrentView() == Vandrelo.Game.UI.Views.UIManager.VIEW_MAIN, "the map did not show");
        await page.Keyboard.PressAsync("Escape");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the quit question's OK");

        await WaitFor(page, "window.vandrelo.closed && getComputedStyle(document.getElementById('closed')).display !== 'none'");
        Assert.True(server.Loop.Closed);
        Assert.Contains("The game was closed.", await page.InnerTextAsync("#closed"));
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("closed") });

        // The host is still up: a second page sees the closed screen too, and either may start again.
        var second = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        await second.GotoAsync(server.Address);
        await WaitFor(second, "window.vandrelo && window.vandrelo.closed");
        await page.ClickAsync("#restart");
        await WaitFor(page, "!window.vandrelo.closed && getComputedStyle(document.getElementById('closed')).display === 'none'");
        await WaitFor(second, "!window.vandrelo.closed");
        await Until(server, _ => Vandrelo.Game.UI.Views.UIManager.GetInstance() != null, "no new game");
    }

    /// <summary>The host breaks a message's lines with its measure of the font; the page's canvas, with the
    /// same font file, measures each of those lines within a pixel of it, so its lines fit the box as well.</summary>
    [Fact]
    public async Task The_page_measures_the_lines_the_host_laid_out_as_the_host_does()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        const string message = "Got 2147483647 coins reward from offer wall. Have Fun.";
        await server.Loop.Query(w => { MessageWindow.GetInstance()!.ShowWarning(message); return 0; });
        await WaitFor(page, $"window.vandrelo.texts.includes({System.Text.Json.JsonSerializer.Serialize(message)})");
        await WaitFor(page, "document.fonts.check('20px GameFont')");
        var lines = await server.Loop.Query(w =>
        {
            var list = new Platform.Rendering.DrawList();
            w.BuildDrawList(list);
            return list.Commands.Where(c => c.Kind == Platform.Rendering.DrawKind.Text && c.Block != null)
                .SelectMany(c => c.Block!.Lines.Select((l, i) => (Line: l, Size: c.Block.FontSize, Width: c.Block.Widths[i])))
                .Where(l => l.Line.Length > 0).ToList();
        });
        Assert.Contains(lines, l => l.Line.StartsWith("Got 2147483647") && l.Line != message);
        // Each line goes as "size|text".
        var measured = await page.EvaluateAsync<double[]>("""
            (lines) => { const c = document.createElement('canvas').getContext('2d');
                         c.fontKerning = 'none';
                         return lines.map(l => { const bar = l.indexOf('|'), size = parseFloat(l.slice(0, bar)), text = l.slice(bar + 1);
                                                 c.font = size + 'px GameFont, sans-serif';
                                                 const parts = text.split('~');
                                                 return parts.reduce((w, p) => w + c.measureText(p).width, (parts.length - 1) * size * 0.9); }); }
            """, lines.Select(l => l.Size.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + l.Line).ToArray());
        for (int i = 0; i < lines.Count; i++)
            Assert.True(Math.Abs(measured[i] - lines[i].Width) <= 1.0,
                $"\"{lines[i].Line}\" at {lines[i].Size}: the host measures {lines[i].Width}, the page {measured[i]}");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("warning-wrapped") });
    }

    [Fact]
    public async Task A_price_on_the_title_is_drawn_with_a_coin_before_its_number()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await Until(server, w => w.Find("UI2DRoot/CameraMaskPanel/CameraMask")!.GetComponent<Platform.Widgets.SpriteWidget>()!.Color.A == 0f,
            "the title did not show");
        var at = await server.Loop.Query(w => PageOf(w, w.Find("UI2DRoot/SplashView/ContinueButton/CoinsLabel")!.Position));
        Assert.Contains("~500", await page.EvaluateAsync<string[]>("window.vandrelo.texts"));
        // The coin's rim: a dark gold that neither the label's own colour nor the button has.
        await WaitFor(page, $$"""
            (() => { const c = document.getElementById('screen').getContext('2d');
                     const d = c.getImageData({{(int)at.X - 80}}, {{(int)at.Y - 25}}, 80, 50).data;
                     let n = 0;
                     for (let i = 0; i < d.length; i += 4)
                       if (d[i] > 150 && d[i] < 215 && d[i + 1] > 90 && d[i + 1] < 150 && d[i + 2] < 60) n++;
                     return n > 20; })()
            """);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("title-price") });
    }
}
