using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubePredicateTests
{
    // The rule predicates in column order A..Q.
    private static readonly Func<GameCube, bool>[] Rules =
    {
        c => c.IsNonCanDestroyMudCube(), c => c.IsNonCanReinitCube(), c => c.IsNonDraggingCube(),
        c => c.IsNonClickableCube(), c => c.IsNonDraggableCube(), c => c.IsNonBugCanDuplicateCube(),
        c => c.IsNonSpreadIceCanSpreadCube(), c => c.IsNonMuskCanMoveCube(), c => c.IsNonPiggyCanMoveCube(),
        c => c.IsNonCanChangeToMushroom(), c => c.IsNonNormalCubeWithTarget(), c => c.IsNonNormalMuskCube(),
        c => c.IsNonBossTargetCube(), c => c.IsNonNormalTargetCube(), c => c.IsNonPigTargetCube(),
        c => c.IsNonMudTargetCube(), c => c.IsFixedCube(),
    };

    private static string TrueRules(GameCube cube)
    {
        var s = "";
        for (int i = 0; i < Rules.Length; i++)
            if (Rules[i](cube))
                s += (char)('A' + i);
        return s;
    }

    private static void Overlay(GameCube cube, string overlay)
    {
        switch (overlay)
        {
            case "chain": cube.EnableChain3(); break;
            case "lock": cube.EnableChainLock(); break;
            case "trapped": cube.Trapped = true; break;
            case "mud": cube.Trapped = true; cube.TrappedType = GameCube.TRAPPED_TYPE_IN_MUD; break;
            case "mudOnly": cube.TrappedType = GameCube.TRAPPED_TYPE_IN_MUD; break;
            case "hole": cube.EnableBlackHole(2); break;
            case "case": cube.EnableCase(881, 1, 3); break;
            case "row": cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ROW); break;
            case "all": cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ALL); break;
        }
    }

    [Theory]
    [InlineData(1, "", "")]
    [InlineData(5, "", "")]
    [InlineData(6, "", "GIMNO")]
    [InlineData(7, "", "IJLMNO")]
    [InlineData(0, "", "")]
    [InlineData(752, "", "")]
    [InlineData(763, "", "")]
    [InlineData(777, "", "")]
    [InlineData(879, "", "")]
    [InlineData(8, "", "ABCDEFGHIJKLMNOQ")]
    [InlineData(710, "", "ABCDEFGHIJKLMNOQ")]
    [InlineData(24, "", "ABCDEFGHIJLMNO")]
    [InlineData(27, "", "ABCDEFHIJKLMNOQ")]
    [InlineData(33, "", "FGHIJLMNO")]
    [InlineData(759, "", "ABCDEFGHIJKLMNOPQ")]
    [InlineData(776, "", "ABCDEFGHIJKLMNOPQ")]
    [InlineData(64, "", "ABCFGHIJLMNO")]
    [InlineData(136, "", "BFGHIJLMNO")]
    [InlineData(950, "", "ABCDFGHIJLMNO")]
    [InlineData(867, "", "BNO")]
    [InlineData(932, "", "ABEFGKNOQ")]
    [InlineData(2, "chain", "BCEFHIJMOQ")]
    [InlineData(2, "lock", "BCEFHIJMOQ")]
    [InlineData(2, "trapped", "BFGHIJLMNO")]
    [InlineData(2, "mud", "ABCDEFGHIJKLMNOQ")]
    [InlineData(2, "mudOnly", "")]
    [InlineData(2, "hole", "BEFGKNOQ")]
    [InlineData(2, "case", "ABEFGKNOQ")]
    [InlineData(3, "row", "BFGHIJLMNO")]
    [InlineData(3, "all", "")]
    [InlineData(6, "chain", "BCEFGHIJMNOQ")]
    public void Rule_predicates_follow_the_kind_and_the_overlays(int type, string overlay, string expected)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(type, withSprite: false);
        Overlay(cube, overlay);
        Assert.Equal(expected, TrueRules(cube));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(752)]
    [InlineData(763)]
    [InlineData(777)]
    [InlineData(879)]
    [InlineData(1)]
    public void Codes_no_kind_claims_answer_false_to_every_kind_predicate(int type)
    {
        var cube = new CellFixture().MakeCell(type, withSprite: false);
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

    [Theory]
    [InlineData(686, 33, true)]   // an egg counts as colour 4
    [InlineData(666, 7, false)]
    [InlineData(782, 7, true)]    // normal foam matches any colour
    [InlineData(671, 1, true)]
    [InlineData(672, 1, false)]
    public void Foam_matches_its_colour(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsFoamOfCubeType(target));

    [Theory]
    [InlineData(1, 111, true)]
    [InlineData(111, 1, true)]
    [InlineData(186, 5, true)]
    [InlineData(161, 2, false)]
    [InlineData(4, 4, false)]
    [InlineData(136, 4, false)]
    public void Stage_bombs_pair_with_their_colour_both_ways(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsBombOfCubeType(target));

    [Theory]
    [InlineData(788, 3, true)]
    [InlineData(755, 3, true)]
    [InlineData(755, 2, false)]
    [InlineData(752, 0, false)]
    public void Hats_match_their_colour_or_any_for_the_universal_hat(int type, int target, bool expected) =>
        Assert.Equal(expected, new CellFixture().MakeCell(type, withSprite: false).IsHatOfCubeType(target));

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
}
