/*
 * Pins what a GameCube answers when asked what it is and what may be done to it, for cell codes
 * with and without overlays. The main theory makes a cube through CellFixture, lays an overlay on
 * it, gathers the answers into one CellRules value and compares that with the expected set. The
 * later tests put single questions about kinds, colours, boosters and reshuffles to freshly made
 * cubes. The last one also sets the stage and the board, which are reached through singletons,
 * because that answer depends on more than the cube.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.Stages;
using static Vandrelo.Game.Cells.CellRules;
using static Vandrelo.Game.Engine.GameEngine;
using static Vandrelo.Game.Stages.StageData;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubePredicateTests
{
    // Each rule and the predicate that answers it.
    private static readonly (CellRules Rule, Func<GameCube, bool> Refuses)[] Rules =
    {
        (KeepsMud, c => c.IsNonCanDestroyMudCube()),
        (StaysInReshuffle, c => c.IsNonCanReinitCube()),
        (SkippedAtEdges, c => c.IsNonDraggingCube()),
        (SkippedInMoveSearch, c => c.IsNonClickableCube()),
        (NoSwap, c => c.IsNonDraggableCube()),
        (NoBugCopy, c => c.IsNonBugCanDuplicateCube()),
        (NoSpreadIce, c => c.IsNonSpreadIceCanSpreadCube()),
        (NoMuskMove, c => c.IsNonMuskCanMoveCube()),
        (NoPiggyJump, c => c.IsNonPiggyCanMoveCube()),
        (NoMushroomChange, c => c.IsNonCanChangeToMushroom()),
        (NoCubeLookup, c => c.IsNonNormalCubeWithTarget()),
        (HidesColourFrame, c => c.IsNonNormalMuskCube()),
        (NoBossTarget, c => c.IsNonBossTargetCube()),
        (NoRandomTarget, c => c.IsNonNormalTargetCube()),
        (NoPigTarget, c => c.IsNonPigTargetCube()),
        (NoMudBirth, c => c.IsNonMudTargetCube()),
        (Fixed, c => c.IsFixedCube()),
    };

    /// <summary>
    /// Starts from no rules and ORs in the flag of each predicate that answers true, so the order
    /// of the table does not matter. A rule without an entry in Rules can never appear in the
    /// result, so a new flag that joins All needs an entry there, or the rows expecting All fail.
    /// </summary>
    private static CellRules RefusedRules(GameCube cube)
    {
        var refused = None;
        foreach (var (rule, refuses) in Rules)
            if (refuses(cube))
                refused |= rule;
        return refused;
    }

    /// <summary>
    /// Changes the cube in place. The empty name, like a name without a case here, leaves the cube
    /// bare, so a misspelt overlay tests the plain cube instead of failing.
    /// </summary>
    private static void Overlay(GameCube cube, string overlay)
    {
        switch (overlay)
        {
            case "chain": cube.EnableChain3(); break;
            case "net": cube.EnableChainSpiderNet(); break;
            case "musk": cube.EnableMusk1(); break;
            case "iceMusk": cube.EnableMuskSpreadIce(); break;
            case "lock": cube.EnableChainLock(); break;
            case "trapped": cube.Trapped = true; break;
            // Being in mud takes both the flag and the type: the theory expects nearly all the
            // rules from this pair, but none from the type alone in the next case.
            case "mud": cube.Trapped = true; cube.TrappedType = GameCube.TRAPPED_TYPE_IN_MUD; break;
            case "mudOnly": cube.TrappedType = GameCube.TRAPPED_TYPE_IN_MUD; break;
            case "hole": cube.EnableBlackHole(2); break;
            case "case": cube.EnableCase(881, 1, 3); break;
            // The power's kind matters: on colour 3 the row power is expected to bring ten rules,
            // the destroy-all power in the next case none.
            case "row": cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ROW); break;
            case "all": cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ALL); break;
        }
    }

    /// <summary>
    /// An expected value names the whole set, so a rule that newly holds fails a row just as one
    /// that no longer does; All &amp; ~X reads as all the rules but X. Kind and overlay add up in
    /// the last row: colour 6 alone brings five rules and the chain on colour 2 brings ten, three
    /// of them shared, which gives twelve, the same as All without the five named there.
    /// </summary>
    [Theory]
    [InlineData(GAME_CUBE_TYPE1, "", None)]
    [InlineData(GAME_CUBE_TYPE5, "", None)]
    [InlineData(GAME_CUBE_TYPE6, "", NoSpreadIce | NoPiggyJump | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(GAME_CUBE_TYPE7, "", NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(BACKGROUND_BLANK, "", None)]
    [InlineData(BACKGROUND_HAT, "", None)]
    [InlineData(BACKGROUND_EGGY_4, "", None)]
    [InlineData(BACKGROUND_BEAR_20, "", None)]
    [InlineData(BACKGROUND_GOLDEN, "", None)]
    [InlineData(BACKGROUND_MUSHROOM_1, "", All & ~NoMudBirth)]
    [InlineData(BACKGROUND_FOAMBLOCK_FIX2_3, "", All & ~NoMudBirth)]
    [InlineData(BACKGROUND_FRUIT_ENEMY_1, "", All & ~(NoCubeLookup | NoMudBirth | Fixed))]
    [InlineData(BACKGROUND_BUG, "", All & ~(NoSpreadIce | NoMudBirth))]
    [InlineData(BACKGROUND_EGG_2, "", NoBugCopy | NoSpreadIce | NoMuskMove | NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(BACKGROUND_WINDMILL, "", All)]
    [InlineData(BACKGROUND_BEAR_TOPRIGHT, "", All)]
    [InlineData(BACKGROUND_KEY, "", All & ~(SkippedInMoveSearch | NoSwap | NoCubeLookup | NoMudBirth | Fixed))]
    [InlineData(BACKGROUND_BOMB_2, "", StaysInReshuffle | NoBugCopy | NoSpreadIce | NoMuskMove | NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(BACKGROUND_DARTS, "", All & ~(NoSwap | NoCubeLookup | NoMudBirth | Fixed))]
    [InlineData(BACKGROUND_CHAIN_KEY, "", StaysInReshuffle | NoRandomTarget | NoPigTarget)]
    [InlineData(BACKGROUND_WHITE_MINE_2, "", KeepsMud | StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE2, "chain", StaysInReshuffle | SkippedAtEdges | NoSwap | NoBugCopy | NoMuskMove | NoPiggyJump | NoMushroomChange | NoBossTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE2, "lock", StaysInReshuffle | SkippedAtEdges | NoSwap | NoBugCopy | NoMuskMove | NoPiggyJump | NoMushroomChange | NoBossTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE2, "net", StaysInReshuffle | SkippedAtEdges | NoSwap | NoBugCopy | NoMuskMove | NoPiggyJump | NoMushroomChange | NoBossTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE2, "musk", All & ~(KeepsMud | NoMuskMove | NoPiggyJump | NoCubeLookup | NoMudBirth))]
    [InlineData(GAME_CUBE_TYPE2, "iceMusk", All & ~(KeepsMud | NoMuskMove | NoPiggyJump | NoCubeLookup | NoMudBirth))]
    [InlineData(GAME_CUBE_TYPE2, "trapped", StaysInReshuffle | NoBugCopy | NoSpreadIce | NoMuskMove | NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(GAME_CUBE_TYPE2, "mud", All & ~NoMudBirth)]
    [InlineData(GAME_CUBE_TYPE2, "mudOnly", None)]
    [InlineData(GAME_CUBE_TYPE2, "hole", StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE2, "case", KeepsMud | StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed)]
    [InlineData(GAME_CUBE_TYPE3, "row", StaysInReshuffle | NoBugCopy | NoSpreadIce | NoMuskMove | NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget)]
    [InlineData(GAME_CUBE_TYPE3, "all", None)]
    [InlineData(GAME_CUBE_TYPE6, "chain", All & ~(KeepsMud | SkippedInMoveSearch | NoCubeLookup | HidesColourFrame | NoMudBirth))]
    public void Rule_predicates_follow_the_kind_and_the_overlays(int type, string overlay, CellRules expected)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(type, withSprite: false);
        Overlay(cube, overlay);
        Assert.Equal(expected, RefusedRules(cube));
    }

    /// <summary>
    /// Names are no guide here: BACKGROUND_HAT is not a hat to IsHatCube, nor is BACKGROUND_EGGY_4
    /// an eggy or BACKGROUND_BEAR_20 a bear. These codes also answer None in the theory above.
    /// </summary>
    [Theory]
    [InlineData(BACKGROUND_BLANK)]
    [InlineData(BACKGROUND_HAT)]
    [InlineData(BACKGROUND_EGGY_4)]
    [InlineData(BACKGROUND_BEAR_20)]
    [InlineData(BACKGROUND_GOLDEN)]
    [InlineData(GAME_CUBE_TYPE1)]
    public void Codes_no_kind_claims_answer_false_to_every_kind_predicate(int type)
    {
        var cube = new CellFixture().MakeCell(type, withSprite: false);
        // Written out by hand, so a new kind predicate is covered only once it is added here.
        Func<GameCube, bool>[] kinds =
        {
            c => c.IsMushroomCube(), c => c.IsEnemyCube(), c => c.IsBugCube(), c => c.IsEggCube(), c => c.IsFlowerCube(),
            c => c.IsPumpkinCube(), c => c.IsDiamondCube(), c => c.IsPigCube(), c => c.IsHoneyPotCube(),
            c => c.IsCloudWallCube(), c => c.IsBombCube(), c => c.IsFoamCube(), c => c.IsFoamCubeFix(),
            c => c.IsWasherCube(), c => c.IsSoapCube(), c => c.IsCandyBoxCube(), c => c.IsCandyPotCube(),
            c => c.IsBallCube(), c => c.IsBallSpotCube(), c => c.IsPiggyCube(), c => c.IsUFOCube(), c => c.IsHatCube(),
            c => c.IsWindmillCube(), c => c.IsEggyCube(), c => c.IsEggyPotCube(), c => c.IsBowlingCubeAll(),
            c => c.IsPanCubeAll(), c => c.IsBearCubeAll(), c => c.IsKeyCube(), c => c.IsWhiteMineCube(),
            c => c.IsFireCube(), c => c.IsTwoLightCube(), c => c.IsSailBoatCube(), c => c.IsDartsCube(),
            c => c.IsCrossBowCube(), c => c.IsCarriageCube(), c => c.IsSpreadIceSourceCube(), c => c.IsIceHeartCube(),
            c => c.IsAXCube(), c => c.IsDriftingBottleCube(), c => c.IsSnowMonsterCube(),
        };
        Assert.All(kinds, k => Assert.False(k(cube)));
    }

    /// <summary>
    /// The colour lies in the foam's code: 671 matches 1 and its neighbour 672 does not. 782
    /// accepts 7, a target that 666 refuses.
    /// </summary>
    [Theory]
    [InlineData(686, 33, true)]   // an egg counts as colour 4
    [InlineData(666, 7, false)]
    [InlineData(782, 7, true)]    // normal foam matches any colour
    [InlineData(671, 1, true)]
    [InlineData(672, 1, false)]
    public void Foam_matches_its_colour(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsFoamOfCubeType(target));

    /// <summary>
    /// The pair counts whichever side is the bomb: 1 with 111 and 111 with 1. Two plain cubes of
    /// one colour, 4 with 4, are no pair, since neither is a bomb, and 136, a bomb of colour 2,
    /// refuses 4.
    /// </summary>
    [Theory]
    [InlineData(1, 111, true)]
    [InlineData(111, 1, true)]
    [InlineData(186, 5, true)]
    [InlineData(161, 2, false)]
    [InlineData(4, 4, false)]
    [InlineData(136, 4, false)]
    public void Stage_bombs_pair_with_their_colour_both_ways(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsBombOfCubeType(target));

    /// <summary>
    /// 755 belongs to colour 3. 752 lies three codes below it, where counting down from 3 would
    /// reach 0, and a target of 0 is still refused.
    /// </summary>
    [Theory]
    [InlineData(788, 3, true)]
    [InlineData(755, 3, true)]
    [InlineData(755, 2, false)]
    [InlineData(752, 0, false)]
    public void Hats_match_their_colour_or_any_for_the_universal_hat(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsHatOfCubeType(target));

    /// <summary>
    /// The codes stand on both sides of the limits: 60 and 64 are spared while 59 and 65 are not,
    /// and 759 and 790 are spared while 758 and 791 are not.
    /// </summary>
    [Fact]
    public void Only_pumpkins_the_diamond_and_windmills_are_spared_by_boosters_and_no_cell_stops_a_line_piece()
    {
        var fx = new CellFixture();
        foreach (int t in new[] { 60, 63, 64, 759, 790 })
            Assert.True(fx.MakeCell(t, withSprite: false).IsNonBoosterCanDestroy());
        foreach (int t in new[] { 1, 59, 65, 758, 791, 949 })
        {
            var cube = fx.MakeCell(t, withSprite: false);
            Assert.False(cube.IsNonBoosterCanDestroy());
            Assert.False(cube.IsNonRocketPowerObstacle());
        }
    }

    /// <summary>
    /// Three things must meet for a jewel to stay: a mine on the board, a stage of five colours and
    /// the jewel being colour 6. Each false row takes away one of the first two, and the check on
    /// colour 5 covers the third.
    /// </summary>
    [Theory]
    [InlineData(1, 905, true)]    // a stage without a table plays with five colours
    [InlineData(1, 1, false)]     // stage 1 plays with six
    [InlineData(0, 905, false)]
    public void The_white_jewel_stays_in_a_reshuffle_only_among_mines_on_a_five_colour_stage(int mines, int stage, bool stays)
    {
        var fx = new CellFixture();
        StageManager.GetInstance().ReInitStageData(stage);
        var board = StageFixture.Filled(10, BACKGROUND_BLANK);
        for (int y = 0; y < mines; y++)
            board[0, y] = BACKGROUND_WHITE_MINE_1;
        // The board goes in after the stage is set, so the mines that count are those placed here.
        StageData.GetInstance().UseTableForTest(board);

        Assert.Equal(stays, fx.MakeCell(GAME_CUBE_TYPE6, withSprite: false).IsNonCanReinitCube());
        Assert.False(fx.MakeCell(GAME_CUBE_TYPE5, withSprite: false).IsNonCanReinitCube());
    }
}
