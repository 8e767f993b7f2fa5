using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Records;

/// <summary>Daily rewards and tasks.</summary>
public class UserRewardManager
{
    public const string REVIEW_REWARD_RECORD = "ReviewRewardRecord";
    public const string FACEBOOK_LOGIN_REWARD_RECORD = "FacebookLoginRewardRecord";

    public static UserRewardManager GetInstance() => World.Current.Instances.GetOrCreate(() => new UserRewardManager());

    /// <summary>Levels won since the app started; the daily task's record comes with the rewards.</summary>
    public int LevelsFinished { get; private set; }

    /// <summary>Counts one more won level for the daily levels task.</summary>
    public void FinishALevel() => LevelsFinished++;

    /// <summary>The review was rewarded or declined for good; the request is then never shown again.</summary>
    public bool ReviewRewarded
    {
        get => World.Current.Prefs.GetInt(REVIEW_REWARD_RECORD, 0) == 1;
        set => Store(REVIEW_REWARD_RECORD, value);
    }

    /// <summary>The first social login was rewarded.</summary>
    public bool FacebookLoginRewarded
    {
        get => World.Current.Prefs.GetInt(FACEBOOK_LOGIN_REWARD_RECORD, 0) == 1;
        set => Store(FACEBOOK_LOGIN_REWARD_RECORD, value);
    }

    private static void Store(string key, bool value)
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(key, value ? 1 : 0);
        prefs.Save();
    }
}
