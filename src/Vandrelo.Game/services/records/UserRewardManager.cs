using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Records;

/// <summary>Daily rewards and tasks.</summary>
public class UserRewardManager
{
    public static UserRewardManager GetInstance() => World.Current.Instances.GetOrCreate(() => new UserRewardManager());

    /// <summary>Levels won since the app started; the daily task's record comes with the rewards.</summary>
    public int LevelsFinished { get; private set; }

    /// <summary>Counts one more won level for the daily levels task.</summary>
    public void FinishALevel() => LevelsFinished++;
}
