using System.Collections.Concurrent;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class RealTimeHostTests
{
    [Fact]
    public async Task The_world_is_built_before_its_first_frame_and_each_frame_moves_the_test_clock_as_a_headless_frame_does()
    {
        const int Frames = 90;
        var clock = new ManualClock();
        long start = clock.MonotonicMillis;
        int builtAt = -1;
        using var host = new RealTimeHost(new RealTimeOptions { InMemory = true, Speed = 8, Clock = clock },
            world => new SceneObject("Built"));
        var stepped = new ConcurrentQueue<(int Frame, long Millis, bool Built)>();
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        host.WorldBuilt += world => builtAt = world.FrameCount;
        host.FrameStepped += world =>
        {
            if (stepped.Count < Frames)
                stepped.Enqueue((world.FrameCount, clock.MonotonicMillis - start, world.Find("Built") != null));
            else
                enough.TrySetResult();
        };
        host.Start();
        await host.Started.WaitAsync(TimeSpan.FromSeconds(10));
        await enough.Task.WaitAsync(TimeSpan.FromSeconds(30));

        var headless = new HeadlessHost(clock: new ManualClock(start));
        var expected = Enumerable.Range(1, Frames).Select(frame =>
        {
            headless.Step();
            return (frame, headless.Clock.MonotonicMillis - start, true);
        });
        Assert.Equal(0, builtAt);
        Assert.Equal(expected, stepped);
    }
}
