/*
 * Counts its own steps and destroys its owner once the count passes 50; the delay is in frames, so
 * its length in seconds follows the frame rate.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Removes its object on the 51st frame.</summary>
public class DestroyMe2S : Component
{
    public const int LIFE_TIME_BY_FRAME_COUNT = 50;

    private int _frameCount;

    protected override void OnSetUp() => _frameCount = 0;

    protected override void OnStep()
    {
        _frameCount++;
        if (_frameCount > LIFE_TIME_BY_FRAME_COUNT)
            Owner.Destroy();
    }
}
