using System.Collections;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// A full-screen video as its countdown: it runs for the set number of seconds of game time and then
/// ends by itself, unless the player skips it first. The end is reported from the main loop.
/// </summary>
public sealed class VideoPlayback
{
    private int _framesLeft;
    private bool _skipRequested;

    internal VideoPlayback(World world, float seconds, Action<bool> onEnd)
    {
        _framesLeft = Math.Max(1, (int)Math.Ceiling(seconds * World.FramesPerSecond));
        IsShowing = true;
        world.Routines.Start(null, Run(onEnd), "VideoPlayback");
    }

    public bool IsShowing { get; private set; }

    /// <summary>Whole seconds left on the countdown, for the overlay's text.</summary>
    public int SecondsLeft => (_framesLeft + World.FramesPerSecond - 1) / World.FramesPerSecond;

    /// <summary>The overlay's skip (or close) button: the video ends unwatched on the next frame.</summary>
    public void Skip() => _skipRequested = true;

    private IEnumerator Run(Action<bool> onEnd)
    {
        while (_framesLeft > 0 && !_skipRequested)
        {
            yield return null;
            if (!_skipRequested)
                _framesLeft--;
        }
        IsShowing = false;
        onEnd(_skipRequested);
    }
}
