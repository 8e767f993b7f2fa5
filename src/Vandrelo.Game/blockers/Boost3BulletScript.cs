/*
 * Flies a bullet onto a cube in two phases that OnStep and one tween share. OnSetUp takes the
 * object's placed position as the landing point, moves it away and raises the engine's
 * FlyingPropsNum. When the tween lands, TweenCompleteHandle1 sets shakingFlag, and from then on
 * OnStep counts frames, shakes the piece and finally strikes. The count is lowered only after the
 * hit.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A magic-booster bullet: it shoots in from below left onto its cube, shakes there for ten frames
/// and then hits the cube with the colour-bomb hit.
/// </summary>
public class Boost3BulletScript : Component
{
    public const float TWEEN_TIME = 0.4f;
    public const float INIT_OFFSET_X = -400f;
    public const float INIT_OFFSET_Y = -400f;
    public const float INIT_SCALE = 2.0f;
    public const int SHAKING_FRAME_COUNT = 10;
    /// <summary>
    /// In degrees, to either side of the original rotation.
    /// </summary>
    public const float SHAKING_OFFSET_MAX = 7.8f;

    private SpriteWidget? _sprite;
    public Vector3 origPos, origScale;
    public Quaternion origRotation;
    private float _currentScale, _scaleStep;
    public bool shakingFlag;
    public int shakingFameIndex;
    private GameCube? _targetCube;
    private bool _ended;

    public GameCube TargetCube { set => _targetCube = value; }

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        origPos = Owner.LocalPosition;
        origScale = Owner.LocalScale;
        origRotation = Owner.LocalRotation;
        _currentScale = INIT_SCALE;
        // Scale lost per second: from 2.0 down to the floor of 0.6 takes 0.14 seconds, well within
        // the 0.4-second flight.
        _scaleStep = 10f;
        Owner.LocalScale = origScale * INIT_SCALE;
        Owner.LocalPosition += new Vector3(INIT_OFFSET_X, INIT_OFFSET_Y, 0f);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_SHOOT, 100, 4);
        Tweener.MoveTo(Owner, origPos, TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(TweenCompleteHandle1));
        GameEngine.GetInstance().FlyingPropsNum += 1;
    }

    protected override void OnStep()
    {
        // A step that still arrives after the hit must not strike again or lower the count twice.
        if (_ended)
            return;
        _currentScale = Math.Max(_currentScale - _scaleStep * World!.FrameTime, 0.6f);
        Owner.LocalScale = origScale * _currentScale;
        if (!shakingFlag)
            return;
        shakingFameIndex++;
        // Frames 1 to 10 shake and the 11th strikes.
        if (shakingFameIndex > SHAKING_FRAME_COUNT)
        {
            _ended = true;
            Owner.Destroy();
            var engine = GameEngine.GetInstance();
            // A missing cube skips only the hit; the flags and the count are still settled.
            if (_targetCube != null && _targetCube.Owner.IsAlive())
                _targetCube.DestroyMeBySuperPower(false);
            engine.ResetBackgroundBlockFlags();
            engine.FlyingPropsNum -= 1;
            return;
        }
        float angle = World.Random.Range(-SHAKING_OFFSET_MAX, SHAKING_OFFSET_MAX);
        // Built from origRotation each time, so the random turns do not add up.
        Owner.LocalRotation = origRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public void TweenCompleteHandle1()
    {
        shakingFameIndex = 0;
        shakingFlag = true;
        if (_targetCube != null && _targetCube.Owner.IsAlive())
            GameEngine.GetInstance().PlayStarEffect(_targetCube.Owner.Position);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_SHOOT_AIM, 100, 4);
    }
}
