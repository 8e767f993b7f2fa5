using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A gentle drift: the object closes 1/200 of its distance to a random point near its start
/// each frame and picks a new point every 200 frames.</summary>
public class GatherItemFloat : Component
{
    public int FLOAT_FRAME_COUNT = 200;
    public int X_MAX = 12;
    public int Y_MAX = 12;

    private Vector3 orignalPosition;
    private Vector3 targetPosition;
    private int frameIndex;
    private Vector3 moveAmt;

    protected override void OnSetUp()
    {
        orignalPosition = Owner.LocalPosition;
        NewTarget();
    }

    private void NewTarget()
    {
        var random = World!.Random;
        targetPosition = orignalPosition + new Vector3(random.Range(-X_MAX, X_MAX), random.Range(-Y_MAX, Y_MAX), 0f);
    }

    protected override void OnStep()
    {
        frameIndex++;
        moveAmt = (targetPosition - Owner.LocalPosition) / FLOAT_FRAME_COUNT;
        if (frameIndex % FLOAT_FRAME_COUNT != 1)
            Owner.LocalPosition += moveAmt;
        if (frameIndex % FLOAT_FRAME_COUNT == 0)
            NewTarget();
    }
}
