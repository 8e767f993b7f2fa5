using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Platform;

/// <summary>
/// The frame loop. One <see cref="Step"/> is one frame of 1/60 s game time: queued work, queued input,
/// first-frame set-ups, every active component's step (scene tree order, depth first, components in the
/// order they were added), routines, tweens, end-of-frame routine waits, and last the removals.
/// </summary>
public sealed partial class World
{
    public const int FramesPerSecond = 60;
    private const float SecondsPerFrame = 1f / FramesPerSecond;

    public IClock Clock { get; }

    public GameRandom Random { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Game time per frame: always 1/60 s, whatever the display's rate.</summary>
    public float FrameTime => SecondsPerFrame;

    /// <summary>The frame being run (1 in the first <see cref="Step"/>); 0 while the scene is built.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game time in seconds at the current frame: FrameCount / 60.</summary>
    public float Time => (float)((double)FrameCount / FramesPerSecond);

    /// <summary>Recorded only: it asks for "as fast as the display allows"; game time still runs at 60 frames a second.</summary>
    public int TargetFrameRate { get; set; } = FramesPerSecond;

    internal bool InEndOfFramePhase { get; private set; }

    private Action<Exception>? _logQueuedFailure;

    public void Step()
    {
        if (CurrentWorld.Value != this)
            Current = this;
        FrameCount++;
        Dispatcher.RunPending(_logQueuedFailure ??= e => LogFailure(e, "queued work"));
        DeliverInput();
        RunSetUps();
        StepComponents();
        Routines.Run(endOfFrame: false);
        Tweens.Run();
        InEndOfFramePhase = true;
        Routines.Run(endOfFrame: true);
        InEndOfFramePhase = false;
        RunRemovals();
    }

    /// <summary>Logs a callback's exception as one line: type, message and where it happened.</summary>
    internal void LogFailure(Exception e, string where)
    {
        var message = e.Message.ReplaceLineEndings(" ");
        Log.Write($"{e.GetType().Name}: {message} (in {where})");
    }
}
