using System.Numerics;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Runs a world with no display: the caller steps frames, drives the clock and sends input. Each frame
/// moves the clock on by 1/60 s, so wall time and game time agree unless the caller changes the clock.
/// Input sent here arrives at the start of the next <see cref="Step"/>.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(long randomSeed = 1, PreferenceStore? prefs = null, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        World = new World(prefs, Clock, randomSeed);
        _stepper = new FrameStepper(World, Clock);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    private readonly FrameStepper _stepper;

    /// <summary>When false, frames leave the clock alone.</summary>
    public bool ClockFollowsFrames
    {
        get => _stepper.ClockFollowsFrames;
        set => _stepper.ClockFollowsFrames = value;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            _stepper.Step();
    }

    /// <summary>Steps a frame once a reply to the world's web requests in flight is queued (or none is in
    /// flight), so that a test against a real server sees the replies after the same frames however slow
    /// the machine; false, without a step, when no reply came within the limit.</summary>
    public bool StepAfterReplies(TimeSpan limit)
    {
        long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (World.WebRequestsInFlight > 0 && !World.Dispatcher.HasPending)
        {
            if (Environment.TickCount64 > deadline)
                return false;
            Thread.Sleep(1);
        }
        Step();
        return true;
    }

    /// <summary>Steps whole frames covering this much game time (rounded up).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * World.FramesPerSecond - 1e-6));

    public void SetScreenSize(float width, float height)
    {
        World.ScreenWidth = width;
        World.ScreenHeight = height;
    }

    /// <summary>Pointer down at a screen point (pixels, origin bottom-left).</summary>
    public void Press(Vector2 screen) => World.PostInput(new InputEvent(InputKind.PointerDown, screen));

    public void Release(Vector2 screen) => World.PostInput(new InputEvent(InputKind.PointerUp, screen));

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release(screen);
        Step();
    }

    /// <summary>The screen point over a world position.</summary>
    public Vector2 ScreenPointOf(Vector3 world) => World.Camera.WorldToScreen(world);

    public void BackKey() => World.PostInput(new InputEvent(InputKind.BackKey));

    public void Pause() => World.PostInput(new InputEvent(InputKind.AppPause));

    public void Resume() => World.PostInput(new InputEvent(InputKind.AppResume));

    public void Quit() => World.PostInput(new InputEvent(InputKind.AppQuit));
}
