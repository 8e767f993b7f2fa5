/*
 * Grows the owner and lowers its sprite's alpha by frame time, so the pace does not depend on the
 * frame rate. The alpha alone decides when the owner is destroyed.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A flash that starts at a set size, grows and fades by per-second rates, then removes itself.</summary>
public class SpriteScaleAlphaOut : Component
{
    public float startUpSizeW = 30f;
    public float startUpSizeH = 30f;
    public float scaleFactorX = 40f;
    public float scaleFactorY = 40f;
    public float alphaStep = 2f;

    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        // Only the size is set here; the sprite keeps its alpha. From alpha 1 the defaults last
        // 0.5 s, growing 30 to about 50.
        Owner.LocalScale = new Vector3(startUpSizeW, startUpSizeH, 1f);
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        float dt = World!.FrameTime;
        Owner.LocalScale += new Vector3(scaleFactorX, scaleFactorY, 0f) * dt;
        _sprite.Alpha -= alphaStep * dt;
        if (_sprite.Alpha <= 0f)
            Owner.Destroy();
    }
}
