using Vandrelo.Game.Art;
using Vandrelo.Platform;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Web;

/// <summary>
/// The game as the pages see it: the platform's real-time host runs the world, and after each frame
/// the draw list and the sound requests become a frame, published when it differs from the last one. When the game quits, every page is told that it was closed.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private readonly RealTimeHost _host;
    private readonly FrameEncoder _encoder = new();
    private readonly DrawList _list = new();
    private readonly List<AudioRequest> _sounds = new();
    private readonly List<string> _links = new();
    private PageFrame? _lastFrame;

    public GameLoop(GameOptions options, SceneBuilder scene)
    {
        _host = new RealTimeHost(options, world =>
        {
            Painter ??= new SpritePainter(world.Log);
            Painter.TellSizes(world.SpriteSizes);
            Forward(world);
            scene(world, options);
        });
        _host.FrameStepped += Publish;
        _host.WorldClosed += PublishClosed;
        _host.Start();
    }

    /// <summary>Raised on the game thread with each new frame.</summary>
    public event Action<PageFrame>? FramePublished;

    /// <summary>The last frame; a page that connects gets it at once.</summary>
    public PageFrame? LastFrame => Volatile.Read(ref _lastFrame);

    /// <summary>Completes when the scene is built; faults when building it failed.</summary>
    public Task Started => _host.Started;

    /// <summary>The painter of every sprite the page asks for; made before the scene, so that widgets
    /// know their sprites' native sizes from the first frame.</summary>
    public SpritePainter Painter { get; private set; } = null!;

    /// <summary>The world's log (lines are echoed to standard error).</summary>
    public Platform.Diagnostics.DebugLog Log => _host.Log;

    /// <summary>Pictures named by the frames, by id, for the page to fetch.</summary>
    public Platform.Widgets.Picture? FindPicture(string id) => _encoder.FindPicture(id);

    public int FramesRun => _host.FramesRun;

    /// <summary>Runs a query on the game thread at the start of the next frame (a paused game runs
    /// no frames, so it answers after the resume).</summary>
    public Task<T> Query<T>(Func<World, T> query) => _host.Query(query);

    /// <summary>True from the quit of a world until a new one is built.</summary>
    public bool Closed => _host.Closed;

    /// <summary>Raised on the game thread when a new world has been built after a quit.</summary>
    public event Action? Restarted
    {
        add => _host.Restarted += value;
        remove => _host.Restarted -= value;
    }

    /// <summary>A page asks for a new game after a quit; anything else ignores it.</summary>
    public void RequestRestart() => _host.RequestRestart();

    /// <summary>Input waiting for the game thread.</summary>
    public int WaitingInput => _host.WaitingInput;

    /// <summary>Queues input for the next frames; false when its page has too much waiting already.</summary>
    public bool Post(InputEvent input, int source = InputMailbox.Host) => _host.Post(input, source);

    /// <summary>How many pointer releases the pages have sent that were queued.</summary>
    public int PageReleases => _host.SourceReleases;

    /// <summary>For tests on the test clock: from the next frame on no frames run, so no game time passes
    /// while the test acts through a page, until <see cref="ReleaseFrames"/>.</summary>
    public void HoldFrames() => _host.HoldFrames();

    public void ReleaseFrames() => _host.ReleaseFrames();

    /// <summary>Ends the frames and waits for the game thread, which runs the quit handlers and saves the
    /// preferences as it ends.</summary>
    public void Stop() => _host.Stop();

    /// <summary>A new world's sounds and links go into the next frame message; those its scene asks for
    /// as it is built (the title's music) go with its first frame.</summary>
    private void Forward(World world)
    {
        world.Audio.Forward = _sounds.Add;
        world.Links.Forward = address => OfferLink(world, _links, address);
    }

    private void Publish(World world)
    {
        world.BuildDrawList(_list);
        var frame = _encoder.Next(_list, _sounds, _links);
        _sounds.Clear();
        _links.Clear();
        // An unchanged, silent frame is not sent again.
        if (frame == null)
            return;
        Volatile.Write(ref _lastFrame, frame);
        FramePublished?.Invoke(frame);
    }

    private void PublishClosed()
    {
        // Sounds the closing world asked for after its last frame are not heard: it plays no more.
        _sounds.Clear();
        var closed = _encoder.Closed();
        Volatile.Write(ref _lastFrame, closed);
        FramePublished?.Invoke(closed);
    }

    /// <summary>A web address goes to the page, which opens it in a new tab; a store app's link
    /// (market:) or anything else has nowhere to open here and is only logged.</summary>
    private static void OfferLink(World world, List<string> links, string address)
    {
        if (LinkService.IsWebAddress(address))
            links.Add(address);
        else
            world.Log.Write($"Link not opened (the page opens only http and https addresses): {Printable(address)}");
    }

    private static string Printable(string text)
    {
        const int MaxShown = 200;
        var chars = text.Take(MaxShown).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return new string(chars) + (text.Length > MaxShown ? "…" : "");
    }

    public void Dispose() => _host.Dispose();
}
