using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>Stages replayed from recorded moves through press and release, the player adding none of its own.</summary>
public class AutoplayReplayTests
{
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
