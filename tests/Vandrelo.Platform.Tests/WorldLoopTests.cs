/*
 * Pins the order of work inside one headless frame, along with the fixed clock, cross-thread
 * posting and which world is current. The tests drive a host by whole frames and then check
 * recorded phases or world state. For the order test, a component schedules one item of each kind
 * during a single step, and the next frame shows the sequence in which they run.
 */
using System.Collections;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Platform.Tests;

public class WorldLoopTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so frame counts here start from
    /// zero.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class PhaseWatcher : Component
    {
        public readonly List<string> Phases = new();
        public SceneObject? Victim;

        protected override void OnStep()
        {
            // Scheduling on frame 2 alone keeps later steps from adding entries, so frame 3 shows
            // only the work queued here.
            if (World!.FrameCount != 2)
                return;
            Phases.Add("step");
            StartRoutine(Watch());
            // Even with a zero duration, the completion callback is expected in the next frame,
            // after the routine.
            Tweener.MoveTo(Owner, System.Numerics.Vector3.One, 0f).OnComplete(() => Phases.Add("tween"));
            World.Dispatcher.Post(() => Phases.Add("queued"));
        }

        private IEnumerator Watch()
        {
            yield return null;
            Phases.Add("routine");
            yield return new WaitEndOfFrame();
            // Read before the Destroy call below, so it proves the victim survived until this
            // point of the frame.
            Phases.Add($"end-of-frame, victim alive: {Victim.IsAlive()}");
            Victim!.Destroy();
        }

        protected override void OnRemoved() => Phases.Add("removed");
    }

    [Fact]
    public void A_frame_runs_queued_work_steps_routines_tweens_end_of_frame_waits_then_removals()
    {
        var watcher = new SceneObject("watcher").AddComponent<PhaseWatcher>();
        var victim = new SceneObject("victim");
        watcher.Victim = victim;
        _host.Step(2);
        Assert.Equal(new[] { "step" }, watcher.Phases);

        _host.Step();

        Assert.Equal(new[] { "step", "queued", "routine", "tween", "end-of-frame, victim alive: True" }, watcher.Phases);
        Assert.False(victim.IsAlive());
    }

    [Fact]
    public void Frame_time_is_fixed_and_game_time_follows_the_frame_count()
    {
        var world = _host.World;
        world.TargetFrameRate = 600;
        _host.Step(90);

        Assert.Equal(1f / 60f, world.FrameTime);
        Assert.Equal(90, world.FrameCount);
        // 90 frames at 1/60 s give 1.5 s; the target rate of 600 has no effect on it.
        Assert.Equal(1.5f, world.Time);
        Assert.Equal(600, world.TargetFrameRate);
    }

    [Fact]
    public void Queued_work_from_another_thread_runs_at_the_start_of_the_next_frame_and_failures_are_logged()
    {
        var world = _host.World;
        var ran = new List<int>();
        var thread = new Thread(() =>
        {
            world.Dispatcher.Post(() => throw new InvalidOperationException("bad reply"));
            world.Dispatcher.Post(() => ran.Add(world.FrameCount));
        });
        thread.Start();
        // Joining guarantees both posts are queued before the step, and that the list is not
        // touched concurrently.
        thread.Join();
        Assert.Empty(ran);

        _host.Step();

        // The count is read when the action runs, so 1 shows that the frame number advances before
        // the queue drains, and that the earlier throw did not stop it.
        Assert.Equal(new[] { 1 }, ran);
        Assert.StartsWith("InvalidOperationException: bad reply", Assert.Single(world.Log.Lines));
    }

    [Fact]
    public void Each_world_is_current_on_its_own_test_and_after_every_step()
    {
        // Built after the field's host, so its world takes over as current until the other host
        // steps.
        var other = new HeadlessHost();
        Assert.Same(other.World, World.Current);

        _host.Step();

        Assert.Same(_host.World, World.Current);
    }
}
