using Vandrelo.Game.Services.Server;
using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Records;

/// <summary>The player's record: current stage, coins and bought extras.</summary>
public class UserManager
{
    public const int MAX_CORNS = 9_999_999;
    public const int CHUI_COST_CORNS = 300;

    private int _stage = 1;
    private int _corns;

    public static UserManager GetInstance() => World.Current.Instances.GetOrCreate(() => new UserManager());

    /// <summary>The player's current (selected) stage.</summary>
    public int Stage
    {
        get => _stage;
        set => _stage = value;
    }

    /// <summary>The player's coins.</summary>
    public int Corns => _corns;

    /// <summary>The bought permanent +2-minute time extra is owned.</summary>
    public bool Plus2Min { get; set; }

    /// <summary>The bought permanent +5-minute time extra is owned.</summary>
    public bool Plus5Min { get; set; }

    /// <summary>Adds coins, never above the cap, and uploads the player's data.</summary>
    public void AddCorns(int v)
    {
        _corns = (int)Math.Clamp((long)_corns + v, 0, MAX_CORNS);
        DataServerManager.GetInstance().UploadUserData();
    }

    /// <summary>Takes coins, never below 0, and uploads the player's data.</summary>
    public void UseCorns(int v)
    {
        _corns = (int)Math.Clamp((long)_corns - v, 0, MAX_CORNS);
        DataServerManager.GetInstance().UploadUserData();
    }
}
