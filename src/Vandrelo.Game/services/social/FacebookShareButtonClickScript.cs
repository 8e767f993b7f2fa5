/*
 * Plays the click sound, then asks the share manager for the daily share, skipping either one that
 * has no instance.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>A social share button: the daily share.</summary>
public class FacebookShareButtonClickScript : Component
{
    protected override void OnClick()
    {
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        ShareManager.GetInstance()?.ShareDailyLife();
    }
}
