using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// A full-screen video as its countdown: an overlay in front of everything shows the seconds left for the
/// set number of seconds of game time, and then the video ends by itself, unless the player skips it first
/// with the overlay's skip button or the back key. The end is reported from the main loop.
/// </summary>
public sealed class VideoPlayback
{
    private static readonly Color BackdropColor = new(0.02f, 0.02f, 0.02f, 0.95f);

    private int _framesLeft;
    private bool _skipRequested;
    private readonly AdScreen _view;
    private readonly LabelWidget _countdown;

    internal VideoPlayback(World world, float seconds, Action<bool> onEnd)
    {
        _framesLeft = Math.Max(1, (int)Math.Ceiling(seconds * World.FramesPerSecond));
        IsShowing = true;
        _view = AdScreen.Create(world, "AdVideo", fullScreen: true);
        _view.AddQuad("Backdrop", Vector2.Zero, new Vector2(_view.Width, AdScreen.Height), BackdropColor, 0, blocksPresses: true);
        _view.AddLabel("Title", new Vector2(0f, 80f), "Video ad", 44f, Color.White, 1);
        _countdown = _view.AddLabel("Countdown", new Vector2(0f, -20f), SecondsLeft.ToString(), 96f, Color.White, 1);
        _view.AddButton("Skip", new Vector2(_view.Width / 2f - 90f, AdScreen.Height / 2f - 60f), new Vector2(140f, 64f), "skip", Skip, backKey: true);
        world.Routines.Start(null, Run(onEnd), "VideoPlayback");
    }

    public bool IsShowing { get; private set; }

    /// <summary>Whole seconds left on the countdown, for the overlay's text.</summary>
    public int SecondsLeft => (_framesLeft + World.FramesPerSecond - 1) / World.FramesPerSecond;

    /// <summary>What the overlay's skip button does: the video ends unwatched on the next frame.</summary>
    public void Skip() => _skipRequested = true;

    private IEnumerator Run(Action<bool> onEnd)
    {
        while (_framesLeft > 0 && !_skipRequested)
        {
            yield return null;
            if (!_skipRequested)
                _framesLeft--;
            _countdown.Text = SecondsLeft.ToString();
        }
        IsShowing = false;
        _view.Owner.Destroy();
        onEnd(_skipRequested);
    }
}
