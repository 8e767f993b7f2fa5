/*
 * Follows a level 3 piggy from a matching swipe to the jump that comes once the board is still,
 * and checks the cases where it must stay. A shared board offers one known match far from the
 * piggy, so the cascade does not start beside it. Tests step frames until the flying piece
 * appears, then watch three things together: the piece, the engine's flying count and the mark on
 * the target cube. The count has to return to zero whether the jump lands or loses its target.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The piggy of level 3 leaving its cell in the blockers' turn and landing on another cube as a piggy.</summary>
public class PiggyJumpTests
{
    private const int Piggy3 = 749;

    // Swapping (0, 2) up with (1, 2) makes a run of colour 1 in the bottom row; the piggy stands at
    // (0, 7), away from the run.
    private static BoardFixture Board(int piggy)
    {
        // Rows are listed top first. Swapping the 5 at (0, 2) with the 1 above it turns the bottom
        // row into 1, 1, 1, which is the match.
        var f = new BoardFixture(
        [
            [2, 2, 4, 4, 2, 2, 4, 4, 2],
            [4, 4, 2, 2, 4, 4, 2, 2, 4],
            [2, 2, 1, 4, 2, 2, 4, 4, 2],
            [1, 1, 5, 6, 5, 6, 5, piggy, 5],
        ]).WithPieces();
        f.UseSlotOneGoal(StageData.BACKGROUND_GOLDEN);
        return f;
    }

    private static List<GameCube> Piggies(BoardFixture f) =>
        f.Engine.allCubesYzo.Where(o => o.IsAlive()).Select(o => o.GetComponent<GameCube>()!).Where(c => c.IsPiggyCube3()).ToList();

    /// <summary>Plays the matching move and steps until the blockers' turn has launched the piggy.</summary>
    private static PiggyBulletScript MatchUntilJump(BoardFixture f)
    {
        f.Swipe(0, 2, BoardFixture.Up);
        f.StepUntilStill();
        // The launch comes after the board has come to rest, so a second wait is needed here.
        f.StepUntil(() => f.Pieces<PiggyBulletScript>().Count > 0, "no piggy piece flew", 200);
        return Assert.Single(f.Pieces<PiggyBulletScript>());
    }

    [Fact]
    public void A_piggy_jumps_in_the_turn_after_a_matching_move_and_lands_on_its_target_as_a_piggy()
    {
        var f = Board(Piggy3);
        var piggy = f.Cube(0, 7)!;

        var bullet = MatchUntilJump(f);
        // The launch removes the piggy's cube from the board at once. Until landing it exists only
        // as the flying piece, held by a flying count of one.
        Assert.False(piggy.Owner.IsAlive());
        Assert.Empty(Piggies(f));
        Assert.Equal(1, f.Engine.FlyingBeansNum);
        var target = bullet.targetScript!;
        // The mark reserves the cube: while it is set, the cube no longer qualifies as a landing
        // place for another piggy.
        Assert.True(target.PiggyTarget);
        Assert.False(target.IsNonPiggyCanMoveCube());
        f.Host.Step();
        Assert.Contains("PiggyBullet", f.Drawn());

        Assert.InRange(f.StepUntilGone<PiggyBulletScript>(BeanPiece.FLAY_FRAMES + 5), 1, BeanPiece.FLAY_FRAMES);
        Assert.Equal(0, f.Engine.FlyingBeansNum);
        // The target component itself turns into the piggy, so the same object is expected and not
        // a new cube.
        Assert.Same(target, Assert.Single(Piggies(f)));
        Assert.Contains(Piggy3, f.Board.Codes().Cast<int>());
    }

    [Fact]
    public void A_jump_whose_target_is_destroyed_in_flight_ends_and_lowers_the_flying_count_once()
    {
        var f = Board(Piggy3);
        var bullet = MatchUntilJump(f);
        f.Host.Step(10);
        Assert.Equal(1, f.Engine.FlyingBeansNum);

        bullet.targetScript!.DestroyMeIm();
        f.Host.Step(2);
        Assert.Empty(f.Pieces<PiggyBulletScript>());
        Assert.Equal(0, f.Engine.FlyingBeansNum);
        // Stepping through a whole flight time more would expose a second decrement, which would
        // take the count to -1.
        f.Host.Step(BeanPiece.FLAY_FRAMES);
        Assert.Equal(0, f.Engine.FlyingBeansNum);
        Assert.Empty(Piggies(f));
    }

    [Theory]
    [InlineData(747)]
    [InlineData(748)]
    public void A_piggy_below_level_three_stays_in_its_cell(int piggy)
    {
        var f = Board(piggy);
        var cube = f.Cube(0, 7)!;
        f.Swipe(0, 2, BoardFixture.Up);
        f.StepUntilStill();
        // Waiting for the pending flag to clear proves that the move check has run, so the missing
        // piece below is a decision and not just a turn that has yet to come.
        f.StepUntil(() => !f.Engine._pendingCheckFruitsMoveFlag, "the fruits' move check did not run", 200);
        f.Host.Step(5);
        Assert.Empty(f.Pieces<PiggyBulletScript>());
        Assert.True(cube.Owner.IsAlive());
        Assert.Same(cube, f.Cube(0, 7));
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }

    [Fact]
    public void A_piggy_never_jumps_onto_a_covered_cube_and_a_refused_launch_leaves_it_in_place()
    {
        var f = Board(Piggy3);
        var piggy = f.Cube(0, 7)!;
        var covered = f.Cube(3, 0)!;
        covered.EnableMusk1();
        piggy.JumpPiggyToCube(covered);
        Assert.True(piggy.Owner.IsAlive());
        Assert.Empty(f.Pieces<PiggyBulletScript>());

        // Every cube is already aimed at, so the launch is refused.
        foreach (var obj in f.Engine.allCubesYzo)
            obj.GetComponent<GameCube>()!.PiggyTarget = true;
        piggy.JumpPiggyToCube(f.Cube(3, 1)!);
        Assert.True(piggy.Owner.IsAlive());
        Assert.Same(piggy, f.Cube(0, 7));
        Assert.Empty(f.Pieces<PiggyBulletScript>());
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }
}
