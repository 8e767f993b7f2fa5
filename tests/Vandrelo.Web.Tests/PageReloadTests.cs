/*
 * Reloads a running game's page twice, checking after each reload that frames still advance
 * unpaused, and finally that the host holds one socket.
 */
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The game runs on through a reload of its page.</summary>
public class PageReloadTests
{
    [Fact]
    public async Task The_game_keeps_running_through_a_page_reload()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await StillRuns(server, "the page opened");

        for (int i = 0; i < 2; i++)
        {
            await Within(page.ReloadAsync());
            await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
            await StillRuns(server, "a reload");
        }
        // Two reloads have replaced the page's connection twice, so a socket left over from either
        // would raise this count.
        Assert.Equal(1, server.OpenSockets);
    }
}
