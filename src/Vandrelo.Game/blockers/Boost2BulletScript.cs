/*
 * Runs a booster piece through a chain of tweens, each finished step starting the next by handler
 * name. The order is OnSetUp, TweenCompleteHandle1, TweenCompleteHandle2 and last
 * TweenCompleteHandle, which strikes the cube. The target must be set before the second handler
 * runs, and the object must already stand at its cube when set up.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A booster piece that drops onto its cube, swings back and strikes it with the colour-bomb hit.</summary>
public class Boost2BulletScript : Component
{
    public const float TWEEN_TIME = 0.6f;

    private SpriteWidget? _sprite;
    public Vector3 origPos;
    private GameCube? _targetCube;

    public GameCube TargetCube { set => _targetCube = value; }

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        origPos = Owner.LocalPosition;
        // Starts 30 to the right and ends 60 below the original place, so the piece drops in at a
        // slant.
        Owner.LocalPosition += new Vector3(30f, 0f, 0f);
        Tweener.MoveTo(Owner, origPos + new Vector3(0f, -60f, 0f), 0.2f).OnComplete(this, nameof(TweenCompleteHandle1));
    }

    public void TweenCompleteHandle1() =>
        Tweener.RotateTo(Owner, new Vector3(0f, 0f, -30f), TWEEN_TIME).OnComplete(this, nameof(TweenCompleteHandle2));

    public void TweenCompleteHandle2()
    {
        // The star and sound begin with this last 0.3-second swing, ahead of the hit.
        Tweener.RotateTo(Owner, new Vector3(0f, 0f, 60f), 0.3f).OnComplete(this, nameof(TweenCompleteHandle));
        if (_targetCube.IsAlive())
            GameEngine.GetInstance().PlayStarEffect(_targetCube!.Owner.Position);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_POWER_GEN, 100, 4);
    }

    public void TweenCompleteHandle()
    {
        Owner.Destroy();
        // The cube may have gone during the swing; the block flags are reset either way.
        if (_targetCube.IsAlive())
            _targetCube!.DestroyMeBySuperPower(false);
        GameEngine.GetInstance().ResetBackgroundBlockFlags();
    }
}
