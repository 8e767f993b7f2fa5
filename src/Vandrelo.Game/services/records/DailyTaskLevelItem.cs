/*
 * Refreshes the row on each step from UserRewardManager: the label gets the progress text, and
 * DailyTaskRow.Show switches between the unfinished sprite and the claim button. Without a reward
 * manager the row stays as it was.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Records;

/// <summary>The levels task's row: stages won today out of 6, then the claim button.</summary>
public class DailyTaskLevelItem : Component
{
    public LabelWidget? _levelProcessLabel, _finishButtonLabel;
    public SceneObject? _finishButtonObj;
    public SpriteWidget? _notFinishSprite, _finishButtonSprite;

    protected override void OnStep()
    {
        if (UserRewardManager.GetInstance() is not { } rewards)
            return;
        int n = rewards.GetFinishedLevelToday();
        bool reached = n >= UserRewardManager.LEVEL_TARGET;
        // Past the target the count is held there, so eight wins show as "6/6".
        if (_levelProcessLabel != null)
            _levelProcessLabel.Text = (reached ? UserRewardManager.LEVEL_TARGET : n) + "/" + UserRewardManager.LEVEL_TARGET;
        DailyTaskRow.Show(reached, rewards.IsRewardLevelToday(), _finishButtonObj, _notFinishSprite, _finishButtonSprite, _finishButtonLabel);
    }
}
