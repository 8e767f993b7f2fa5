using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Watch a video for 100 coins. Checks for a ready video on its first frame and then every
/// <see cref="LOOP_GAP"/> frames; greyed while none is ready or the stage's video offer is used.</summary>
public class VideoAdsCoinsBonusButton : Component
{
    public const int LOOP_GAP = 900;
    public const int COINS_NUM = 100;

    public SpriteWidget? buttonSprite;
    public SpriteWidget? adsIconSprite;
    /// <summary>The button's caption, greyed with the button.</summary>
    public LabelWidget? buttonLabelSprite;
    public bool _enabled;
    public int _frameIndex;

    public static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);

    protected override void OnStep()
    {
        if (_frameIndex % LOOP_GAP == 0)
            CheckReady();
        _frameIndex++;
    }

    private void CheckReady()
    {
        bool ready = RewardAdManager.GetInstance()?.IsRewardVideoReady() == true;
        _enabled = VideoBonusButtons.Offer(ready && !GameEngine.GetInstance().VideoAdsBonusFlag, buttonSprite, adsIconSprite, buttonLabelSprite);
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) => VideoBonusButtons.ShowPress(buttonSprite, _enabled, pressed);

    protected override void OnClick()
    {
        if (!_enabled)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        RewardAdManager.GetInstance()?.ShowRewardVideoForCoins(COINS_NUM);
    }
}
