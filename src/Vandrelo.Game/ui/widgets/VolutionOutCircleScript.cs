/*
 * Grows the owner from zero while it sinks, scaled by frame time. The size is also the clock: it
 * starts the fade and ends the ring, so a ring without a sprite is removed too.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A portal exit's ring: yellow, growing from nothing and sinking, fading over its second half, for 4 s.</summary>
public class VolutionOutCircleScript : Component
{
    public SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>() ?? Owner.GetComponentInChildren<SpriteWidget>();
        if (_sprite != null)
        {
            _sprite.Depth = CubeVolutionObj.SPRITE_DEPTH;
            _sprite.Color = new Color(1f, 1f, 0f, 1f);
        }
        Owner.LocalScale = new Vector3(0f, 0f, 1f);
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        float s = Owner.LocalScale.X + CubeVolutionObj.VOLUTION_OUT_SCALE_SPEED * dt;
        // The entrance ring's start size is this ring's final size. Alpha stays at 1 up to half of
        // it and falls only beyond that.
        if (_sprite != null && s > CubeVolutionObj.VOLUTION_IN_START_SIZE / 2f)
            _sprite.Alpha -= CubeVolutionObj.ALPHA_SPEED * dt;
        // The owner goes before the final size is written, so the scale stays below the limit.
        if (s >= CubeVolutionObj.VOLUTION_IN_START_SIZE)
        {
            Owner.Destroy();
            return;
        }
        Owner.LocalScale = new Vector3(s, s, 1f);
        var p = Owner.LocalPosition;
        Owner.LocalPosition = p with { Y = p.Y - CubeVolutionObj.Y_SPEED * dt };
    }
}
