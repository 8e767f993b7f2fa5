using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Watch a video for a life. Checks on its first frame and then every <see cref="LOOP_GAP"/> frames
/// whether a video is ready and a life is missing; greyed while not, as at full lives the video would pay
/// nothing.</summary>
public class VideoAdsLifeBonusButton : Component
{
    public const int LOOP_GAP = 100;
    public const int LIFE_NUM = 1;

    public SpriteWidget? buttonSprite;
    public SpriteWidget? adsIconSprite;
    /// <summary>The button's caption, greyed with the button.</summary>
    public LabelWidget? buttonLabelSprite;
    public bool _enabled;
    public int _frameIndex;

    protected override void OnStep()
    {
        if (_frameIndex % LOOP_GAP == 0)
            CheckReady();
        _frameIndex++;
    }

    private void CheckReady()
    {
        bool ready = RewardAdManager.GetInstance()?.IsRewardVideoReady() == true;
        // Without a lives service there is no life to miss.
        bool missing = LifeManager.GetInstance() is { LifeFull: false };
        _enabled = VideoBonusButtons.Offer(ready && missing, buttonSprite, adsIconSprite, buttonLabelSprite);
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) => VideoBonusButtons.ShowPress(buttonSprite, _enabled, pressed);

    protected override void OnClick()
    {
        if (!_enabled)
            return;
        // The lives may have filled up since the last check.
        if (LifeManager.GetInstance() is not { LifeFull: false })
        {
            CheckReady();
            return;
        }
        MusicManager.GetInstance()?.PlayButtonClickSound();
        RewardAdManager.GetInstance()?.ShowRewardVideoForLife(LIFE_NUM);
    }
}
