using Microsoft.Playwright;

namespace Vandrelo.Web.Tests;

/// <summary>
/// A host on a free loopback port and Debian's headless chromium showing its page; disposing it closes
/// the browser and, when the session started it, the host.
/// </summary>
internal sealed class PageSession(GameServer server, IPlaywright playwright, IBrowser browser, IPage page, bool ownsServer)
    : IAsyncDisposable
{
    public GameServer Server => server;

    public IPage Page => page;

    public IBrowser Browser => browser;

    /// <summary>A host started as <see cref="ServerTests.Start"/> starts it, and its page.</summary>
    public static async Task<PageSession> Start(int? stage = 1, bool tutorialSeen = true)
    {
        var server = await ServerTests.Start(stage, tutorialSeen);
        try
        {
            return await Open(server, ownsServer: true);
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>The page of a host the caller started and disposes.</summary>
    public static Task<PageSession> Open(GameServer server) => Open(server, ownsServer: false);

    private static async Task<PageSession> Open(GameServer server, bool ownsServer)
    {
        var (playwright, browser, page) = await PageTests.OpenPage(server);
        return new PageSession(server, playwright, browser, page, ownsServer);
    }

    /// <summary>Clicks from the title through the map into stage 1, each button once the screen is still.</summary>
    public async Task PlayFromTheTitle()
    {
        foreach (var path in PageTests.TitleToStage)
            await PageTests.ClickWhenStill(Server, Page, path);
    }

    public async ValueTask DisposeAsync()
    {
        await browser.DisposeAsync();
        playwright.Dispose();
        if (ownsServer)
            await server.DisposeAsync();
    }
}
