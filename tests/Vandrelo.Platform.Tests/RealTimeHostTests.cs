using System.Collections.Concurrent;
using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Input;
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

    /// <summary>A paused game gets presses, then the resume, then one more press, all while its frames are
    /// held: only the press after the resume reaches the game, in the frame that takes the resume, whether
    /// fewer or more presses than a frame takes wait ahead of the resume.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public async Task The_presses_that_wait_ahead_of_a_resume_are_dropped_and_the_one_after_it_is_kept(int presses)
    {
        Probe probe = null!;
        using var host = new RealTimeHost(new RealTimeOptions { InMemory = true, Clock = new ManualClock() }, world =>
        {
            var button = new SceneObject("Button");
            button.AddComponent<BoxCollider>().Size = new Vector2(100_000f, 100_000f);
            probe = button.AddComponent<Probe>();
        });
        var paused = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Held on the game thread right after the frame that took the pause, so the paused loop drops nothing
        // before the test has posted everything.
        host.FrameStepped += world =>
        {
            if (world.IsPaused && !paused.Task.IsCompleted)
            {
                host.HoldFrames();
                paused.SetResult(world.FrameCount);
            }
        };
        host.Start();
        await host.Started.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(host.Post(new InputEvent(InputKind.AppPause)));
        int pausedAt = await paused.Task.WaitAsync(TimeSpan.FromSeconds(10));

        for (int i = 0; i < presses; i++)
            Assert.True(host.Post(new InputEvent(InputKind.PointerDown, new Vector2(i, 5)), source: 1));
        Assert.True(host.Post(new InputEvent(InputKind.AppResume)));
        Assert.True(host.Post(new InputEvent(InputKind.PointerDown, new Vector2(300, 5)), source: 1));
        host.ReleaseFrames();

        // A query is answered at the start of a frame, before its input: the second one sees the resume's frame.
        await host.Query(w => 0).WaitAsync(TimeSpan.FromSeconds(10));
        var (input, stillPaused) = await host.Query(w =>
            (probe.Journal.Where(j => j.Split('@')[0] is "pause" or "resume" or "down" or "up").ToArray(), w.IsPaused)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(stillPaused);
        Assert.Equal(new[] { $"pause@{pausedAt}", $"resume@{pausedAt + 1}", $"down@{pausedAt + 1}" }, input);
    }

    /// <summary>Notes the thread each of its quit handler's calls runs on.</summary>
    private sealed class QuitWatcher : Component
    {
        public readonly List<string?> Threads = new();

        protected override void OnAppQuit() => Threads.Add(Thread.CurrentThread.Name);
    }

    /// <summary>A stop closes the game as its quit closes it, on the game thread; a game its quit closed
    /// already is not quit again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_stop_runs_the_quit_handlers_once_on_the_game_thread(bool quitFirst)
    {
        QuitWatcher watcher = null!;
        using var host = new RealTimeHost(new RealTimeOptions { InMemory = true, Clock = new ManualClock() },
            world => watcher = new SceneObject("Watcher").AddComponent<QuitWatcher>());
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        host.WorldClosed += closed.SetResult;
        host.Start();
        await host.Started.WaitAsync(TimeSpan.FromSeconds(10));
        await host.Query(w => { if (quitFirst) w.RequestQuit(); return 0; }).WaitAsync(TimeSpan.FromSeconds(10));
        if (quitFirst)
            await closed.Task.WaitAsync(TimeSpan.FromSeconds(10));

        host.Stop();

        Assert.Equal(new[] { "game loop" }, watcher.Threads);
    }
}
