/*
 * Plays the tutorials of stages 1 and 2 on a simulated host and also drives the banners of
 * MessageWindow directly. A typical test builds a fixture, starts a stage through GameView, steps
 * frames until the board is still, then compares the banner, the hint's path, the covered cells
 * and the step index before and after a swipe. Progress lives in magicStepIndex and in a stored
 * record per stage, which decides whether a later start teaches again. Cells are written x, y,
 * where x is the row counted from the bottom and y the column; a path is from x, from y, to x, to
 * y.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class TutorialTests
{
    /// <summary>Starts a stage as a new player does, its tutorial not yet completed, and steps until it is still.</summary>
    private static StageFlowFixture FirstPlay(int stage)
    {
        // The fixture is built first, since GameView, GameHint and GameClock are then reached
        // through their GetInstance.
        var game = new StageFlowFixture();
        GameView.GetInstance()!.StartStage(stage);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        return game;
    }

    /// <summary>
    /// Banner labels are broken into lines for display, so the breaks are turned back into spaces
    /// before the text is compared with a constant. There must be a text banner: with none, this
    /// throws instead of returning an empty string.
    /// </summary>
    private static string BannerText(MessageWindow window) =>
        window._stageTargetBanner!.Find("Label")!.GetComponent<LabelWidget>()!.Text.Replace("\n", " ");

    /// <summary>
    /// Reads the cover from the cube in the cell, so it can only be asked of a cell that holds a
    /// cube.
    /// </summary>
    private static bool Covered(StageFlowFixture game, int x, int y) => game.Board.CubeAt(x, y)!.Covered;

    [Fact]
    public void Stage_1_teaches_the_first_swap_on_a_first_play_and_not_once_its_tutorial_is_completed()
    {
        var game = FirstPlay(1);
        var window = game.Messages;

        Assert.True(window.IsShowTrainingBanner());
        Assert.True(window.IsTrainingWindowOn());
        Assert.Equal(MessageWindow.TRAINING_STAGE_1_START, BannerText(window));
        // Along row 1 only columns 2 to 5 are lit: y = 1 expects covered, 2, 3, 4 and 5 expect
        // uncovered, 6 and 7 expect covered again.
        for (int y = 1; y <= 7; y++)
            Assert.Equal(y is < 2 or > 5, Covered(game, 1, y));
        Assert.True(Covered(game, 3, 1));
        // The hand leads from (1,2) to (1,3), one column to the right, which is the swipe made
        // below as the step 0, 1.
        Assert.Equal(new[] { 1, 2, 1, 3 }, GameHint.GetInstance()!.Points);
        Assert.False(MessageWindow.IsStageTrained(1));

        // The swipe the hint shows: the banner slides away, the board is uncovered, and once the board
        // is still the closing banner of the tutorial comes and the tutorial counts as completed.
        game.Swipe(1, 2, 0, 1);
        // Checked while the board may still be moving: the cover has to be gone soon after the
        // swipe, whereas the closing banner and the completed record are looked for only once the
        // board has settled.
        game.Host.Step(20);
        Assert.False(window.IsTrainingWindowOn());
        Assert.False(Covered(game, 3, 1));
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_1_DONE, BannerText(window));
        Assert.True(MessageWindow.IsStageTrained(1));
        // The index has passed both of the stage's steps, the swipe and the closing banner.
        Assert.Equal(2, window.magicStepIndex);

        // Timed: it goes by itself.
        game.Host.StepSeconds(2.5);
        Assert.False(window.IsShowTrainingBanner());

        // The same session starts the stage a second time. The record written above is now what
        // differs from the first play, so neither banner nor cover may come back.
        game.Engine.GameDestroy();
        GameView.GetInstance()!.StartStage(1);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        Assert.False(window.IsShowTrainingBanner());
        Assert.False(Covered(game, 3, 1));
    }

    [Fact]
    public void Stage_2s_first_play_shows_no_golden_tile_before_the_first_move_on_any_seed()
    {
        // Failures are gathered with their seed and a picture of the golden cells, so one run
        // reports every bad seed among the 40 and not just the first.
        var gilded = new List<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var game = new StageFlowFixture(seed);
            GameView.GetInstance()!.StartStage(2);
            game.Host.Step(game.Engine.row + 1);
            game.StepUntilStill();
            // The sprite the tiles show is what is tested here, while IsGolden only marks the
            // picture for the failure message. Cells without a tile come as null and are passed
            // over.
            if (game.Board.Tiles().Any(t => t?.SpriteName == "CubeBg4"))
                gilded.Add($"seed {seed}:\n" + game.Marks(game.Board.IsGolden));
        }
        Assert.Empty(gilded);
    }

    [Fact]
    public void Stage_2_starts_from_its_fixed_board_only_before_its_tutorial_is_completed()
    {
        var game = FirstPlay(2);
        var fixedBoard = game.Engine.StartBoardOf(2)!;

        // The share of jewel cells whose type equals the fixed board's. Cells that hold no jewel
        // are left out of both counts, and the cast keeps the division from being cut to 0 or 1.
        double Agreeing()
        {
            var jewels = (from x in Enumerable.Range(0, game.Engine.row) from y in Enumerable.Range(0, game.Engine.colum)
                          where game.IsJewel(x, y) select (x, y)).ToList();
            return jewels.Count(c => game.Type(c.x, c.y) == fixedBoard[c.x, c.y]) / (double)jewels.Count;
        }
        // A refilled board can match some cells by chance, so being the fixed board takes more
        // than 80 percent agreement as well as a full match in row 1, columns 2 to 6.
        bool Fixed() => Agreeing() > 0.8 && Enumerable.Range(2, 5).All(y => game.Type(1, y) == fixedBoard[1, y]);
        Assert.Equal(1.0, Agreeing());
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_START, BannerText(game.Messages));

        // Three banners: the swipe into the hole, the swipe into the empty cell, then the timed close.
        game.Swipe(1, 3, -1, 0);
        // The step from (1,3) by -1, 0 goes one row down to (0,3). The extra second after the
        // board is still gives the next banner time to come up.
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(game.Messages));
        Assert.False(MessageWindow.IsStageTrained(2));
        // The second step lights its own cells: (1,2), where its hand starts, is open while (3,1)
        // is still covered.
        Assert.False(Covered(game, 1, 2));
        Assert.True(Covered(game, 3, 1));

        // Marks the tutorial completed halfway through, without its last move, so that the restart
        // depends on the record alone.
        MessageWindow.SetStageTrained(2);
        game.Engine.GameDestroy();
        GameView.GetInstance()!.StartStage(2);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        Assert.False(Fixed());
        Assert.False(game.Messages.IsShowTrainingBanner());
    }

    /// <summary>The swipe the hand shows: from the first cell of its path towards the second.</summary>
    private static void SwipeAsTheHandShows(StageFlowFixture game, int[] path) =>
        game.Swipe(path[0], path[1], path[2] - path[0], path[3] - path[1]);

    /// <summary>
    /// The banners in the order they must appear. The last of each list closes the tutorial and
    /// asks for no move, so stage 1 takes one swipe and stage 2 takes two.
    /// </summary>
    public static TheoryData<int, string[]> TutorialBanners => new()
    {
        { 1, new[] { MessageWindow.TRAINING_STAGE_1_START, MessageWindow.TRAINING_STAGE_1_DONE } },
        { 2, new[] { MessageWindow.TRAINING_STAGE_2_START, MessageWindow.TRAINING_STAGE_2_STEP, MessageWindow.TRAINING_STAGE_2_DONE } },
    };

    [Theory]
    [MemberData(nameof(TutorialBanners))]
    public void A_first_plays_tutorial_is_played_through_every_banner_by_the_move_its_hand_shows(int stage, string[] banners)
    {
        var game = FirstPlay(stage);
        var window = game.Messages;
        var seen = new List<string>();

        // Each banner that waits for a move lights the cell the hand starts from; the swipe it shows is taken.
        while (window.IsShowTrainingBanner() && GameHint.GetInstance()!.Points is { } path)
        {
            seen.Add(BannerText(window));
            Assert.False(Covered(game, path[0], path[1]));
            // Kept to prove that the swipe was accepted: a refused move would leave the same
            // object in the starting cell.
            var moved = game.Board.CubeObjectAt(path[0], path[1]);
            SwipeAsTheHandShows(game, path);
            game.StepUntilStill();
            game.Host.StepSeconds(1);
            Assert.NotSame(moved, game.Board.CubeObjectAt(path[0], path[1]));
            // Also keeps the loop finite. For stage 2, with three banners, a third swipe would
            // make seen.Count 3 and fail here.
            Assert.True(seen.Count < banners.Length, "the tutorial asks for more moves than it has banners");
        }
        Assert.True(window.IsShowTrainingBanner(), "no banner follows the last move");
        seen.Add(BannerText(window));

        Assert.Equal(banners, seen);
        Assert.True(MessageWindow.IsStageTrained(stage));
        // Steps that are passed over or closed for want of a possible move log a line with this
        // start, so its absence shows that the steps were completed by their moves.
        Assert.DoesNotContain(game.Host.World.Log.Lines, l => l.StartsWith("Training step"));
        game.Host.StepSeconds(2.5);
        Assert.False(window.IsShowTrainingBanner());
        Assert.False(Covered(game, 3, 1));
        Assert.True(game.Engine._gamePlaying);
    }

    [Fact]
    public void Stage_2s_first_move_leaves_the_cells_under_its_walls_empty_for_the_slide_the_next_banner_shows()
    {
        var game = FirstPlay(2);
        // The walls stand in row 2, directly above the cells (1,3) to (1,5) that the first move
        // clears.
        for (int y = 3; y <= 5; y++)
            Assert.True(game.Stage.BackgroundBlockWall(2, y));

        game.Swipe(1, 3, -1, 0);
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(game.Messages));
        for (int y = 3; y <= 5; y++)
        {
            // Empty and golden together: the run was cleared here, and nothing has dropped in from
            // above since.
            Assert.Equal(GameEngine.GAME_CUBE_NONE, game.Type(1, y));
            Assert.True(game.Board.IsGolden(1, y));
        }

        // The object and its colour are both remembered, so the check below can tell a jewel that
        // slid from (1,2) to (1,3) from a new one of the same colour. The cell it left must be
        // filled again.
        var jewel = game.Board.CubeObjectAt(1, 2);
        int colour = game.Type(1, 2);
        game.Swipe(1, 2, 0, 1);
        game.StepUntilStill();
        Assert.Same(jewel, game.Board.CubeObjectAt(1, 3));
        Assert.Equal(colour, game.Type(1, 3));
        Assert.True(game.IsJewel(1, 2));
    }

    /// <summary>
    /// Board text lists rows from the top, so the last of the three is x = 0. In the first case the
    /// 1 at (0,1) moves up into (1,1), and row 1 changes from 1 2 1 to 1 1 1, a run. Moving (1,0)
    /// up to (2,0) instead leaves 4 2 1 in row 1 and 1 5 6 in row 2, so there is none. In the stage
    /// text, WALL falls on (1,1).
    /// </summary>
    public static TheoryData<string, string?, int[], bool> Moves => new()
    {
        // The cube that moves up makes the run, or the one it swaps with does.
        { "4 5 6 2 3 4 2 3 4 / 1 2 1 3 4 2 3 4 2 / 3 1 3 4 2 3 4 2 3", null, new[] { 0, 1, 1, 1 }, true },
        { "4 5 6 2 3 4 2 3 4 / 1 2 1 3 4 2 3 4 2 / 3 1 3 4 2 3 4 2 3", null, new[] { 1, 1, 0, 1 }, true },
        { "4 5 6 2 3 4 2 3 4 / 1 2 1 3 4 2 3 4 2 / 3 1 3 4 2 3 4 2 3", null, new[] { 1, 0, 2, 0 }, false },
        // Into an open empty cell it slides; a wall takes nothing.
        { "4 5 6 2 3 4 2 3 4 / 1 . 1 3 4 2 3 4 2 / 3 2 3 4 2 3 4 2 3", null, new[] { 1, 0, 1, 1 }, true },
        { "4 5 6 2 3 4 2 3 4 / 1 . 1 3 4 2 3 4 2 / 3 2 3 4 2 3 4 2 3", "0 0 0 0 0 0 0 0 0 / 0 WALL 0 0 0 0 0 0 0 / 0 0 0 0 0 0 0 0 0", new[] { 1, 0, 1, 1 }, false },
        // From an empty cell, to a cell that is not a neighbour, or off the board: no move.
        { "4 5 6 2 3 4 2 3 4 / 1 . 1 3 4 2 3 4 2 / 3 2 3 4 2 3 4 2 3", null, new[] { 1, 1, 1, 2 }, false },
        { "4 5 6 2 3 4 2 3 4 / 1 2 1 3 4 2 3 4 2 / 3 1 3 4 2 3 4 2 3", null, new[] { 0, 0, 1, 1 }, false },
        { "4 5 6 2 3 4 2 3 4 / 1 2 1 3 4 2 3 4 2 / 3 1 3 4 2 3 4 2 3", null, new[] { 0, 0, -1, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_can_be_made_when_it_slides_into_an_empty_cell_or_its_swap_makes_a_run(string board, string? stage, int[] path, bool can)
    {
        var game = new BoardFixture(board, stage);
        // The question must not alter the board, whichever way it is answered, so the picture is
        // compared before and after.
        var before = game.Picture();
        Assert.Equal(can, game.Engine.CanMakeMove(path));
        Assert.Equal(before, game.Picture());
    }

    [Fact]
    public void A_step_whose_lit_cells_cannot_make_its_move_is_passed_over_and_the_board_stays_free()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(2);
        // Clears the completed record, so that finding it set at the end shows that this check
        // wrote it.
        game.Host.World.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 2, 0);
        var window = game.Messages;
        // Index 1 is the step that slides (1,2) into (1,3), normally reached after the first move
        // has emptied that cell.
        window.magicStepIndex = 1;
        // A full board: the cell the hand would slide into holds a jewel.
        Assert.True(game.IsJewel(1, 3));
        // With a jewel in the target, the move would have to be a swap that makes a run, and on
        // this board it makes none.
        Assert.False(game.Engine.CanMakeMove(new[] { 1, 2, 1, 3 }));

        window.CheckNextTrainingStep();

        Assert.Contains("Training step passed over: the move (1,2) to (1,3) cannot be made", game.Host.World.Log.Lines);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_DONE, BannerText(window));
        // One call moves the index from 1 to 3: the impossible step is passed over and the closing
        // banner is shown at once.
        Assert.Equal(3, window.magicStepIndex);
        Assert.True(MessageWindow.IsStageTrained(2));
        // No hand and no cover may remain from the step passed over, or the player would be held
        // to a move that cannot be made.
        Assert.Null(GameHint.GetInstance()!.Points);
        Assert.False(Covered(game, 1, 3));
        Assert.False(Covered(game, 5, 5));

        // The board takes a move at once.
        var (from, to) = BoardWorld.FindMatchingSwap(game.Engine);
        game.Swipe(from.X, from.Y, to.X - from.X, to.Y - from.Y);
        game.StepUntilStill();
        Assert.True(game.Board.IsGolden(to.X, to.Y) || game.Board.IsGolden(from.X, from.Y));
    }

    [Fact]
    public void A_held_step_whose_move_is_lost_while_it_waits_closes_and_the_tutorial_goes_on()
    {
        var game = FirstPlay(2);
        var window = game.Messages;
        Assert.Equal(new[] { 1, 3, 0, 3 }, GameHint.GetInstance()!.Points);

        // The jewel the hand would swap with turns another colour: the lit cells can no longer make a run.
        var partner = game.Cube(0, 3)!;
        // The new colour is set on the cube and also reported to the engine. A single frame is
        // then enough for the waiting step to notice that its move is lost.
        partner.SetCubeType(5, false);
        game.Engine.NotifyCubeTypeChangedNoCheck(0, 3, 5, partner);
        game.Host.Step();

        Assert.Contains("Training step closed: the move (1,3) to (0,3) can no longer be made", game.Host.World.Log.Lines);
        Assert.False(window.IsTrainingWindowOn());
        Assert.False(Covered(game, 5, 5));
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        // The next step comes: its lit pair is now a swap that makes the run, and the hand's move is taken.
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(window));
        SwipeAsTheHandShows(game, GameHint.GetInstance()!.Points!);
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_DONE, BannerText(window));
        Assert.True(MessageWindow.IsStageTrained(2));
    }

    [Fact]
    public void A_timed_banner_closes_on_the_91st_frame_after_it_comes_to_rest()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        Assert.True(window.ShowTrainingBanner("Timed", true, 0));
        // Lets the banner finish sliding in. It rests 20 above the offset it was given, here 0.
        game.Host.StepSeconds(0.4);
        game.Host.Step(2);
        Assert.Equal(20f, window._stageTargetBanner!.LocalPosition.Y);
        Assert.True(window._showBanner);
        // Some frames may already be counted when the banner is seen at rest, so the remainder is
        // worked out from the counter and not from a fixed number.
        int rest = window._bannerIndex;
        // Stops one frame short of the close; the single step after it must be the one that
        // closes.
        game.Host.Step(BannerFramesLeft(window, rest) - 1);
        Assert.True(window._showBanner);
        game.Host.Step();
        Assert.False(window._showBanner);
        // Clearing _showBanner only starts the way out; the object is gone after the slide.
        game.Host.StepSeconds(0.5);
        Assert.Null(window._stageTargetBanner);
    }

    /// <summary>
    /// The close comes on the frame after BANNER_FRAME_MAX. With 2 frames already counted,
    /// BANNER_FRAME_MAX - 1 are left.
    /// </summary>
    private static int BannerFramesLeft(MessageWindow window, int counted) => MessageWindow.BANNER_FRAME_MAX + 1 - counted;

    [Fact]
    public void Closing_a_banner_stops_its_countdown_so_the_next_banner_is_not_closed_early()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        window.ShowTrainingBanner("First", true, 0);
        game.Host.StepSeconds(0.5);
        Assert.True(window._showBanner);

        window.CloseTrainingBanner();
        Assert.False(window._showBanner);
        // The second banner is refused while the first object exists, so the slide out has to
        // finish before it is shown.
        game.Host.StepSeconds(0.5);
        Assert.Null(window._stageTargetBanner);

        Assert.True(window.ShowTrainingBanner("Second", false, -140));
        // Longer than a timed banner lasts. The second is not timed, so only a countdown left over
        // from the first could take it away.
        game.Host.StepSeconds(3);
        Assert.NotNull(window._stageTargetBanner);
        // Resting at -140 + 20, and 50 higher while the banner ad shows.
        Assert.Equal(AdBannerManager.WillDisplayAD() ? -70f : -120f, window._stageTargetBanner!.LocalPosition.Y);
        Assert.True(window.IsTrainingWindowOn());
    }

    [Fact]
    public void A_refused_banner_leaves_its_step_to_a_later_check()
    {
        // Stage 2 after its first move, the slide its next step shows still to be made.
        var game = FirstPlay(2);
        var window = game.Messages;
        game.Swipe(1, 3, -1, 0);
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        // After this close a single frame is stepped, where CloseTrainingBanner is given half a
        // second to slide out.
        window.CloseTrainingBannerIM();
        game.Host.Step();
        // Winds the index back to the slide step, whose banner was just closed without its move
        // being made, and then fills the banner's place with another.
        window.magicStepIndex = 1;
        window.ShowTrainingBanner("In the way", false, 0);

        window.CheckNextTrainingStep();
        // The index moves on only when the banner was really shown. Had it advanced on a refusal,
        // the step would be lost to the check made below.
        Assert.Equal(1, window.magicStepIndex);
        Assert.Contains("ShowTrainingBanner  _stageTargetBanner != null", game.Host.World.Log.Lines);

        window.CloseTrainingBannerIM();
        game.Host.Step();
        window.CheckNextTrainingStep();
        Assert.Equal(2, window.magicStepIndex);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(window));
    }

    [Fact]
    public void The_image_banner_shows_at_once_and_goes_with_the_players_first_move()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        Assert.True(window.ShowImageTrainingBannerEx(MessageWindow.TRAINING_BUG, true, 0, 0, MessageWindow.TRAING_IMAGE_BUG));
        // No frame has been stepped yet: the image banner stands at its resting place from the
        // start, without a slide.
        Assert.Equal(new System.Numerics.Vector3(0f, 20f, -66f), window._trainingWindow!.LocalPosition);
        Assert.Equal("CubeBug", window._trainingWindow.Find("icon")!.GetComponent<SpriteWidget>()!.SpriteName);
        Assert.True(window.IsTrainingWindowOn());
        // Image and text banners are held apart: this one counts as a training window but not as a
        // training banner. A second image banner is refused while it is up.
        Assert.False(window.IsShowTrainingBanner());
        Assert.False(window.ShowImageTrainingBannerEx("again", true, 0, 0, 5));

        window.CloseTrainingBanner();
        Assert.Null(window._trainingWindow);
        Assert.False(window.IsTrainingWindowOn());
    }

    [Theory]
    [InlineData(26, "CubeBug")]
    [InlineData(46, "CubeBug")]
    [InlineData(38, "CubeMud1")]
    [InlineData(40, "TrainingDriftingBottle_2")]
    public void An_image_kind_outside_the_table_keeps_the_templates_picture(int kind, string sprite)
    {
        // Kinds 26 and 46 both give CubeBug, the picture left in the template, while 38 and 40
        // have pictures of their own.
        var game = new StageFlowFixture();
        game.Messages.ShowImageTrainingBannerEx("x", true, 0, 0, kind);
        Assert.Equal(sprite, game.Messages._trainingWindow!.Find("icon")!.GetComponent<SpriteWidget>()!.SpriteName);
    }

    [Fact]
    public void Banner_texts_break_between_words_and_keep_every_word()
    {
        string text = MessageWindow.TRAINING_STAGE_1_START;
        string lines = MessageWindow.BannerLines(text, MessageWindow.TEXT_BANNER_LINE);
        // Turning the breaks back into spaces must give the text again, so a break may only stand
        // in place of a space.
        Assert.Equal(text, lines.Replace("\n", " "));
        Assert.All(lines.Split('\n'), l => Assert.True(l.Length <= MessageWindow.TEXT_BANNER_LINE));
        // A word longer than the limit is kept whole: 20 letters stay on one line although the
        // limit is 5.
        Assert.Equal("Supercalifragilistic", MessageWindow.BannerLines("Supercalifragilistic", 5));
    }

    /// <summary>
    /// Returns what would take a press at the position of the window's button T, which may be null
    /// or belong to something lying over it. Callers therefore check that the result is inside the
    /// window.
    /// </summary>
    private static SceneObject? Pressed<T>(StageFlowFixture game, SceneObject window) where T : Component =>
        game.Host.World.HitTest(game.Host.ScreenPointOf(window.GetComponentInChildren<T>()!.Owner.Position));

    [Fact]
    public void A_banner_steps_aside_while_the_pause_or_the_stage_failed_window_is_open_and_comes_back_after()
    {
        var game = FirstPlay(1);
        var window = game.Messages;
        var banner = window._stageTargetBanner!;
        // The label's text is kept with its line breaks, because it is compared with the text as
        // drawn.
        string text = banner.Find("Label")!.GetComponent<LabelWidget>()!.Text;
        bool BannerDrawn() => Drawn.All(game.Host).Contains((DrawKind.Text, text));

        // The pause window stands behind the banners in z: while it is open the banner is not drawn,
        // and its buttons, Restart under the banner's strip among them, take the presses.
        Assert.True(BannerDrawn());
        game.Host.Tap(game.Host.ScreenPointOf(GameClock.GetInstance()!.Owner.Parent!.GetComponentInChildren<PauseButton>()!.Owner.Position));
        game.Host.StepSeconds(1);
        var pause = window._pauseWindow!;
        Assert.False(BannerDrawn());
        Assert.True(ScreensFixture.IsIn(Pressed<PauseRestartButton>(game, pause), pause));
        Assert.True(ScreensFixture.IsIn(Pressed<PauseResumeButton>(game, pause), pause));

        game.Host.Tap(game.Host.ScreenPointOf(pause.GetComponentInChildren<PauseResumeButton>()!.Owner.Position));
        game.Host.StepSeconds(1);
        Assert.Null(window._pauseWindow);
        Assert.True(BannerDrawn());
        // The banner was hidden and shown again, not built anew, so its step carries on where it
        // was.
        Assert.Same(banner, window._stageTargetBanner);

        // The clock runs out under the banner: both of the stage-failed window's choices can be pressed.
        window.StageFailed();
        game.Host.StepSeconds(1);
        var failed = window._stageFailedWindow!;
        Assert.False(BannerDrawn());
        Assert.True(ScreensFixture.IsIn(Pressed<StageFailPlayOnButton>(game, failed), failed));
        Assert.True(ScreensFixture.IsIn(Pressed<StageFailGiveUpButton>(game, failed), failed));
        window.StageFailedClose();
        game.Host.StepSeconds(1);
        Assert.True(BannerDrawn());
    }

    /// <summary>Opens a window the banners step aside for and closes it again, each by its own buttons where the
    /// player has them.</summary>
    private static void OpenAndClose(ScreensFixture game, string window)
    {
        var messages = game.Messages;
        // Finds the button by its component type within the given window and taps it at its
        // position on screen.
        void TapIn<T>(SceneObject w) where T : Component =>
            game.Host.Tap(game.Host.ScreenPointOf(w.GetComponentInChildren<T>()!.Owner.Position));
        // Every case waits a second for its window, checks that the hand is gone while it is open,
        // and then closes it. A name without a case opens nothing.
        switch (window)
        {
            case "pause":
                game.Host.Tap(game.Host.ScreenPointOf(GameClock.GetInstance()!.Owner.Parent!.GetComponentInChildren<PauseButton>()!.Owner.Position));
                game.Host.StepSeconds(1);
                AssertHandNotDrawn(game);
                TapIn<PauseResumeButton>(messages._pauseWindow!);
                break;
            case "play on":
                game.User.Corns = 1000;
                game.RunOutTheClock();
                game.Host.StepSeconds(1);
                AssertHandNotDrawn(game);
                TapIn<StageFailPlayOnButton>(messages._stageFailedWindow!);
                break;
            case "review":
                messages.ShowReviewWindow();
                game.Host.StepSeconds(1);
                AssertHandNotDrawn(game);
                TapIn<ReviewWindowLaterButton>(messages._reviewWindow!);
                break;
            case "free coins":
                messages.ShowFreeCoinsWindow();
                game.Host.StepSeconds(1);
                AssertHandNotDrawn(game);
                TapIn<FreeCoinsWindowCloseButton>(messages._freeCoinsWindow!);
                break;
        }
        game.Host.StepSeconds(1);
    }

    /// <summary>
    /// A hand that is present but fully transparent counts as not drawn.
    /// </summary>
    private static List<DrawCommand> HandsDrawn(ScreensFixture game) =>
        game.Drawn().Commands.Where(c => c.Name == "HintHand" && c.Tint.A > 0f).ToList();

    private static void AssertHandNotDrawn(ScreensFixture game) => Assert.Empty(HandsDrawn(game));

    /// <summary>The hand of a step that waits for a move steps aside with its banner for a window and comes
    /// back with it, on the path between the step's two cells.</summary>
    [Theory]
    [InlineData(1, "pause", new[] { 1, 2, 1, 3 })]
    [InlineData(2, "pause", new[] { 1, 3, 0, 3 })]
    [InlineData(1, "play on", new[] { 1, 2, 1, 3 })]
    [InlineData(2, "review", new[] { 1, 3, 0, 3 })]
    [InlineData(1, "free coins", new[] { 1, 2, 1, 3 })]
    public void The_hand_comes_back_with_its_banner_at_the_steps_cells_after_a_window(int stage, string window, int[] path)
    {
        var game = new ScreensFixture();
        GameView.GetInstance()!.StartStage(stage);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        // Makes sure the hand is there to begin with; otherwise its absence behind the window
        // would prove nothing.
        Assert.Single(HandsDrawn(game));

        OpenAndClose(game, window);

        Assert.True(game.Messages.IsShowTrainingBanner());
        Assert.Equal(path, GameHint.GetInstance()!.Points);
        // Samples the hand at frames 0, 15, 30 and 45, since it moves along its path and one frame
        // would show only one point of it.
        for (int frame = 0; frame < 60; frame += 15)
        {
            var hand = Assert.Single(HandsDrawn(game));
            // The middle of the unit square, put through the draw transform, gives the hand's
            // centre in the space of the cell centres.
            var at = Vector2.Transform(new Vector2(0.5f, 0.5f), hand.Transform);
            var from = BoardWorld.CellCentre(game.Engine, path[0], path[1]);
            var to = BoardWorld.CellCentre(game.Engine, path[2], path[3]);
            // The two cells share one coordinate, so there the range is only 0.5 to either side,
            // while along the path it spans both centres. Min and Max let the path run in either
            // direction.
            Assert.InRange(at.X, MathF.Min(from.X, to.X) - 0.5f, MathF.Max(from.X, to.X) + 0.5f);
            Assert.InRange(at.Y, MathF.Min(from.Y, to.Y) - 0.5f, MathF.Max(from.Y, to.Y) + 0.5f);
            game.Host.Step(15);
        }
    }
}
