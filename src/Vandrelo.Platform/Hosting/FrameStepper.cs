using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Steps a world one frame at a time, for every host. A test clock moves on by the frame's time before
/// the frame runs, in whole milliseconds (16 or 17) that add up to exactly 1000 every 60 frames; with
/// no test clock the device's clock runs by itself.
/// </summary>
public sealed class FrameStepper
{
    private readonly World _world;
    private readonly ManualClock? _clock;
    private long _clockFrames;

    public FrameStepper(World world, ManualClock? clock)
    {
        _world = world;
        _clock = clock;
    }

    /// <summary>When false, frames leave the test clock alone.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    public void Step()
    {
        if (_clock != null && ClockFollowsFrames)
        {
            long before = _clockFrames * 1000 / World.FramesPerSecond;
            _clockFrames++;
            _clock.Advance(_clockFrames * 1000 / World.FramesPerSecond - before);
        }
        _world.Step();
    }
}
