/*
 * Guides a booster piece to a cube and changes that cube on arrival. The type picks the picture in
 * OnSetUp, the path in flight and the effect at the end, so it must be set before set-up, and the
 * target before the first step. OnStep does its work on every other call and ends the piece early
 * if the cube is gone.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A booster piece that homes on its cube every second frame and then recolours it or raises its output.</summary>
public class PropBulletScript : Component
{
    public const int FLAY_FRAMES = 30;

    private SpriteWidget? _sprite;
    public int _type;
    public GameCube? targetScript;
    public int _frameIndex;

    public void SetBulletType(int t) => _type = t;

    public void SetTargetCube(GameCube t) => targetScript = t;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite != null)
        {
            _sprite.SpriteName = _type switch { >= 1 and <= 5 => "propBullet" + _type, 6 => "Fruit7", _ => "cubeProps4" };
            _sprite.MakePixelPerfect();
        }
        _frameIndex = 0;
        if (_type == 6 && GetComponent<RotateMyself>() is { } spin)
            spin.speed = 0;
    }

    protected override void OnStep()
    {
        // Parity is taken before the count goes up, so calls 1, 3, 5 and so on do the work.
        bool odd = _frameIndex % 2 == 1;
        _frameIndex++;
        if (odd)
            return;
        if (!targetScript.IsAlive())
        {
            Owner.Destroy();
            return;
        }
        if (_frameIndex < FLAY_FRAMES)
        {
            var p = Owner.LocalPosition;
            // The divisor runs 29, 27, down to 1, so call 29 covers all the distance left; the
            // effect follows on call 31.
            p += (targetScript!.Owner.LocalPosition - p) / (FLAY_FRAMES - _frameIndex);
            // Type 6 is lifted by 58 units on its first move and by 2 on its last, which bends its
            // path upward.
            if (_type == 6)
                p.Y += 2f * (FLAY_FRAMES - _frameIndex);
            Owner.LocalPosition = p;
            return;
        }
        var cube = targetScript!;
        switch (_type)
        {
            case >= 1 and <= 6:
                // Types 1 to 5 are the cube type themselves, while 6 stands for cube type 7.
                int colour = _type == 6 ? 7 : _type;
                cube.ChangeCubeType(colour);
                GameEngine.GetInstance().NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), colour, cube);
                break;
            default:
                cube.OutputNum += 1;
                break;
        }
        Owner.Destroy();
    }
}
