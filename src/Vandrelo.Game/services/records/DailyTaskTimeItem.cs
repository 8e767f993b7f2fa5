/*
 * Turns today's played seconds into a bar and a countdown on each step, then leaves the claim
 * button to DailyTaskRow.Show.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Records;

/// <summary>A play-time task's row: the share of the target played and the time still to play, then the claim button.</summary>
public class DailyTaskTimeItem : Component
{
    /// <summary>
    /// In minutes; the same number tells IsRewardTimeToday which reward is meant.
    /// </summary>
    public int _timeTarget = 30;
    public SpriteWidget? _timeProcessSprite, _notFinishSprite, _finishButtonSprite;
    public LabelWidget? _timeLabel, _finishButtonLabel;
    public SceneObject? _finishButtonObj;

    protected override void OnStep()
    {
        if (UserRewardManager.GetInstance() is not { } rewards)
            return;
        int p = rewards.GetPlayedSecondsToday();
        int target = _timeTarget * 60;
        bool reached = p >= target;
        if (_timeProcessSprite != null)
            _timeProcessSprite.FillAmount = reached ? 1f : (float)p / target;
        _timeLabel?.Owner.SetActive(!reached);
        // With a target of 30 and 95 seconds played, 30 - 1 - 1 = 28 and 59 - 35 = 24 give
        // "00:28:24".
        if (!reached && _timeLabel != null)
            _timeLabel.Text = $"00:{_timeTarget - p / 60 - 1:00}:{59 - p % 60:00}";
        DailyTaskRow.Show(reached, rewards.IsRewardTimeToday(_timeTarget), _finishButtonObj, _notFinishSprite, _finishButtonSprite, _finishButtonLabel);
    }
}
