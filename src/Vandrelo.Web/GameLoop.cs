using System.Diagnostics;
using Vandrelo.Game.Art;
using Vandrelo.Platform;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Web;

/// <summary>
/// Runs the world on its own thread at 60 frames a second; nothing else touches game state. Input is
/// posted from any thread into a bounded mailbox and delivered over the next frames. After each frame
/// the draw list and the sound requests become a frame, published when it differs from the last one. While the app is paused no frames run and waiting input is dropped. When the loop stops, the
/// preferences are saved. A test may run the frames faster than real time (<see cref="GameOptions.Speed"/>),
/// and hold them while it acts through a page (<see cref="HoldFrames"/>).
/// </summary>
public sealed class GameLoop : IDisposable
{
    private static readonly long TicksPerFrame = Stopwatch.Frequency / World.FramesPerSecond;

    /// <summary>The game log's echo: its own writer on the standard error stream, so that a log line from
    /// the game thread never waits on the console's lock (a library changing the console's encoding
    /// holds that lock while it flushes standard error, and the two threads would wait on each other).</summary>
    private static readonly TextWriter LogEcho =
        TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    private readonly Thread _thread;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly FrameEncoder _encoder = new();
    private readonly InputMailbox _mailbox = new();
    private readonly ManualResetEventSlim _framesFree = new(true);
    private readonly bool _testClock;
    private int _pageReleases;
    private volatile bool _wake;
    private volatile bool _restart;
    private World? _world;
    private PageFrame? _lastFrame;

    public GameLoop(GameOptions options, SceneBuilder scene)
    {
        _testClock = options.Clock != null;
        _thread = new Thread(() => Run(options, scene)) { IsBackground = true, Name = "game loop" };
        _thread.Start();
    }

    /// <summary>Raised on the game thread with each new frame.</summary>
    public event Action<PageFrame>? FramePublished;

    /// <summary>The last frame; a page that connects gets it at once.</summary>
    public PageFrame? LastFrame => Volatile.Read(ref _lastFrame);

    /// <summary>Completes when the scene is built; faults when building it failed.</summary>
    public Task Started => _started.Task;

    /// <summary>The painter of every sprite the page asks for; made before the scene, so that widgets
    /// know their sprites' native sizes from the first frame.</summary>
    public SpritePainter Painter { get; private set; } = null!;

    /// <summary>The world's log (lines are echoed to standard error).</summary>
    public Platform.Diagnostics.DebugLog Log => _world?.Log ?? throw new InvalidOperationException("not started");

    /// <summary>Pictures named by the frames, by id, for the page to fetch.</summary>
    public Platform.Widgets.Picture? FindPicture(string id) => _encoder.FindPicture(id);

    public int FramesRun { get; private set; }

    /// <summary>Runs a query on the game thread at the start of the next frame (a paused game runs
    /// no frames, so it answers after the resume).</summary>
    public Task<T> Query<T>(Func<World, T> query)
    {
        var world = _world ?? throw new InvalidOperationException("not started");
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        world.Dispatcher.Post(() =>
        {
            try { answer.SetResult(query(world)); }
            catch (Exception e) { answer.SetException(e); }
        });
        return answer.Task;
    }

    /// <summary>True from the quit of a world until a new one is built.</summary>
    public bool Closed { get; private set; }

    /// <summary>Raised on the game thread when a new world has been built after a quit.</summary>
    public event Action? Restarted;

    /// <summary>A page asks for a new game after a quit; anything else ignores it.</summary>
    public void RequestRestart()
    {
        if (Closed)
            _restart = true;
    }

    /// <summary>Input waiting for the game thread.</summary>
    public int WaitingInput => _mailbox.Count;

    /// <summary>Queues input for the next frames; false when its page has too much waiting already.</summary>
    public bool Post(InputEvent input, int source = InputMailbox.Host)
    {
        if (!_mailbox.Post(input, source))
            return false;
        if (input.Kind == InputKind.AppResume)
            _wake = true;
        if (input.Kind == InputKind.PointerUp && source != InputMailbox.Host)
            Interlocked.Increment(ref _pageReleases);
        return true;
    }

    /// <summary>How many pointer releases the pages have sent that were queued.</summary>
    public int PageReleases => Volatile.Read(ref _pageReleases);

    /// <summary>For tests on the test clock: from the next frame on no frames run, so no game time passes
    /// while the test acts through a page, until <see cref="ReleaseFrames"/>. Input waits in the mailbox
    /// meanwhile and the following frames take it in order.</summary>
    public void HoldFrames()
    {
        if (!_testClock)
            throw new InvalidOperationException("holding the frames needs a test clock");
        _framesFree.Reset();
    }

    public void ReleaseFrames() => _framesFree.Set();

    private void Run(GameOptions options, SceneBuilder scene)
    {
        if (options.Speed < 1 || (options.Speed > 1 && options.Clock == null))
        {
            _started.SetException(new ArgumentException("a speed above 1 needs a test clock that follows the frames"));
            return;
        }
        long ticksPerFrame = TicksPerFrame / options.Speed;
        World world;
        try
        {
            world = BuildWorld(options, scene);
            _started.SetResult();
        }
        catch (Exception e)
        {
            _started.SetException(e);
            return;
        }

        var list = new DrawList();
        var sounds = new List<AudioRequest>();
        world.Audio.Forward = sounds.Add;
        var links = new List<string>();
        world.Links.Forward = address => OfferLink(world, links, address);
        long next = Stopwatch.GetTimestamp();
        while (!_stop.IsCancellationRequested)
        {
            if (!_framesFree.IsSet)
            {
                WaitHandle.WaitAny(new[] { _framesFree.WaitHandle, _stop.Token.WaitHandle });
                next = Stopwatch.GetTimestamp();
                continue;
            }
            long now = Stopwatch.GetTimestamp();
            if (now < next)
            {
                var wait = TimeSpan.FromSeconds((double)(next - now) / Stopwatch.Frequency);
                _stop.Token.WaitHandle.WaitOne(wait);
                continue;
            }
            // A late frame is run once, not caught up: game time runs on frames, not on the wall clock.
            next = Math.Max(next + ticksPerFrame, now - ticksPerFrame);
            if (Closed)
            {
                if (!_restart)
                    continue;
                world = Restart(world, options, scene, sounds, links);
                continue;
            }
            if (world.IsPaused && !_wake)
            {
                _mailbox.DropInput();
                continue;
            }
            _wake = false;
            _mailbox.Take(world.PostInput);
            options.Clock?.Advance(1000.0 / World.FramesPerSecond);
            world.Step();
            FramesRun++;
            if (world.QuitRequested)
            {
                Quit(world);
                continue;
            }
            world.BuildDrawList(list);
            var frame = _encoder.Next(list, sounds, links);
            sounds.Clear();
            links.Clear();
            // An unchanged, silent frame is not sent again.
            if (frame == null)
                continue;
            Volatile.Write(ref _lastFrame, frame);
            FramePublished?.Invoke(frame);
        }
        world.Prefs.Save();
    }

    /// <summary>Ends the frames and waits for the game thread, which saves the preferences as it ends.</summary>
    public void Stop()
    {
        if (!_stop.IsCancellationRequested)
            _stop.Cancel();
        if (_thread.IsAlive && Thread.CurrentThread != _thread)
            _thread.Join(TimeSpan.FromSeconds(5));
    }

    private World BuildWorld(GameOptions options, SceneBuilder scene)
    {
        var world = new World(clock: options.Clock, randomSeed: options.RandomSeed);
        world.Log.Echo = LogEcho;
        if (!options.InMemory)
        {
            string folder = options.DataFolder ?? DataFolder.Path;
            world.Prefs = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FileName), world.Log);
            world.Settings = new HostSettings(Path.Combine(folder, HostSettings.FileName), world.Log);
            world.Credentials = new CredentialStore(Path.Combine(folder, CredentialStore.FileName), world.Log);
            world.Analytics = new AnalyticsService(Path.Combine(folder, AnalyticsService.FileName), world.Clock, world.Log);
        }
        BillingHost.SetUp(world, options.InMemory ? null : options.DataFolder ?? DataFolder.Path);
        Painter ??= new SpritePainter(world.Log);
        Painter.TellSizes(world.SpriteSizes);
        scene(world, options);
        _world = world;
        return world;
    }

    /// <summary>The game asked to quit: its quit handlers run (progress is saved), it runs no more frames,
    /// and every page is told that it was closed. The host stays up for a page that asks to start again.</summary>
    private void Quit(World world)
    {
        world.RunQuitHandlers();
        world.Log.Write("GameLoop  the game was closed");
        Closed = true;
        var closed = _encoder.Closed();
        Volatile.Write(ref _lastFrame, closed);
        FramePublished?.Invoke(closed);
    }

    private World Restart(World old, GameOptions options, SceneBuilder scene, List<AudioRequest> sounds, List<string> links)
    {
        _restart = false;
        old.Dispose();
        var world = BuildWorld(options, scene);
        world.Audio.Forward = sounds.Add;
        world.Links.Forward = address => OfferLink(world, links, address);
        Closed = false;
        world.Log.Write("GameLoop  a new game was started");
        Restarted?.Invoke();
        return world;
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

    public void Dispose()
    {
        Stop();
        _world?.Dispose();
        _stop.Dispose();
        _framesFree.Dispose();
    }
}
