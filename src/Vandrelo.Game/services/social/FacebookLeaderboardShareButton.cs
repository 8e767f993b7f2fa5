using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>The social window's share button: the leaderboard share.</summary>
public class FacebookLeaderboardShareButton : Component
{
    protected override void OnClick()
    {
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        FacebookLeaderboardPannel.GetInstance()?.NotifyShareButtonClicked();
    }
}
