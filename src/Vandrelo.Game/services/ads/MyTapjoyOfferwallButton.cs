/*
 * A click sounds first, then MyTapjoyEventScript shows the offers or its loading warning; a
 * missing instance is skipped.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>Opens the offerwall.</summary>
public class MyTapjoyOfferwallButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MyTapjoyEventScript.GetInstance()?.ShowOfferWall();
    }
}
