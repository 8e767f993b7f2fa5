using Microsoft.Playwright;

namespace Vandrelo.Web.Tests;

/// <summary>
/// The host's frames held after a frame it published, so that this frame stays every page's last one until
/// the test lets them go: what a page draws (its pixels, its texts, its commands) is then read from a frame
/// the test knows, however far behind the page is. Holding the frames needs the host on a test clock.
/// </summary>
internal sealed class HeldFrame : IDisposable
{
    private readonly GameServer _server;

    private HeldFrame(GameServer server, long number) => (_server, Number) = (server, number);

    /// <summary>The host's number of the held frame.</summary>
    public long Number { get; }

    /// <summary>Holds the frames after the first frame published from now on that shows what
    /// <paramref name="shows"/> asks for, for at most <see cref="PageTests.WaitFrames"/> frames, and reads the
    /// game there. Both run on the game thread just after the frame was made, on the game as it shows it.</summary>
    public static async Task<(HeldFrame Frame, T Game)> When<T>(GameServer server, Func<Platform.World, bool> shows,
        Func<Platform.World, T> read, string what)
    {
        var (world, first) = await PageTests.Within(server.Loop.Query(w => (w, w.FrameCount)), what + ": the game stopped running frames");
        var held = new TaskCompletionSource<(HeldFrame, T)>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Published(PageFrame frame)
        {
            try
            {
                if (shows(world))
                {
                    var game = read(world);
                    server.Loop.HoldFrames();
                    server.Loop.FramePublished -= Published;
                    held.SetResult((new HeldFrame(server, frame.Number), game));
                }
                else if (world.FrameCount - first > PageTests.WaitFrames)
                {
                    server.Loop.FramePublished -= Published;
                    held.SetException(new Xunit.Sdk.XunitException($"{what} (waited {PageTests.WaitFrames} frames)"));
                }
            }
            catch (Exception e)
            {
                server.Loop.FramePublished -= Published;
                held.TrySetException(e);
            }
        }
        server.Loop.FramePublished += Published;
        try
        {
            return await PageTests.Within(held.Task, what + ": the game stopped publishing frames");
        }
        finally
        {
            server.Loop.FramePublished -= Published;
        }
    }

    public static async Task<HeldFrame> When(GameServer server, Func<Platform.World, bool> shows, string what) =>
        (await When(server, shows, _ => 0, what)).Frame;

    /// <summary>Holds the frames after the next frame the host publishes.</summary>
    public static Task<HeldFrame> Next(GameServer server) => When(server, _ => true, "the game published no frame");

    /// <summary>Waits until the page has drawn the held frame, with every picture and the font it needs; no
    /// later frame comes while the frames are held.</summary>
    public Task DrawnOn(IPage page) => PageTests.PageDrew(page, Number);

    /// <summary>Lets the frames run again.</summary>
    public void Dispose() => _server.Loop.ReleaseFrames();
}
