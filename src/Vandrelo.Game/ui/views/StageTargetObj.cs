/*
 * Shows or hides the gather goal by moving its object between its parent's origin and a far-off
 * point, according to the stage's mode. UpdateTarget reads that mode from StageManager only when
 * called, so it must run again after the mode changes. Links left null are skipped.
 */
using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The stage panel's goal: one goal object and label per goal kind; only the gather goal is ever shown.</summary>
public class StageTargetObj : Component
{
    public const string GATHER_GOAL_TEXT = "Make all blocks golden to finish this level!";

    public SceneObject? targetScoreObj, targetMudObj, targetGatherObj, targetDiamondObj, targetMushroomObj,
        targetRescueObj, targetEnemyObj, targetFromMudRescueObj, targetColorSeqObj, targetEggObj, targetFlowerObj, targetPigObj;

    public LabelWidget? targetScoreLabel, targetMudLabel, targetGatherLabel, targetDiamondLabel, targetMushroomLabel,
        targetRescueLabel, targetEnemyLabel, targetFromMudRescueLabel, targetColorSeqLabel, targetEggLabel, targetFlowerLabel, targetPigLabel;

    public static StageTargetObj? GetInstance() => World.Current.Instances.Get<StageTargetObj>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public void HideObjs()
    {
        // Moved far away rather than deactivated, so its active state stays as it was.
        if (targetGatherObj != null)
            targetGatherObj.LocalPosition = new Vector3(10000f, 10000f, 0f);
    }

    public void UpdateTarget()
    {
        // Hiding comes first, so a goal shown for an earlier stage does not stay up when the mode
        // is not gather.
        HideObjs();
        if (StageManager.GetInstance().StageMode != StageManager.STAGE_MODE_GATHER)
            return;
        if (targetGatherObj != null)
            targetGatherObj.LocalPosition = Vector3.Zero;
        if (targetGatherLabel != null)
            targetGatherLabel.Text = GATHER_GOAL_TEXT;
    }
}
