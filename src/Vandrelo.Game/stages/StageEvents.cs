using Vandrelo.Platform;

namespace Vandrelo.Game.Stages;

/// <summary>
/// What the stage manager tells the screens and services above it: the top banner, the friends' panel,
/// the data server and the message window each follow the events they answer from their creation. Each
/// is raised where the change happens, in the same frame; a world with none of them raises into nothing.
/// </summary>
public sealed class StageEvents
{
    /// <summary>The goal counts changed: the banner redraws its goal slots.</summary>
    public event Action? GoalsChanged;

    /// <summary>Items reached goal slot 1..4: the banner flashes that slot.</summary>
    public event Action<int>? GoalGathered;

    /// <summary>A new highest stage won was stored.</summary>
    public event Action<int>? HighestStageRaised;

    /// <summary>A stage was unlocked or locked after the stage before it (the argument) was finished.</summary>
    public event Action<int>? StageFinished;

    /// <summary>A stage's best score was raised.</summary>
    public event Action<int>? StageScoreRaised;

    /// <summary>A developer's stage setter ran: the player is told with a warning text.</summary>
    public event Action<string>? DevWarning;

    public static StageEvents GetInstance() => World.Current.Instances.GetOrCreate(() => new StageEvents());

    public void RaiseGoalsChanged() => GoalsChanged?.Invoke();
    public void RaiseGoalGathered(int slot) => GoalGathered?.Invoke(slot);
    public void RaiseHighestStageRaised(int stage) => HighestStageRaised?.Invoke(stage);
    public void RaiseStageFinished(int stage) => StageFinished?.Invoke(stage);
    public void RaiseStageScoreRaised(int stage) => StageScoreRaised?.Invoke(stage);
    public void RaiseDevWarning(string text) => DevWarning?.Invoke(text);
}
