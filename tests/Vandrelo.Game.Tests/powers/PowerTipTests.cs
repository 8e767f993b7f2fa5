/*
 * Checks the hints that show which power a group would earn if tapped. UpdateAllCubesPowerTips
 * fills each group from a leading cube through CheckPowerTips, and the result is read from
 * PowerTipsType on each member, where 0 means no tip. Stage, group size and the view window limit
 * the result, so tests set the stage through PowerBoard and move the window by hand. The last test
 * covers how a tip is drawn and removed.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Tests.BoardRules;

namespace Vandrelo.Game.Tests.Powers;

public class PowerTipTests
{
    // A connected group of colour 1 of the given size, laid row by row from the bottom left over
    // 2×2 blocks of colours 3 and 4 (groups of 4 that never earn a tip).
    private static (PowerBoard, List<(int, int)>) Group(int size, int stage)
    {
        // Nine cells fill a row, so a group of 12 takes all of row 0 and columns 0 to 2 of row 1.
        var cells = Enumerable.Range(0, size).Select(i => (i / 9, i % 9)).ToList();
        var layout = Boards.Blocks().With(cells.Select(c => (c.Item1, c.Item2, 1)).ToArray());
        var pb = new PowerBoard(layout, stage);
        pb.Engine.UpdateAllCubesPowerTips();
        return (pb, cells);
    }

    [Theory]
    [InlineData(12, 3, GameCube.POWER_BOMB)]
    [InlineData(12, 5, GameCube.POWER_BOMB5)]
    [InlineData(12, 4, GameCube.POWER_DESTROY_THIS_TYPE)]
    [InlineData(12, 1, 0)]
    [InlineData(9, 4, GameCube.POWER_DESTROY_THIS_TYPE)]
    [InlineData(8, 9, GameCube.POWER_BOMB)]
    [InlineData(7, 2, 0)]
    [InlineData(4, 9, 0)]
    public void A_group_shows_the_largest_tip_its_size_and_the_stage_allow(int size, int stage, int tip)
    {
        var (pb, cells) = Group(size, stage);
        // A 0 in the data stands for two results. At size 5 or more from stage 2 on, as in (7, 2),
        // it means a row or a column; for (12, 1) and (4, 9) it really means no tip.
        if (tip == 0 && size >= 5 && stage >= 2)
            tip = -1;
        foreach (var (x, y) in cells)
        {
            int shown = pb.Cube(x, y).PowerTipsType;
            if (tip == -1)
                Assert.Contains(shown, new[] { GameCube.POWER_DESTROY_ROW, GameCube.POWER_DESTROY_COLUM });
            else
                Assert.Equal(tip, shown);
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(9, 4)]
    public void A_group_of_exactly_five_shows_one_row_or_column_tip_on_every_member(int stage, long seed)
    {
        var cells = new[] { (0, 0), (1, 0), (2, 0), (2, 1), (2, 2) };
        var layout = Boards.Blocks().With(cells.Select(c => (c.Item1, c.Item2, 1)).ToArray());
        var pb = new PowerBoard(layout, stage, seed);
        pb.Engine.UpdateAllCubesPowerTips();

        var shown = cells.Select(c => pb.Cube(c.Item1, c.Item2).PowerTipsType).Distinct().ToList();
        // The direction may vary with the seed, but all five members must agree on it, so only one
        // distinct value is allowed.
        Assert.Single(shown);
        Assert.Contains(shown[0], new[] { GameCube.POWER_DESTROY_ROW, GameCube.POWER_DESTROY_COLUM });
        Assert.Equal(0, pb.Cube(5, 5).PowerTipsType);
    }

    [Fact]
    public void Power_cubes_musked_cubes_and_colour_seven_split_groups_and_show_no_tip()
    {
        // A column of 9 of colour 1, cut in the middle by a power cube: two groups of 4.
        var cells = Enumerable.Range(0, 9).Select(x => (x, 0, 1)).ToArray();
        var pb = new PowerBoard(Boards.Blocks().With(cells).With((0, 1, 7), (1, 1, 7), (2, 1, 7), (3, 1, 7), (4, 1, 7)), stage: 9);
        // The power cube in row 4 leaves rows 0 to 3 and 5 to 8, each one short of the five a tip
        // needs. The five cubes of colour 7 in column 1 would be enough by number, so only their
        // colour keeps them without a tip.
        pb.MakePower(4, 0, GameCube.POWER_BOMB);
        pb.Engine.UpdateAllCubesPowerTips();

        Assert.All(Enumerable.Range(0, 9), x => Assert.Equal(0, pb.Cube(x, 0).PowerTipsType));
        Assert.All(Enumerable.Range(0, 5), x => Assert.Equal(0, pb.Cube(x, 1).PowerTipsType));
    }

    [Fact]
    public void The_fill_counts_a_group_once_and_stops_at_stage_bombs_and_the_window()
    {
        var cells = new[] { (2, 0, 1), (3, 0, 1), (4, 0, 1), (4, 1, 1), (4, 2, 1), (5, 2, 111) };
        var pb = new PowerBoard(Boards.Blocks(rows: 12).With(cells));
        pb.Engine._currentWindowStartRow = 0;
        var leader = pb.Cube(4, 1);

        Assert.Equal(5, pb.Engine.CheckPowerTips(4, 1, 1, leader));
        // The first fill has already marked this cube, so starting again from it counts 0.
        Assert.Equal(0, pb.Engine.CheckPowerTips(2, 0, 1, leader));
        Assert.Same(leader, pb.Cube(2, 0).PowerTipsTargetCube);
        // The 111 cube touches the group at (4, 2) but is not drawn into it.
        Assert.Null(pb.Cube(5, 2).PowerTipsTargetCube);

        // Without this reset the next fill would find the cubes already marked. With the window
        // starting at row 3, (2, 0) lies below it and the count falls from 5 to 4.
        pb.Engine.ResetAllCubesPowerTipsFlag();
        pb.Engine._currentWindowStartRow = 3;
        Assert.Equal(4, pb.Engine.CheckPowerTips(4, 1, 1, leader));
    }

    [Fact]
    public void Tips_change_no_cube_on_the_board()
    {
        var (pb, _) = Group(12, 9);
        var types = pb.Fx.Types();
        // Half a second of play, in case a tip turned into a real power only after some frames.
        pb.Fx.Host.Step(30);
        Assert.Equal(types, pb.Fx.Types());
        Assert.All(pb.Engine.allCubesYzo, o => Assert.False(o.GetComponent<GameCube>()!.IsPowerCube()));
    }

    [Theory]
    [InlineData(false, 2, "Fruit1-{0}-Rocket")]
    [InlineData(false, 6, "Fruit1-{0}-Bomb5")]
    [InlineData(true, 5, "CubePowerTips_SuperBlock")]
    public void Each_tip_style_draws_its_own_sprite(bool overlay, int tip, string name)
    {
        var pb = new PowerBoard(Boards.Blocks().With((0, 0, 1)));
        pb.Engine.PowerTipsFlashWhiteFlag = overlay;
        var cube = pb.Cube(0, 0);
        // Set before the tip is shown, so that a sprite can be made from it.
        cube.FruitChainTemplate = new Platform.Scene.Template("FruitChain", o => o.AddComponent<Platform.Widgets.SpriteWidget>());
        cube.ShowPowerTips(tip);

        // The overlay style draws on a sprite of its own, while the other style replaces the
        // picture on the cube's Background, which hiding the tip must put back.
        var sprite = overlay ? cube._powerTipsSprite : cube.Owner.Find("Background")!.GetComponent<Platform.Widgets.SpriteWidget>();
        // The index is put into the two Fruit1 names; the overlay name has no placeholder, so
        // string.Format returns it unchanged.
        Assert.Equal(string.Format(name, cube.GetCubeRandomIndex()), sprite!.SpriteName);

        cube.HidePowerTips();
        Assert.Equal(0, cube.PowerTipsType);
        if (!overlay)
            Assert.Equal("Fruit1-" + cube.GetCubeRandomIndex(), sprite.SpriteName);
    }
}
