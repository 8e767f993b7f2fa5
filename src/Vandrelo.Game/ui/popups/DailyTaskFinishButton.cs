/*
 * Claims one daily reward, chosen by magicNum. OnClick first asks the reward manager whether that
 * reward is ready today and only then plays the sound and finishes it; OnPress just darkens the
 * sprite while held.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>A daily task's claim button: 1 the levels reward, 2, 3 and 4 the 20-, 30- and 60-minute rewards.
/// A reward that is not ready takes the click silently.</summary>
public class DailyTaskFinishButton : Component
{
    public int magicNum = 1;
    public SpriteWidget? _sprite;

    protected override void OnCreate() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (_sprite != null)
            _sprite.Color = pressed ? new Color(0.7f, 0.7f, 0.7f, 1f) : Color.White;
    }

    protected override void OnClick()
    {
        var rewards = UserRewardManager.GetInstance();
        if (rewards == null)
            return;
        // Zero marks a number without a timed reward. So 3 asks about 30 minutes, 1 takes the
        // level check instead, and 7 is turned away below.
        int minutes = magicNum switch { 2 => 20, 3 => 30, 4 => 60, _ => 0 };
        if (magicNum == 1 ? !rewards.IsRewardLevelReadyToday() : minutes == 0 || !rewards.IsRewardTimeReadyToday(minutes))
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        // Only 1 to 4 get past the check above, so the default case means 4.
        switch (magicNum)
        {
            case 1: rewards.FinishLevelReward(); break;
            case 2: rewards.FinishTimeReward20(); break;
            case 3: rewards.FinishTimeReward30(); break;
            default: rewards.FinishTimeReward60(); break;
        }
    }
}
