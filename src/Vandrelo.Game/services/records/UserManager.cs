using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Records;

/// <summary>The player's record: current stage, coins and bought extras.</summary>
public class UserManager
{
    private int _stage = 1;

    public static UserManager GetInstance() => World.Current.Instances.GetOrCreate(() => new UserManager());

    /// <summary>The player's current (selected) stage.</summary>
    public int Stage
    {
        get => _stage;
        set => _stage = value;
    }
}
