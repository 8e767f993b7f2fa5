using Microsoft.Playwright;

namespace Vandrelo.Web.Tests;

/// <summary>
/// A host on a free loopback port and its page in Debian's headless chromium; disposing it closes the
/// pages it opened and, when the session started it, the host.
/// </summary>
internal sealed class PageSession(GameServer server, IBrowser browser, bool ownsServer) : IAsyncDisposable
{
    private readonly List<IPage> _pages = new();

    public GameServer Server => server;

    /// <summary>The session's first page, on the game's screen size.</summary>
    public IPage Page { get; private set; } = null!;

    /// <summary>A host started as <see cref="ServerTests.Start"/> starts it, and its page.</summary>
    public static async Task<PageSession> Start(int? stage = 1, bool tutorialSeen = true, Platform.Timing.ManualClock? clock = null)
    {
        var server = await ServerTests.Start(stage, tutorialSeen, clock);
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
        var session = new PageSession(server, await PageTests.Browser(), ownsServer);
        try
        {
            session.Page = await PageTests.NewPage(session, server);
            return session;
        }
        catch
        {
            await session.ClosePages();
            throw;
        }
    }

    /// <summary>Another page of this session (in a context of its own), closed when the session ends.</summary>
    public async Task<IPage> NewPage(BrowserNewPageOptions options)
    {
        var page = await PageTests.Within(browser.NewPageAsync(options), "the browser did not open a page");
        lock (_pages)
            _pages.Add(page);
        return page;
    }

    /// <summary>Clicks from the title through the map into stage 1, each button once the screen is still.</summary>
    public async Task PlayFromTheTitle()
    {
        foreach (var path in PageTests.TitleToStage)
            await PageTests.ClickWhenStill(Server, Page, path);
    }

    private async Task ClosePages()
    {
        IPage[] pages;
        lock (_pages)
            pages = _pages.ToArray();
        foreach (var page in pages)
            await page.Context.CloseAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await ClosePages();
        if (ownsServer)
            await server.DisposeAsync();
    }
}
