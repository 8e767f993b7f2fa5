using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>Stages played to the end by the greedy player through press and release, with their recorded winning seeds.</summary>
public class AutoplayTests
{
    private static readonly SortedDictionary<int, WinningSeed> Seeds =
        WinningSeeds.Load(Path.Combine(AppContext.BaseDirectory, WinningSeeds.FILE_NAME));

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(93)]
    [InlineData(151)]
    public void A_recorded_seed_still_wins_its_stage_and_the_victory_returns_to_the_map(int stage)
    {
        Assert.True(Seeds.TryGetValue(stage, out var seed), $"no winning seed recorded for stage {stage}");

        var result = StagePlayer.Play(stage, seed.Board, seed.Player);

        Assert.Empty(result.Problems);
        Assert.True(result.Won, result.ToJson());
        Assert.Equal(result.GoldenTarget, result.Golden);
        Assert.InRange(result.SecondsLeft, 1, 360);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_player_taps_away_a_first_plays_tutorial_banners_and_still_wins(int stage)
    {
        var player = new StagePlayer(Seeds[stage].Board);
        var result = player.Run(stage, Seeds[stage].Board);

        Assert.True(result.Won, result.ToJson());
        // Tapped away, the banners still lead through the tutorial to its end.
        Assert.Equal(1, player.Host.World.Prefs.GetInt(Vandrelo.Game.UI.Popups.MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 0));
    }

    [Fact]
    public void A_playthrough_replayed_from_its_recorded_moves_wins_the_same_way()
    {
        var played = new StagePlayer(1);
        var first = played.Run(2, 1);

        var replay = new StagePlayer(1) { Script = played.Moves, MoveLimit = 0 };
        var again = replay.Run(2, 1);

        Assert.True(first.Won, first.ToJson());
        Assert.Empty(again.Problems);
        Assert.Equal(played.Moves, replay.Moves);
        Assert.Equal((first.Won, first.Golden, first.SecondsLeft, first.Frames), (again.Won, again.Golden, again.SecondsLeft, again.Frames));
    }

    public static TheoryData<int> StagesWonByMoves() =>
        new(WinningMoves.Load(Path.Combine(AppContext.BaseDirectory, WinningMoves.FILE_NAME)).Keys);

    // The moves replay through the same press and release on their frames; the player adds none of its own.
    [Theory]
    [MemberData(nameof(StagesWonByMoves))]
    public void A_recorded_move_list_still_wins_its_stage(int stage)
    {
        var win = WinningMoves.Load(Path.Combine(AppContext.BaseDirectory, WinningMoves.FILE_NAME))[stage];

        var result = new StagePlayer(win.Board) { Script = win.Moves, MoveLimit = 0 }.Run(stage, win.Board);

        Assert.Empty(result.Problems);
        Assert.True(result.Won, result.ToJson());
        Assert.Equal(result.GoldenTarget, result.Golden);
    }
}
