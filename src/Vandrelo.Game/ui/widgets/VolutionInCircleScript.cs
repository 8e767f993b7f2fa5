/*
 * Shrinks the owner from a set size while its sprite gains alpha and its position sinks, all
 * scaled by frame time. The size doubles as the timer: the owner is destroyed once it reaches
 * zero, with or without a sprite.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A portal entrance's ring: green, fading in while it shrinks to nothing and sinks, for 4 s.</summary>
public class VolutionInCircleScript : Component
{
    public SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        // A sprite on the owner itself wins over one among its children.
        _sprite = GetComponent<SpriteWidget>() ?? Owner.GetComponentInChildren<SpriteWidget>();
        if (_sprite != null)
        {
            _sprite.Depth = CubeVolutionObj.SPRITE_DEPTH;
            _sprite.Color = new Color(0f, 1f, 0f, 0f);
        }
        Owner.LocalScale = new Vector3(CubeVolutionObj.VOLUTION_IN_START_SIZE, CubeVolutionObj.VOLUTION_IN_START_SIZE, 1f);
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        float s = Owner.LocalScale.X - CubeVolutionObj.VOLUTION_IN_SCALE_SPEED * dt;
        if (_sprite != null)
            _sprite.Alpha += CubeVolutionObj.ALPHA_SPEED * dt;
        // Tested before the scale is written, so a zero or negative size is never applied.
        if (s <= 0f)
        {
            Owner.Destroy();
            return;
        }
        Owner.LocalScale = new Vector3(s, s, 1f);
        var p = Owner.LocalPosition;
        Owner.LocalPosition = p with { Y = p.Y - CubeVolutionObj.Y_SPEED * dt };
    }
}
