using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The stage-failed window's video button: a minute more on the clock for watching a video, once
/// per stage attempt. Decides once, when the window creates it, whether it is offered.</summary>
public class VideoAdsStageBonusButton : Component
{
    public SpriteWidget? buttonSprite;
    public SpriteWidget? adsIconSprite;
    /// <summary>The button's caption, greyed with the button.</summary>
    public LabelWidget? buttonLabelSprite;
    public bool _enabled;

    protected override void OnSetUp()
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
        // The attempt's one video offer is used up only by a video that actually shows.
        if (RewardAdManager.GetInstance()?.ShowRewardVideoForPlayOn(RewardAdManager.PLAY_ON_SECONDS) == true)
            GameEngine.GetInstance().VideoAdsBonusFlag = true;
    }
}
