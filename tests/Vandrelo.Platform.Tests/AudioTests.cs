/*
 * Checks that an audio source limits its volume and that its calls arrive as requests, in order,
 * both in the world's audio sink and in the sink's forward callback.
 */
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

public class AudioTests
{
    /// <summary>
    /// The sources are made without naming this world, yet their requests arrive in its Audio, so
    /// it has to exist before them.
    /// </summary>
    private readonly World _world = new();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_source_volume_is_held_inside_0_to_1(float set, float held)
    {
        // Values outside the range go to the nearer end, and NaN, which has no nearer end, becomes
        // 0.
        var source = new SceneObject("Listener").AddComponent<AudioSource>();

        source.Volume = set;

        Assert.Equal(held, source.Volume);
    }

    [Fact]
    public void Play_stop_and_volume_reach_the_sink_and_its_forward_with_the_source_state()
    {
        var forwarded = new List<AudioRequest>();
        _world.Audio.Forward = forwarded.Add;
        var obj = new SceneObject("Listener");
        var a = obj.AddComponent<AudioSource>();
        var b = obj.AddComponent<AudioSource>();

        a.Play();                       // no clip: nothing
        a.Volume = 0.3f;                // before the first play: goes with it
        a.Clip = new AudioClip("seSwap");
        a.Loop = true;
        a.Pitch = 1.5f;
        a.Play();
        a.Volume = 0.6f;
        b.Stop();

        // Each request carries the source's whole state at that moment. The volume set before
        // playing makes no request of its own but travels as 0.3 in the Play, while the later 0.6
        // is sent at once. Stopping the unplayed source still sends a request, with a null clip
        // and the default values.
        var expected = new[]
        {
            new AudioRequest(AudioRequestKind.Play, a.Id, "seSwap", 0.3f, 1.5f, true),
            new AudioRequest(AudioRequestKind.Volume, a.Id, "seSwap", 0.6f, 1.5f, true),
            new AudioRequest(AudioRequestKind.Stop, b.Id, null, 1f, 1f, false),
        };
        Assert.Equal(expected, _world.Audio.Requests);
        Assert.Equal(expected, forwarded);
        Assert.NotEqual(a.Id, b.Id);
    }
}
