/*
 * Checks in which frame a routine starts, resumes and ends, by stepping a headless host by hand. A
 * test gets its Runner from NewRunner, which leaves the host at frame 1, then starts one of the
 * Runner's iterators by name. The part before the first yield runs inside StartRoutine, so its
 * mark carries frame 1; later parts run during Step. The iterators write marks such as "tick1@2",
 * and the tests compare that list or the number of routines left in the world.
 */
using System.Collections;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class RoutineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so frame numbers start over with a
    /// new host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Flag : IWaitCondition
    {
        public bool IsDone { get; set; }
    }

    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();
        /// <summary>
        /// Read when ProcessCo reaches its yield, which happens inside StartRoutine, so a test must
        /// set it before starting the routine.
        /// </summary>
        public object? Wait;
        public Flag Reply = new();

        private void Mark(string what) => Marks.Add($"{what}@{World!.FrameCount}");

        /// <summary>
        /// The iterators are private and found by the string passed to StartRoutine, so renaming
        /// one breaks its tests at run time, not at compile time.
        /// </summary>
        private IEnumerator ProcessCo()
        {
            Mark("start");
            yield return Wait;
            Mark("resumed");
        }

        private IEnumerator CountCo(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // Marks before yielding: with times = 2 the marks fall in the start frame and the
                // next, and a third resume finds the loop over and ends the routine.
                Mark("tick" + i);
                yield return null;
            }
        }

        private IEnumerator OuterCo()
        {
            Mark("outer");
            yield return InnerCo();
            Mark("outer-after");
        }

        private IEnumerator InnerCo()
        {
            yield return new WaitFrames(2);
            Mark("inner-done");
        }

        private IEnumerator UploadUserDataCo()
        {
            yield return Reply;
            Mark("reply");
        }

        private IEnumerator FailingCo()
        {
            // Puts the throw into a later frame, so it happens during Step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("no reply");
        }
    }

    private Runner NewRunner()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        _host.Step(); // frame 1
        return runner;
    }

    public static TheoryData<string, int> Waits => new()
    {
        // started after frame 1 ran; resumes in frame 1 + n
        { "null", 2 },
        { "frames:1", 2 },
        { "frames:5", 6 },
        { "frames:0", 2 },
        { "seconds:1", 61 },
        { "seconds:0.5", 31 },
        { "seconds:0.1", 7 },
        { "seconds:0", 2 },
        { "end", 2 }, // the next end of a frame is frame 2's
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_on_the_stated_frame_at_60_frames_a_second(string wait, int resumeFrame)
    {
        var runner = NewRunner();
        // A text without a colon splits into one part and matches the one-element patterns. The
        // invariant culture keeps "0.5" readable where the decimal sign is a comma.
        runner.Wait = wait.Split(':') switch
        {
            ["null"] => null,
            ["frames", var n] => new WaitFrames(int.Parse(n)),
            ["seconds", var s] => new WaitSeconds(float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)),
            ["end"] => new WaitEndOfFrame(),
            _ => throw new ArgumentException(wait),
        };

        runner.StartRoutine("ProcessCo");
        _host.Step(100);

        Assert.Equal(new[] { "start@1", $"resumed@{resumeFrame}" }, runner.Marks);
    }

    [Fact]
    public void Routine_with_an_argument_runs_every_frame_and_several_run_at_once()
    {
        var runner = NewRunner();
        runner.StartRoutine("CountCo", 3);
        runner.StartRoutine("CountCo", 2);
        _host.Step(5);

        // Both routines mark tick0 at their start. The shorter ends in frame 3 and the longer in
        // frame 4, so five steps, up to frame 6, leave none in the world.
        Assert.Equal(new[] { "tick0@1", "tick0@1", "tick1@2", "tick1@2", "tick2@3" }, runner.Marks);
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void Nested_iterator_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var runner = NewRunner();
        runner.StartRoutine("OuterCo");
        _host.Step(5);

        // The inner wait ends in frame 1 + 2 = 3, and the outer routine goes on in that same
        // frame, with no extra frame for the return.
        Assert.Equal(new[] { "outer@1", "inner-done@3", "outer-after@3" }, runner.Marks);
    }

    [Fact]
    public void Condition_is_polled_each_frame_until_done()
    {
        var runner = NewRunner();
        runner.StartRoutine("UploadUserDataCo");
        _host.Step(10);
        Assert.Empty(runner.Marks);

        // Ten steps after frame 1 bring the host to frame 11, so a flag set now is first seen in
        // frame 12.
        runner.Reply.IsDone = true;
        _host.Step();

        Assert.Equal(new[] { "reply@12" }, runner.Marks);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("remove")]
    [InlineData("stop-by-name")]
    [InlineData("stop-all")]
    public void Routine_ends_with_its_owner_or_when_stopped(string how)
    {
        var runner = NewRunner();
        runner.Wait = new WaitFrames(3);
        runner.StartRoutine("ProcessCo");
        // All four ways act in frame 1, while the wait would end in frame 4; the ten steps below
        // go well past that.
        switch (how)
        {
            case "destroy": runner.Owner.Destroy(); break;
            case "remove": runner.Owner.RemoveComponent(runner); break;
            case "stop-by-name": runner.StopRoutine("ProcessCo"); break;
            case "stop-all": runner.StopAllRoutines(); break;
        }

        _host.Step(10);

        Assert.Equal(new[] { "start@1" }, runner.Marks);
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void Stopping_by_name_leaves_other_routines_running()
    {
        var runner = NewRunner();
        runner.Wait = new WaitFrames(3);
        runner.StartRoutine("ProcessCo");
        runner.StartRoutine("CountCo", 2);
        runner.StopRoutine("ProcessCo");
        _host.Step(5);

        Assert.Equal(new[] { "start@1", "tick0@1", "tick1@2" }, runner.Marks);
    }

    [Fact]
    public void Routine_pauses_while_its_object_is_inactive()
    {
        var runner = NewRunner();
        runner.StartRoutine("CountCo", 3);
        runner.Owner.SetActive(false);
        _host.Step(5);
        runner.Owner.SetActive(true);
        _host.Step(2);

        // Frames 2 to 6 pass while the object is inactive; the routine keeps its place and takes
        // up tick1 in frame 7.
        Assert.Equal(new[] { "tick0@1", "tick1@7", "tick2@8" }, runner.Marks);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine("FailingCo");
        _host.Step(3);

        // The exception does not escape Step: it ends the routine and leaves its type and message
        // in the world's log.
        Assert.True(routine.IsDone);
        Assert.Contains(_host.World.Log.Lines, l => l.StartsWith("InvalidOperationException: no reply", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_routine_name_is_an_error_at_start()
    {
        var runner = NewRunner();
        Assert.Throws<MissingMethodException>(() => runner.StartRoutine("NoSuchCo"));
    }
}
