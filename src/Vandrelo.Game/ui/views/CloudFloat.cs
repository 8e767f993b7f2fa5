using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>A map cloud that drifts around its home, and vanishes for good once the player's progress reaches it.</summary>
public class CloudFloat : Component
{
    public const int FLOAT_FRAME_COUNT = 200;
    public const int X_MAX = 80;
    public const int Y_MAX = 80;

    public MapCloudManager? mapManager;
    public Vector3 orignalPosition, targetPosition, moveAmt;
    public int frameIndex;

    private SpriteWidget? _sprite;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        mapManager = Owner.Parent?.GetComponent<MapCloudManager>();
        orignalPosition = Owner.LocalPosition;
        NewTarget();
    }

    // A copy is placed after it is made, so its home is taken again before it first moves.
    protected override void OnSetUp()
    {
        orignalPosition = Owner.LocalPosition;
        NewTarget();
    }

    private void NewTarget()
    {
        var random = mapManager?.random ?? World.Current.Random;
        targetPosition = orignalPosition + new Vector3(random.Range(-X_MAX, X_MAX), random.Range(-Y_MAX, Y_MAX), 0f);
    }

    protected override void OnStep()
    {
        frameIndex++;
        moveAmt = (targetPosition - Owner.LocalPosition) * 0.005f;
        if (frameIndex % FLOAT_FRAME_COUNT != 1)
            Owner.LocalPosition += moveAmt;
        if (frameIndex % FLOAT_FRAME_COUNT == 0)
            NewTarget();
        int above = mapManager?.yAboveTopStage ?? 800;
        if (_sprite != null && NextStageAlongClouds() > orignalPosition.Y - above)
            _sprite.Alpha = 0f;
    }

    /// <summary>How far along the clouds' column the next stage to play lies. The column may be turned
    /// to follow a map that scrolls sideways, so the stage button is measured in the column's own frame.</summary>
    private float NextStageAlongClouds()
    {
        var map = MapPanel.GetInstance();
        int next = StageManager.HighestStage + 1;
        if (map == null || Owner.Parent == null || next < 1 || next > MapPanel.STAGE_NUM)
            return map?.GetStagePosition(next).Y ?? 0f;
        return Owner.Parent.InverseTransformPoint(map.GetStageObject(next)!.Position).Y;
    }
}
