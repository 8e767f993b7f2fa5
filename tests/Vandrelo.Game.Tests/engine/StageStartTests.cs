/*
 * Starts stages through the scene fixture and checks the time limit and the fixed tutorial boards.
 * The clock test reads the limit straight after the start, while the tutorial test steps until the
 * rows are built and compares the cubes with StartBoardOf.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>What a stage start sets before the board is played: the clock and the tutorial start boards.</summary>
public class StageStartTests
{
    /// <summary>
    /// The base is 300 seconds below stage 100, 330 from 100 and 360 from 200. Plus2Min adds 120
    /// and Plus5Min 300, so stage 250 with both has 360 + 420 = 780.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, 300)]
    [InlineData(99, false, false, 300)]
    [InlineData(100, false, false, 330)]
    [InlineData(199, false, false, 330)]
    [InlineData(200, false, false, 360)]
    [InlineData(5, true, false, 420)]
    [InlineData(150, false, true, 630)]
    [InlineData(250, true, true, 780)]
    public void The_clock_is_set_by_the_stages_band_plus_every_time_extra_owned(int stage, bool plus2, bool plus5, int seconds)
    {
        var game = new StageFlowFixture();
        UserManager.GetInstance().Plus2Min = plus2;
        UserManager.GetInstance().Plus5Min = plus5;
        game.Start(stage);
        Assert.Equal(seconds, game.Engine.timeLimit);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(325)]
    [InlineData(561)]
    [InlineData(605)]
    [InlineData(621)]
    public void A_tutorial_stage_not_yet_seen_starts_on_its_fixed_board_and_the_board_makes_no_run(int stage)
    {
        var game = new StageFlowFixture();
        // The fixture's Start would mark the tutorial as seen and give random colours, so the view
        // is called directly.
        GameView.GetInstance()!.StartStage(stage);
        game.Host.Step(game.Engine.row + 2);
        var board = game.Engine.StartBoardOf(stage)!;
        int compared = 0;
        for (int x = 0; x < Math.Min(game.Engine.row, board.GetLength(0)); x++)
            for (int y = 0; y < Math.Min(game.Engine.colum, board.GetLength(1)); y++)
                if (game.IsJewel(x, y) && game.Cube(x, y) is { } cube)
                {
                    Assert.Equal(board[x, y], cube.GetCubeType());
                    compared++;
                }
        // Cells without a jewel are skipped above, so this keeps the test from passing with hardly
        // a comparison made.
        Assert.True(compared > 20, $"only {compared} cells built");
        // Laid on its table, the start board leaves the player's first move to make the first run.
        var codes = game.Board.Codes();
        Assert.False(Runs.Any(codes), game.Marks((x, y) => Runs.Through(codes, x, y)));
    }
}
