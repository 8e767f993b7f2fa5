using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The map's first stages played to the end by the greedy player through press and release, with their recorded winning seeds.</summary>
public class AutoplayTests
{
    internal static readonly SortedDictionary<int, WinningSeed> Seeds =
        WinningSeeds.Load(Path.Combine(AppContext.BaseDirectory, WinningSeeds.FILE_NAME));

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(20)]
    public void A_recorded_seed_still_wins_its_stage_and_the_victory_returns_to_the_map(int stage) =>
        RecordedSeedWins(stage);

    /// <summary>Plays the stage with its recorded winning seed: won with every golden tile and time to spare.</summary>
    internal static void RecordedSeedWins(int stage)
    {
        Assert.True(Seeds.TryGetValue(stage, out var seed), $"no winning seed recorded for stage {stage}");

        var result = StagePlayer.Play(stage, seed.Board, seed.Player);

        Assert.Empty(result.Problems);
        Assert.True(result.Won, result.ToJson());
        Assert.Equal(result.GoldenTarget, result.Golden);
        Assert.InRange(result.SecondsLeft, 1, 360);
    }
}
