using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The end-of-stage bonus piece: it steps a tenth of the way to its cell a frame and fires a row
/// and a column power there on its twelfth frame.</summary>
public class SplashTimeBulletScript : Component
{
    public const int FLY_FRAMES = 10;

    public int _targetX, _targetY;
    public int frameIndex;
    public Vector3 targetPos;
    public Vector3 stepAmt;

    public void SetTarget(int x, int y)
    {
        _targetX = x;
        _targetY = y;
        targetPos = GameEngine.GetInstance().GetCubePosition(x, y);
        stepAmt = (targetPos - Owner.LocalPosition) / FLY_FRAMES;
    }

    protected override void OnStep()
    {
        Owner.LocalPosition += stepAmt;
        if (frameIndex > FLY_FRAMES)
        {
            GameEngine.GetInstance().NotifySplashAt(_targetX, _targetY);
            Owner.Destroy();
        }
        frameIndex++;
    }
}
