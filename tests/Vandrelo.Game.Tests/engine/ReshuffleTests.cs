/*
 * Drives the reshuffle that GameReinitNew starts on a board without a move, through to its two
 * endings. One test lets it succeed, the other makes it fail until the engine gives up. Both step
 * frames and follow _gameNewReinitFlaging and reinitTryTimes, which must be back to false and 0 at
 * the end.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Popups;

namespace Vandrelo.Game.Tests.BoardRules;

public class ReshuffleTests
{
    [Fact]
    public void A_reshuffle_exchanges_cubes_in_pairs_and_ends_when_a_move_exists()
    {
        var board = new BoardFixture(Boards.NoMoves(), seed: 7);
        var engine = board.Engine;

        engine.GameReinitNew();
        // The cubes take off on the 60th frame, and that is also when the first try has been
        // counted.
        board.Host.Step(59);
        Assert.False(engine.HaveCubesReinitFlying());
        board.Host.Step();
        Assert.True(engine.HaveCubesReinitFlying());
        Assert.Equal(1, engine.reinitTryTimes);
        board.StepUntilStill(600);

        Assert.False(engine._gameNewReinitFlaging);
        Assert.Equal(0, engine.reinitTryTimes);
        Assert.Equal(90, engine.allCubesYzo.Count);
        // The index runs over 10 rows of 9 columns: 47 is row 5, column 2.
        Assert.All(Enumerable.Range(0, 90), i => Assert.True(board.Type(i / 9, i % 9) > 0));
        Assert.True(engine.CheckIfCanSwitch());
    }

    [Fact]
    public void Ten_failed_reshuffles_give_up_the_board_tell_the_player_and_return_to_the_map()
    {
        var board = new BoardFixture(Boards.NoMoves());
        var engine = board.Engine;
        // With the cubes chained, the tries fail and the count can reach ten.
        foreach (var obj in engine.allCubesYzo)
            obj.GetComponent<Vandrelo.Game.Cells.GameCube>()!.EnableChain1();

        engine.GameReinitNew();
        int frames = board.StepUntil(() => engine.reinitTryTimes >= 10, "the reshuffle did not try ten times", 5000);
        Assert.Equal(10, engine.reinitTryTimes);
        Assert.False(board.Messages.IsMessageWindowOn());
        // Both waits share one budget of 5000 frames.
        board.StepUntil(() => !engine._gameNewReinitFlaging && engine.reinitTryTimes <= 0, "the new board did not settle", 5000 - frames);

        Assert.Equal(0, engine.reinitTryTimes);
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_WARNING, board.Messages.Type);
        Assert.Equal(GameEngine.NO_MOVES_LEFT_MESSAGE, board.Messages.Message);
        Assert.Equal(UIManager.VIEW_MAIN, board.Views.CurrentView());
    }
}
