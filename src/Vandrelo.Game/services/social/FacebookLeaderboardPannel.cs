using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Social;

/// <summary>The social network's leaderboard panel. This form has no login, so there is no panel to show.</summary>
public class FacebookLeaderboardPannel
{
    public static FacebookLeaderboardPannel GetInstance() =>
        World.Current.Instances.GetOrCreate(() => new FacebookLeaderboardPannel());

    /// <summary>Never posts a score.</summary>
    public void PostMyScoreToFacebook(int score)
    {
    }

    public void NotifyStageFinished(int ss)
    {
    }

    /// <summary>Shows the stage-score view when the player is logged in.</summary>
    public void ConstructScoresLeaderBoard(int stage)
    {
    }

    /// <summary>Hides the leaderboard panel.</summary>
    public void HideWindow()
    {
    }

    /// <summary>The login question was answered yes; the login itself comes with the social panel.</summary>
    public void NotifyLoginButtonClicked()
    {
    }

    /// <summary>The daily share's request; the share dialog comes with the social network.</summary>
    public void NotifyShareDailyLife()
    {
    }
}
