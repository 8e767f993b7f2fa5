/*
 * Ends a failed stage: the engine's board is destroyed, the failed window closed and the splash
 * view shown, with the interstitial ad requested last.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The stage-failed window's give-up button: the board goes and the title view returns.</summary>
public class StageFailGiveUpButton : Component
{
    protected override void OnClick()
    {
        // CanAct gates the whole sequence, so a refused click neither destroys the board nor
        // requests an ad.
        if (!MessageWindow.CanAct(this))
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        GameEngine.GetInstance().GameDestroy();
        MessageWindow.GetInstance()?.StageFailedClose();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_SPLASH);
        Services.Ads.AdBannerManager.GetInstance()?.ShowInterstitialAD();
    }
}
