using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Social;

/// <summary>The social network's leaderboard panel.</summary>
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
}
