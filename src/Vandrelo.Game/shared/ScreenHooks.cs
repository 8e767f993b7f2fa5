using Vandrelo.Platform;

namespace Vandrelo.Game.Shared;

/// <summary>
/// What the records, the server, the ads and the screens ask of the pieces above them: the friends'
/// panel, the map, the message window and the board. Each piece sets the fields it answers, and
/// follows the events it hears, when it is created; a field no piece has set does what a call on an
/// absent piece does: nothing.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>Today's share was made: the friends' panel hears of it.</summary>
    public Action? NotifyShareDailyLife;

    /// <summary>The login window's button was pressed.</summary>
    public Action? NotifyFacebookLoginClicked;

    /// <summary>A screen was shown: the friends' panel closes.</summary>
    public Action? HideFacebookWindow;

    /// <summary>A warning text in the message window.</summary>
    public Action<string>? ShowWarning;

    public Action? ShowHouseAdWindow;
    public Action? HideStageFailed;

    /// <summary>A daily task's reward was paid.</summary>
    public Action? WarnTaskRewarded;

    /// <summary>The stages up to the one given were opened from the server's record: the map redraws them
    /// and the player's marker moves on to the next.</summary>
    public event Action<int>? StageSynced;

    /// <summary>A rewarded video was watched to play on: the board resumes with the seconds given back.</summary>
    public Action<int>? PlayOn;

    public static ScreenHooks GetInstance() => World.Current.Instances.GetOrCreate(() => new ScreenHooks());

    public void RaiseStageSynced(int stage) => StageSynced?.Invoke(stage);
}
