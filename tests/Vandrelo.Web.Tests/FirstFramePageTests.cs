using Microsoft.Playwright;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The page's first frame: drawn once every picture it names has come, which the page asks for
/// all at once; the title's "Games" button and its caption in it.</summary>
public class FirstFramePageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    /// <summary>With every picture held back, the page still asks for all of its frame's pictures, not for
    /// each one after the one before it has come; once they come, it draws.</summary>
    [Fact]
    public async Task The_page_asks_for_all_the_pictures_of_its_first_frame_at_once()
    {
        await using var server = await ServerTests.Start(stage: null);
        await using var session = await PageSession.Open(server);
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        var asked = new HashSet<string>();
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await page.RouteAsync("**/sprites/*.png", async route =>
        {
            lock (asked)
                asked.Add(route.Request.Url.Split('/')[^1]);
            await release.Task;
            await route.ContinueAsync();
        });
        await page.GotoAsync(server.Address, new PageGotoOptions { WaitUntil = WaitUntilState.Commit });
        await WaitFor(page, "window.vandrelo && window.vandrelo.frames > 0");
        // The title's first frame names the sky, the logo's parts, the buttons and their icons.
        const int AFew = 10;
        await Poll(() => { lock (asked) return asked.Count >= AFew; }, "the page asked for its pictures one after another");
        Assert.Equal(0, await page.EvaluateAsync<int>("window.vandrelo.drawn"));
        release.SetResult();
        await WaitFor(page, "window.vandrelo.drawn > 0");
    }

    /// <summary>The title's "Games" shows from stage 2 on, drawn on its green button from the page's first
    /// frame: the page draws no frame before the button's picture has loaded (held here until the frame has
    /// come). Before stage 2 neither the button nor its caption shows.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public async Task The_titles_games_caption_is_drawn_only_on_its_button(int stage, bool shown)
    {
        // On the test clock, so that the frames can stop before the page connects: the frame it draws first is the held one.
        await using var server = await GameServer.StartAsync(new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Clock = new Platform.Timing.ManualClock() }, (world, options) =>
        {
            HostScene.Build(world, options);
            Game.Services.Records.UserManager.GetInstance().Stage = stage;
        });
        await using var session = await PageSession.Open(server);
        var (held, button) = await HeldFrame.When(server,
            Unfaded,
            w => w.Camera.WorldToScreen(w.Find("UI2DRoot/SplashView/CrossPromotionButton")!.Position), "the title did not show");
        using (held)
        {
            var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
            var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            await page.RouteAsync("**/sprites/ButtonGreen.png", async route =>
            {
                asked.TrySetResult();
                await release.Task;
                await route.ContinueAsync();
            });
            // Not until "load": a picture the page asks for before its load event holds that event back.
            await page.GotoAsync(server.Address, new PageGotoOptions { WaitUntil = WaitUntilState.Commit });
            await WaitFor(page, "window.vandrelo && window.vandrelo.frames > 0");
            if (shown)
            {
                await asked.Task.WaitAsync(TimeSpan.FromSeconds(30));
                Assert.Equal(0, await page.EvaluateAsync<int>("window.vandrelo.drawn"));
            }
            release.SetResult();
            await held.DrawnOn(page);
            var png = await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("title-games-stage" + stage) });
            Assert.Equal(shown, (await page.EvaluateAsync<string[]>("window.vandrelo.texts")).Contains("Games"));
            // The button's top, above its caption: the green button, or the sky behind where it would be.
            using var shot = SkiaSharp.SKBitmap.Decode(png);
            var pixel = shot.GetPixel((int)button.X, (int)(1136f - button.Y - 26f));
            Assert.Equal(shown, pixel.Green > pixel.Red + 40 && pixel.Green > pixel.Blue + 40);
        }
    }
}
