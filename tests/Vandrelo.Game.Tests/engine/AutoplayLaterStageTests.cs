namespace Vandrelo.Game.Tests.Engine;

/// <summary>Later stages played to the end by the greedy player through press and release, with their recorded winning seeds.</summary>
public class AutoplayLaterStageTests
{
    [Theory]
    [InlineData(93)]
    [InlineData(151)]
    public void A_recorded_seed_still_wins_its_stage_and_the_victory_returns_to_the_map(int stage) =>
        AutoplayTests.RecordedSeedWins(stage);
}
