using Microsoft.Playwright;
using Vandrelo.Game.UI.Popups;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.ScreenPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Texts as the page draws them: the lines the host laid out, and a price with its coin.</summary>
public class TextPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ShotPath(output, name);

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
        // On the test clock, so that the frames can stop while the page's texts and pixels are read.
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        var (held, at) = await HeldFrame.When(server,
            Unfaded,
            w => PageOf(w, w.Find("UI2DRoot/SplashView/ContinueButton/CoinsLabel")!.Position), "the title did not show");
        using (held)
        {
            await held.DrawnOn(page);
            // The coin's rim: a dark gold that neither the label's own colour nor the button has.
            var drawn = await page.EvaluateAsync<System.Text.Json.JsonElement>($$"""
                (() => { const c = document.getElementById('screen').getContext('2d');
                         const d = c.getImageData({{(int)at.X - 80}}, {{(int)at.Y - 25}}, 80, 50).data;
                         let n = 0;
                         for (let i = 0; i < d.length; i += 4)
                           if (d[i] > 150 && d[i] < 215 && d[i + 1] > 90 && d[i + 1] < 150 && d[i + 2] < 60) n++;
                         return { texts: window.vandrelo.texts, rim: n }; })()
                """);
            Assert.Contains("~500", drawn.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
            int rim = drawn.GetProperty("rim").GetInt32();
            Assert.True(rim > 20, $"no coin drawn before the price: {rim} pixels of its rim");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("title-price") });
        }
    }
}
