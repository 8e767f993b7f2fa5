/*
 * Runs the end-of-stage splash frame by frame, from its start call until the engine's splashing
 * flag drops. The shared set-up places the top banner at a known point and sets the moves left,
 * which decide how many pieces fly. Tests then check when pieces leave, where they start and what
 * they hit, by comparing the board with a snapshot taken before the splash. The last ones break
 * off the splash by removing the board, or by starting a stage again without a frame in between.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.Tests.Powers;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The end-of-stage splash: its pieces leave the top banner, each fires a row and a column at a
/// random cube, the power cubes left go off, and the splash ends on a still board.</summary>
public class SplashTimeTests
{
    private static readonly Vector3 BannerAt = new(40f, 520f, 0f);

    private static PowerBoard Board(int moves, int[][]? layout = null)
    {
        var board = new PowerBoard(layout ?? Boards.Blocks(4, 9));
        board.Fx.WithPieces();
        // The banner needs a known position, as the pieces' starting point is checked against it.
        var banner = new SceneObject("GameTopBannerView").AddComponent<GameTopBannerView>();
        banner.Owner.Position = BannerAt;
        StageManager.GetInstance().StageMoves = moves;
        return board;
    }

    [Fact]
    public void One_piece_leaves_the_top_banner_every_ten_frames_for_each_move_left_and_then_the_splash_ends()
    {
        var board = Board(3);
        var f = board.Fx;
        f.Engine.NotifySplashTimeStart();
        Assert.True(f.Engine.Splashing);

        // Holds the frame in which each piece was first seen. TryAdd succeeds only that first
        // time, so the start checks run once for each piece.
        var seen = new Dictionary<SplashTimeBulletScript, int>();
        int frame = 0;
        f.StepUntil(() => !f.Engine.Splashing, "the end-of-stage splash did not end", () =>
        {
            f.Host.Step();
            frame++;
            foreach (var piece in f.Pieces<SplashTimeBulletScript>())
            {
                if (seen.TryAdd(piece, frame))
                {
                    Assert.Same(f.PowerPanel, piece.Owner.Parent);
                    Assert.Equal(f.Engine.GetCubePosition(piece._targetX, piece._targetY), piece.targetPos);
                    Assert.Contains("SplashTimeBullet", f.Drawn());
                }
            }
        }, 900);
        Assert.False(f.Engine.Splashing);
        // Three moves left give three pieces, ten frames apart, the first after ten frames and not
        // at once.
        Assert.Equal(new[] { 10, 20, 30 }, seen.Values.OrderBy(v => v));
        Assert.Empty(f.Pieces<SplashTimeBulletScript>());
        Assert.False(f.Engine.HavePowerFlying());
    }

    [Fact]
    public void A_piece_sets_out_from_the_banner_and_fires_a_row_and_a_column_at_its_cube()
    {
        var board = Board(1);
        var f = board.Fx;
        var before = board.Snapshot();
        f.Engine.NotifySplashTimeStart();
        f.StepUntil(() => f.Pieces<SplashTimeBulletScript>().Count > 0, "no splash piece flew", 20);
        var piece = Assert.Single(f.Pieces<SplashTimeBulletScript>());
        // The piece has already moved when it is first seen, so its start is worked back: its
        // position less one step for each frame flown. Steps have no Z part, so Z must still be
        // the banner's less 0.1.
        var start = piece.Owner.Position - new Vector3(piece.stepAmt.X, piece.stepAmt.Y, 0f) * piece.frameIndex;
        Assert.Equal(BannerAt.X, start.X, 0.01f);
        Assert.Equal(BannerAt.Y, start.Y, 0.01f);
        Assert.Equal(BannerAt.Z - 0.1f, start.Z, 0.01f);
        int x = piece._targetX, y = piece._targetY;

        // It fires in its twelfth frame; no cube falls while the line pieces run, so what they hit is
        // read once the last of them has left.
        Assert.Equal(12, f.StepUntil(() => !piece.Owner.IsAlive(), "the splash piece did not land", 30));
        Assert.Equal(4, f.Pieces<CubePowerPieceScript>().Count);
        f.StepUntil(() => f.Pieces<CubePowerPieceScript>().Count == 0, "the line pieces did not all go", 300);
        // The row gives nine cells and the column four. The set merges the one where they cross,
        // leaving twelve.
        var expected = Enumerable.Range(0, 9).Select(c => (x, c)).Concat(Enumerable.Range(0, 4).Select(r => (r, y))).ToHashSet();
        Assert.Equal(expected, PowerBoard.HitCells(before));
        f.StepUntil(() => !f.Engine.Splashing, "the end-of-stage splash did not end", 900);
        Assert.False(f.Engine.Splashing);
    }

    [Fact]
    public void Power_cubes_left_on_the_board_go_off_once_the_pieces_are_done()
    {
        var board = Board(0);
        var f = board.Fx;
        var bomb = board.MakePower(1, 4, GameCube.POWER_BOMB);
        // Taken after the bomb is placed and before the splash, so that only cells hit by the
        // splash differ from it.
        var before = board.Snapshot();
        f.Engine.NotifySplashTimeStart();

        // With no move left no piece flies: the power cubes go off once the pieces' flight time is over.
        int frames = f.StepUntil(() => !bomb.IsAlive() || bomb.IsDestroying(), "the power cube did not go off", 100);
        Assert.Equal(SplashTimeBulletScript.FLY_FRAMES + 3, frames);
        Assert.Empty(f.Pieces<SplashTimeBulletScript>());
        Assert.Equal(PowerBoard.Block(1, 4, 1, 4, 9), PowerBoard.HitCells(before));
        f.StepUntil(() => !f.Engine.Splashing, "the end-of-stage splash did not end", 900);
        Assert.False(f.Engine.Splashing);
    }

    [Fact]
    public void With_no_cube_to_aim_at_the_splash_sends_nothing_and_ends()
    {
        // An all-zero layout leaves no cubes, so three moves are left but there is nothing to aim
        // at.
        var board = Board(3, Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray());
        var f = board.Fx;
        f.Engine.NotifySplashTimeStart();
        f.StepUntil(() => !f.Engine.Splashing, "the end-of-stage splash did not end", () =>
        {
            f.Host.Step();
            Assert.Empty(f.Pieces<SplashTimeBulletScript>());
        }, 900);
        Assert.False(f.Engine.Splashing);
    }

    [Fact]
    public void Removing_the_board_ends_the_splash_at_the_next_frame()
    {
        var board = Board(5);
        var f = board.Fx;
        f.Engine.NotifySplashTimeStart();
        // Pieces leave at frames 10 and 20, so at frame 15 exactly one is in flight and more are
        // still due.
        f.Host.Step(15);
        Assert.Single(f.Pieces<SplashTimeBulletScript>());

        f.Engine.GameDestroy();
        f.Host.Step();

        Assert.False(f.Engine.Splashing);
        // Thirty more frames cover the times at which the next pieces would have left, so a splash
        // still running unseen would show itself.
        f.Host.Step(30);
        Assert.Empty(f.Pieces<SplashTimeBulletScript>());
    }

    [Fact]
    public void A_stage_started_again_at_once_does_not_inherit_the_splash()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        game.Engine.NotifySplashTimeStart();
        game.Host.Step(15);

        // The new stage starts before any frame runs, so the old splash has had no frame of its
        // own in which to notice that its board has gone.
        game.Engine.GameDestroy();
        game.Start(1);
        game.Host.Step();

        Assert.False(game.Engine.Splashing);
    }
}
