/*
 * Ramps the sprite's alpha linearly down and up, OnStep moving it by alphaStep times the frame
 * time and flipping alphaDownFlag at either limit. With the default values each way takes about
 * 0.6 seconds.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Blinks its sprite between minAlpha and maxAlpha at alphaStep a second.</summary>
public class AlphaSplashScript : Component
{
    public float maxAlpha = 0.8f;
    public float minAlpha = 0.2f;
    public float alphaStep = 1f;

    private bool alphaDownFlag = true;
    private SpriteWidget? _sprite;

    protected override void OnSetUp() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        float d = alphaStep * World!.FrameTime;
        if (alphaDownFlag)
        {
            _sprite.Alpha -= d;
            // Tested after the move and without clamping, so alpha can pass the limit by part of a
            // frame's step before it turns.
            if (_sprite.Alpha <= minAlpha)
                alphaDownFlag = false;
        }
        else
        {
            _sprite.Alpha += d;
            if (_sprite.Alpha >= maxAlpha)
                alphaDownFlag = true;
        }
    }
}
