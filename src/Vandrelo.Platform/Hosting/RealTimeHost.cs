using System.Diagnostics;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Input;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Runs a world on its own thread at 60 frames a second; nothing else touches game state. Input is
/// posted from any thread into a bounded mailbox and delivered over the next frames; after each frame
/// <see cref="FrameStepped"/> lets the host show it. While the app is paused no frames run and waiting
/// input is dropped. When the game quits, no more frames run until a restart builds a new world. When
/// the host stops, the game is closed as its quit closes it: the quit handlers run and the preferences
/// are saved. A test may run the frames faster than real time
/// (<see cref="RealTimeOptions.Speed"/>), and hold them while it acts (<see cref="HoldFrames"/>).
/// </summary>
public sealed class RealTimeHost : IDisposable
{
    private static readonly long TicksPerFrame = Stopwatch.Frequency / World.FramesPerSecond;

    /// <summary>The game log's echo: its own writer on the standard error stream, so that a log line from
    /// the game thread never waits on the console's lock (a library changing the console's encoding
    /// holds that lock while it flushes standard error, and the two threads would wait on each other).</summary>
    private static readonly TextWriter LogEcho =
        TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });

    private readonly RealTimeOptions _options;
    private readonly Action<World> _build;
    private readonly Thread _thread;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly InputMailbox _mailbox = new();
    private readonly ManualResetEventSlim _framesFree = new(true);
    private int _sourceReleases;
    private volatile bool _restart;
    private World? _world;

    /// <param name="build">Builds the scene in each new world, on the game thread, after the device set-up
    /// and before the first frame.</param>
    public RealTimeHost(RealTimeOptions options, Action<World> build)
    {
        _options = options;
        _build = build;
        _thread = new Thread(Run) { IsBackground = true, Name = "game loop" };
    }

    /// <summary>Raised on the game thread when a world is built (the first one and each after a quit),
    /// before its first frame.</summary>
    public event Action<World>? WorldBuilt;

    /// <summary>Raised on the game thread after each frame the world ran, unless it asked to quit in it.</summary>
    public event Action<World>? FrameStepped;

    /// <summary>Raised on the game thread once a quit has run the quit handlers.</summary>
    public event Action? WorldClosed;

    /// <summary>Raised on the game thread when a new world has been built after a quit.</summary>
    public event Action? Restarted;

    /// <summary>Completes when the scene is built; faults when building it failed.</summary>
    public Task Started => _started.Task;

    /// <summary>The world's log (lines are echoed to standard error).</summary>
    public DebugLog Log => _world?.Log ?? throw new InvalidOperationException("not started");

    public int FramesRun { get; private set; }

    /// <summary>True from the quit of a world until a new one is built.</summary>
    public bool Closed { get; private set; }

    /// <summary>Input waiting for the game thread.</summary>
    public int WaitingInput => _mailbox.Count;

    /// <summary>How many pointer releases from sources other than the host's own were queued.</summary>
    public int SourceReleases => Volatile.Read(ref _sourceReleases);

    /// <summary>Starts the game thread, which builds the first world.</summary>
    public void Start() => _thread.Start();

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

    /// <summary>Asks for a new game after a quit; anything else ignores it.</summary>
    public void RequestRestart()
    {
        if (Closed)
            _restart = true;
    }

    /// <summary>Queues input for the next frames; false when its source has too much waiting already.</summary>
    public bool Post(InputEvent input, int source = InputMailbox.Host)
    {
        if (!_mailbox.Post(input, source))
            return false;
        if (input.Kind == InputKind.PointerUp && source != InputMailbox.Host)
            Interlocked.Increment(ref _sourceReleases);
        return true;
    }

    /// <summary>For tests on the test clock: from the next frame on no frames run, so no game time passes
    /// while the test acts, until <see cref="ReleaseFrames"/>. Input waits in the mailbox meanwhile and
    /// the following frames take it in order.</summary>
    public void HoldFrames()
    {
        if (_options.Clock == null)
            throw new InvalidOperationException("holding the frames needs a test clock");
        _framesFree.Reset();
    }

    public void ReleaseFrames() => _framesFree.Set();

    private void Run()
    {
        if (_options.Speed < 1 || (_options.Speed > 1 && _options.Clock == null))
        {
            _started.SetException(new ArgumentException("a speed above 1 needs a test clock that follows the frames"));
            return;
        }
        long ticksPerFrame = TicksPerFrame / _options.Speed;
        World world;
        FrameStepper stepper;
        try
        {
            (world, stepper) = BuildWorld();
            _started.SetResult();
        }
        catch (Exception e)
        {
            _started.SetException(e);
            return;
        }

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
                (world, stepper) = Restart(world);
                continue;
            }
            // A paused game runs its next frame only for a resume, and drops the input that came before it.
            if (world.IsPaused && !_mailbox.DropInput())
                continue;
            _mailbox.Take(world.PostInput);
            stepper.Step();
            FramesRun++;
            if (world.QuitRequested)
            {
                Quit(world);
                continue;
            }
            FrameStepped?.Invoke(world);
        }
        // A stop closes the game as its quit does (a world its quit closed already is not quit again):
        // what the quit handlers keep, the day's playing time among it, is saved with the rest.
        world.RunQuitHandlers();
    }

    /// <summary>Ends the frames and waits for the game thread, which runs the quit handlers and saves the
    /// preferences as it ends.</summary>
    public void Stop()
    {
        if (!_stop.IsCancellationRequested)
            _stop.Cancel();
        if (_thread.IsAlive && Thread.CurrentThread != _thread)
            _thread.Join(TimeSpan.FromSeconds(5));
    }

    private (World, FrameStepper) BuildWorld()
    {
        var world = new World(clock: _options.Clock, randomSeed: _options.RandomSeed);
        world.Log.Echo = LogEcho;
        DeviceSetUp.Apply(world, _options.FolderInUse, _options.HeldFolder);
        _build(world);
        WorldBuilt?.Invoke(world);
        _world = world;
        return (world, new FrameStepper(world, _options.Clock));
    }

    /// <summary>The game asked to quit: its quit handlers run (progress is saved) and it runs no more
    /// frames. The host stays up for a restart.</summary>
    private void Quit(World world)
    {
        world.RunQuitHandlers();
        world.Log.Write("RealTimeHost  the game was closed");
        Closed = true;
        WorldClosed?.Invoke();
    }

    private (World, FrameStepper) Restart(World old)
    {
        _restart = false;
        old.Dispose();
        var built = BuildWorld();
        Closed = false;
        built.Item1.Log.Write("RealTimeHost  a new game was started");
        Restarted?.Invoke();
        return built;
    }

    public void Dispose()
    {
        Stop();
        _world?.Dispose();
        _stop.Dispose();
        _framesFree.Dispose();
    }
}
