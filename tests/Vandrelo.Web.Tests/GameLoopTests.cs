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
}
