using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The drill booster's piece: it runs along the pressed cell's row from the left edge and hits
/// every cell of the row once; the cells do not move while it runs.</summary>
public class ZuanPropBulletScript : Component
{
    public const float BOARD_WIDTH = 640f;

    public int SPEED = 300;
    public int RANDOM_OFFSET = 4;
    public Vector3 lastPos;

    protected override void OnSetUp()
    {
        var engine = GameEngine.GetInstance();
        engine.NotifyElivatorBirth();
        lastPos = Owner.LocalPosition;
        engine.ResetBackgroundBlockFlags();
    }

    protected override void OnStep()
    {
        var engine = GameEngine.GetInstance();
        var random = World!.Random;
        lastPos = new Vector3(lastPos.X + World.FrameTime * SPEED, lastPos.Y, lastPos.Z);
        Owner.LocalPosition = lastPos + new Vector3(random.Range(-RANDOM_OFFSET, RANDOM_OFFSET), random.Range(-RANDOM_OFFSET, RANDOM_OFFSET), 0f);
        if (Owner.LocalPosition.X > BOARD_WIDTH)
        {
            engine.NotifyElivatorEnd();
            Owner.Destroy();
            return;
        }
        engine.DestroyCubeWithLastPox((int)(lastPos.Y / engine.tileHeight), (int)(lastPos.X / engine.tileWidth));
    }
}
