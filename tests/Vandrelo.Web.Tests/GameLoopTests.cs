using Vandrelo.Platform;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

public class GameLoopTests
{
    /// <summary>Plays the same short sound on every frame and changes nothing on screen.</summary>
    private sealed class Ticker : Component
    {
        protected override void OnStep() => GetComponent<AudioSource>()!.Play();
    }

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
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            if (!System.Text.Encoding.UTF8.GetString(frame).Contains("\"tick\""))
                Interlocked.Increment(ref silent);
            if (Interlocked.Increment(ref published) == 10)
                enough.TrySetResult();
        };
        await enough.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, Volatile.Read(ref silent));
    }

    [Fact]
    public async Task A_link_request_goes_to_the_page_only_for_a_web_address_and_is_logged_otherwise()
    {
        using var loop = new GameLoop(new GameOptions { InMemory = true }, TickerScene);
        await loop.Started.WaitAsync(TimeSpan.FromSeconds(10));
        var sent = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var got = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.FramePublished += frame =>
        {
            var text = System.Text.Encoding.UTF8.GetString(frame);
            if (!text.Contains("\"u\":[]"))
            {
                sent.Enqueue(text);
                got.TrySetResult();
            }
        };
        await loop.Query(w =>
        {
            w.Links.Open("market://details?id=com.example.game");
            w.Links.Open("javascript:alert(1)");
            w.Links.Open("https://example.com/games?id=3");
            return 0;
        }).WaitAsync(TimeSpan.FromSeconds(10));
        await got.Task.WaitAsync(TimeSpan.FromSeconds(10));

        var frameText = Assert.Single(sent);
        Assert.Contains("\"u\":[\"https://example.com/games?id=3\"]", frameText);
        var (requests, lines) = await loop.Query(w => (w.Links.Requests.ToArray(), w.Log.Lines.ToArray()));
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
        Assert.InRange(millis, (long)Math.Floor((frames - 1) * 1000.0 / World.FramesPerSecond), (long)Math.Ceiling((frames + 1) * 1000.0 / World.FramesPerSecond));
    }
}
