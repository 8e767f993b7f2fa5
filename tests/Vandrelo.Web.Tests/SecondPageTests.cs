/*
 * Opens a second browser page on a running game, closes it, and checks that the game runs on and
 * the first page stays visible.
 */
using Microsoft.Playwright;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Two pages on one game: closing one leaves the other running.</summary>
public class SecondPageTests
{
    [Fact]
    public async Task Closing_a_second_page_leaves_the_first_one_running()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        var second = await NewPage(session, server);
        await StillRuns(server, "a second page opened");

        // With RunBeforeUnload the call returns without waiting for the page to close, hence the
        // poll on the socket count below.
        await Within(second.CloseAsync(new PageCloseOptions { RunBeforeUnload = true }).ContinueWith(_ => true));
        await Poll(() => server.OpenSockets <= 1, "the second page's socket stayed open");

        Assert.False(await page.EvaluateAsync<bool>("document.hidden"));
        await StillRuns(server, "the second page closed");
    }
}
