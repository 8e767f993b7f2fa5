using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Watch a video for a life. Checks for a ready video on its first frame and then every
/// <see cref="LOOP_GAP"/> frames; greyed while none is ready.</summary>
public class VideoAdsLifeBonusButton : Component
{
    public const int LOOP_GAP = 100;
    public const int LIFE_NUM = 1;

    public SpriteWidget? buttonSprite;
    public bool _enabled;
    public int _frameIndex;

    protected override void OnStep()
    {
        if (_frameIndex % LOOP_GAP == 0)
            CheckReady();
        _frameIndex++;
    }

    private void CheckReady() =>
        _enabled = VideoBonusButtons.Offer(RewardAdManager.GetInstance()?.IsRewardVideoReady() == true, buttonSprite);

    protected override void OnPress(bool pressed, Vector2 screenPosition) => VideoBonusButtons.ShowPress(buttonSprite, _enabled, pressed);

    protected override void OnClick()
    {
        if (!_enabled)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        RewardAdManager.GetInstance()?.ShowRewardVideoForLife(LIFE_NUM);
    }
}
