/*
 * Checks the effect preview from its command-line flag to its pictures in the browser. One test
 * parses the flag alone; the other starts a server with the preview on, opens a page and steps
 * through the effects with the Next button. Each step reads the caption on the server's loop,
 * waits for the page to show the same text, holds a frame for a screenshot, then clicks on. The
 * captions link the steps, so the order of the loop matters.
 */
using Microsoft.Playwright;
using Vandrelo.Game.UI.Effects;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

public class EffectPreviewPageTests(ITestOutputHelper output)
{
    [Fact]
    public void The_developer_option_reads_as_a_flag()
    {
        Assert.True(GameOptions.Parse(new[] { "--effects" }).EffectPreview);
        Assert.True(GameOptions.Parse(new[] { "--port", "0", "--effects" }).EffectPreview);
        Assert.False(GameOptions.Parse(Array.Empty<string>()).EffectPreview);
    }

    [Fact]
    public async Task The_effect_preview_opens_from_its_developer_option_and_the_Next_button_shows_each_effect()
    {
        // On the test clock, so that the frames can stop while each effect's picture is taken.
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, EffectPreview = true, Clock = new Platform.Timing.ManualClock() }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;

        int count = await server.Loop.Query(w => w.Find("UI2DRoot/Camera")!.GetComponent<PreviewManager>()!.Effects.Count);
        // The loop takes its length from the list itself, so without this floor a shortened list
        // would go unnoticed.
        Assert.True(count >= 8);
        var seen = new List<string>();
        for (int i = 1; i <= count; i++)
        {
            string caption = await server.Loop.Query(w => w.Find("UI2DRoot/Camera")!.GetComponent<PreviewManager>()!.Caption!.Text);
            Assert.StartsWith(i + "/" + count + " - ", caption, StringComparison.Ordinal);
            // Serializing the caption gives a quoted, escaped literal, so a quote in an effect's
            // name can't break the script.
            await WaitFor(page, $"window.vandrelo.texts.includes({System.Text.Json.JsonSerializer.Serialize(caption)})");
            // For "3/8 - Name" the separator is found at 3 and the name starts at 6.
            string name = caption[(caption.IndexOf(" - ", StringComparison.Ordinal) + 3)..];
            seen.Add(name);
            // The effect plays a while before the picture, and the frames stop on one that draws more than the
            // backdrop, the buttons and the caption: the effect itself.
            int shownAt = await server.Loop.Query(w => w.FrameCount);
            using (var held = await HeldFrame.When(server, w => w.FrameCount >= shownAt + 42 && server.Loop.LastFrame!.Records.Length > 6,
                "the effect " + name + " draws nothing"))
            {
                await held.DrawnOn(page);
                await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, $"effect-{i}-{name}") });
                Assert.True(await page.EvaluateAsync<int>("window.vandrelo.commands") > 6, "the page does not draw the effect " + name);
            }
            await ClickWhenStill(server, page, "UI2DRoot/PreviewGui/Next");
            // After the last effect the number wraps: with 8 effects, i = 8 gives 8 % 8 + 1 = 1.
            string next = (i % count + 1) + "/" + count + " - ";
            await Until(server, w => w.Find("UI2DRoot/Camera")!.GetComponent<PreviewManager>()!.Caption!.Text.StartsWith(next, StringComparison.Ordinal),
                "Next did not step to effect " + next);
        }
        // Numbered captions alone would not show that an effect came up twice under different
        // numbers.
        Assert.Equal(count, seen.Distinct().Count());
        Assert.Equal("1/" + count + " - " + seen[0],
            await server.Loop.Query(w => w.Find("UI2DRoot/Camera")!.GetComponent<PreviewManager>()!.Caption!.Text));
    }
}
