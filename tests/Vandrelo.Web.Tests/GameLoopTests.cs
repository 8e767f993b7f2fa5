/*
 * Runs the game loop in memory, without a web server, and checks which frames it publishes, how
 * its clock moves and how it quits, restarts and holds. The tests wait for Started first, then
 * reach the game through Query, which runs a delegate at the start of a frame and hands back its
 * result. What the loop sends is seen by FramePublished handlers, which complete a task the test
 * awaits. The waits have time limits, so a stalled loop fails a test and does not hang it.
 */
using System.Numerics;
using Vandrelo.Platform;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

public class GameLoopTests
{
    /// <summary>Plays the same short sound on every frame and changes nothing on screen.</summary>
    private sealed class Ticker : Component
    {
        protected override void OnStep() => GetComponent<AudioSource>()!.Play();
    }

    /// <summary>
    /// The source is added beside the Ticker because OnStep looks for it on its own object at every
    /// frame.
    /// </summary>
    private static void TickerScene(World world, GameOptions options)
    {
        var obj = new SceneObject("Ticker");
        obj.AddComponent<AudioSource>().Clip = new AudioClip("tick");
        obj.AddComponent<Ticker>();
    }

    [Fact]
    public async Task A_frame_with_sounds_is_sent_even_when_it_looks_like_the_last_one()
    {
        using var loop = new GameLoop(new GameOptions { InMemory = true }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        int published = 0, silent = 0;
        // Continuations run asynchronously so that the rest of the test, which disposes the loop,
        // does not run inside the loop's own FramePublished call.
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            // Silence is counted before the frame is, so a silent tenth frame is already in the
            // total when the test goes on.
            if (!frame.Sounds.Any(sound => sound.Clip == "tick"))
                Interlocked.Increment(ref silent);
            if (Interlocked.Increment(ref published) == 10)
                enough.TrySetResult();
        };
        await enough.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, Volatile.Read(ref silent));
    }

    /// <summary>Music started as the scene is built, before any frame or page: every page that connects
    /// later is told it in the whole frame it gets first.</summary>
    [Fact]
    public async Task Music_started_as_the_scene_is_built_is_in_the_whole_frame_of_a_page_that_connects_later()
    {
        using var loop = new GameLoop(new GameOptions { InMemory = true }, (world, options) =>
        {
            TickerScene(world, options);
            var music = new SceneObject("Music").AddComponent<AudioSource>();
            music.Clip = new AudioClip("menu");
            music.Loop = true;
            music.Volume = 0.8f;
            music.Play();
        });
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(30));
        var later = new TaskCompletionSource<PageFrame>(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            // Waits for a frame well after the start, so that the music can only be there because
            // the whole frame repeats what is still playing, not because it was just asked for.
            if (frame.Number > 3)
                later.TrySetResult(frame);
        };
        // A new reader knows no earlier frame, like a page that has just connected, so Full has to
        // be enough for it.
        var page = new FrameReader();
        page.Read((await later.Task.WaitAsync(TimeSpan.FromSeconds(30))).Full);
        // The volume can be matched exactly because the reader takes it from the four bytes of a
        // float, with no rounding to text.
        Assert.Contains(page.Sounds, s => s is { Kind: (int)AudioRequestKind.Play, Clip: "menu", Volume: 0.8f, Loop: true });
    }

    [Fact]
    public async Task A_link_request_goes_to_the_page_only_for_a_web_address_and_is_logged_otherwise()
    {
        using var loop = new GameLoop(new GameOptions { InMemory = true }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(30));
        var sent = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var got = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            if (frame.Links.Count > 0)
            {
                // A frame's links are joined into one entry, so the Single check below fails
                // whether a refused link comes in the same frame as the web address or in another.
                sent.Enqueue(string.Join(" ", frame.Links));
                got.TrySetResult();
            }
        };
        // All three are opened in one query, with the web address last: when it arrives, the two
        // others have already been dealt with.
        await loop.Query(w =>
        {
            w.Links.Open("market://details?id=com.example.game");
            w.Links.Open("javascript:alert(1)");
            w.Links.Open("https://example.com/games?id=3");
            return 0;
        }).WaitAsync(TimeSpan.FromSeconds(30));
        await got.Task.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal("https://example.com/games?id=3", Assert.Single(sent));
        var (requests, lines) = await loop.Query(w => (w.Links.Requests.ToArray(), w.Log.Lines.ToArray()));
        // Refused addresses stay in Requests too; the refusal shows only in the log and in what is
        // sent.
        Assert.Equal(3, requests.Length);
        Assert.Contains(lines, l => l.Contains("Link not opened") && l.Contains("market://details?id=com.example.game"));
        Assert.Contains(lines, l => l.Contains("Link not opened") && l.Contains("javascript:"));
    }

    /// <summary>Faster frames would run the device's clock slower than game time: the loop refuses them without a test clock.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, false)]
    public async Task A_speed_needs_a_test_clock_and_must_be_at_least_one(int speed, bool withClock)
    {
        // Each row breaks one rule alone: speed 0 has a clock, and speed 8 is allowed but has
        // none. The constructor does not throw; the error comes out of the Started task.
        using var loop = new GameLoop(new GameOptions { InMemory = true, Speed = speed,
            Clock = withClock ? new Platform.Timing.ManualClock() : null }, TickerScene);
        await Assert.ThrowsAsync<ArgumentException>(() => loop.Started.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task Faster_frames_still_move_the_test_clock_one_frame_time_each()
    {
        var clock = new Platform.Timing.ManualClock();
        long start = clock.MonotonicMillis;
        using var loop = new GameLoop(new GameOptions { InMemory = true, Speed = 8, Clock = clock }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        var (frames, millis) = await loop.Query(w => (w.FrameCount, clock.MonotonicMillis - start)).WaitAsync(TimeSpan.FromSeconds(10));
        // Each frame is worth 1000 / FramesPerSecond milliseconds whatever the speed. One frame of
        // slack either way allows for a query that falls between the clock's step and the frame
        // count's, and the rounding allows for whole milliseconds. At 50 frames a second, 10
        // frames would allow 180 to 220.
        Assert.InRange(millis, (long)Math.Floor((frames - 1) * 1000.0 / World.FramesPerSecond), (long)Math.Ceiling((frames + 1) * 1000.0 / World.FramesPerSecond));
    }

    /// <summary>Counts, per world, the quit handlers run.</summary>
    private sealed class Quitter : Component
    {
        public int Quits;

        protected override void OnAppQuit() => Quits++;
    }

    [Fact]
    public async Task A_quit_runs_the_quit_handlers_tells_the_pages_and_a_page_may_start_a_new_game()
    {
        // The scene is built once for each world, so the length of these lists tells how many
        // worlds the loop has made.
        var quitters = new List<Quitter>();
        var worlds = new List<World>();
        using var loop = new GameLoop(new GameOptions { InMemory = true }, (world, _) =>
        {
            worlds.Add(world);
            world.Prefs.SetInt("kept", 1);
            quitters.Add(new SceneObject("Quitter").AddComponent<Quitter>());
        });
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            if (frame.IsClosed)
                closed.TrySetResult();
        };
        loop.RequestRestart();   // nothing to restart yet
        // The quit is asked for at the start of a frame, as the game's quit question asks in its click.
        await loop.Query(w => { w.RequestQuit(); return 0; }).WaitAsync(TimeSpan.FromSeconds(10));
        await closed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(loop.Closed);
        Assert.True(loop.LastFrame!.IsClosed);
        // The count is read twice with a pause between, to show that a closed loop runs no more
        // frames.
        int frames = loop.FramesRun;
        await Task.Delay(200);
        Assert.Equal(frames, loop.FramesRun);
        // Still one world: the restart asked for while the game was running was dropped, not kept
        // until the quit.
        Assert.Single(quitters);
        Assert.Equal(1, quitters[0].Quits);

        // The handler is added before the request, so the restart cannot happen unseen.
        var restarted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.Restarted += () => restarted.TrySetResult();
        loop.RequestRestart();
        await restarted.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // The last quitter belongs to the new world and has its own count, so 0 shows that the
        // first world's quit did not reach it.
        var (world, quits) = await loop.Query(w => (w, quitters[^1].Quits)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(2, quitters.Count);
        Assert.Same(worlds[1], world);
        Assert.False(loop.Closed);
        Assert.Equal(0, quits);
    }

    [Fact]
    public async Task Held_frames_pass_no_game_time_and_the_input_sent_meanwhile_is_taken_in_order_after()
    {
        var clock = new Platform.Timing.ManualClock();
        using var loop = new GameLoop(new GameOptions { InMemory = true, Speed = 8, Clock = clock }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        // Holding from inside a query ties the hold to a known frame, whose number is compared
        // after the release.
        int heldAt = await loop.Query(w => { loop.HoldFrames(); return w.FrameCount; }).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(loop.Post(new InputEvent(InputKind.PointerDown, new Vector2(10, 10)), source: 1));
        Assert.True(loop.Post(new InputEvent(InputKind.PointerUp, new Vector2(40, 10)), source: 1));
        Assert.True(loop.Post(new InputEvent(InputKind.PointerUp, new Vector2(50, 50))));
        // Two releases were posted but one is counted: the last event names no source.
        Assert.Equal(1, loop.PageReleases);

        // The first pause lets the frame that ran the query finish; only then are the frame count
        // and clock sampled and expected to stand still.
        await Task.Delay(100);
        var held = (loop.FramesRun, clock.MonotonicMillis);
        await Task.Delay(300);
        Assert.Equal(held, (loop.FramesRun, clock.MonotonicMillis));
        Assert.Equal(3, loop.WaitingInput);

        loop.ReleaseFrames();
        // A query runs at the start of a frame, before that frame's input: the second one sees it.
        await loop.Query(w => 0).WaitAsync(TimeSpan.FromSeconds(10));
        var (frame, down, at) = await loop.Query(w => (w.FrameCount, w.IsPointerDown, w.PointerPosition)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(frame > heldAt);
        // The last event posted decides the outcome. Taken in reverse order, the pointer would end
        // down at (10, 10).
        Assert.Equal((false, new Vector2(50, 50)), (down, at));
    }

    [Fact]
    public async Task Frames_are_held_only_on_a_test_clock()
    {
        using var loop = new GameLoop(new GameOptions { InMemory = true }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        // What the delegate throws comes back through the query's task, and the next query shows
        // that the loop went on running.
        await Assert.ThrowsAsync<InvalidOperationException>(() => loop.Query(w => { loop.HoldFrames(); return 0; }).WaitAsync(TimeSpan.FromSeconds(10)));
        await loop.Query(w => w.FrameCount).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
