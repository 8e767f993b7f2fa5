/*
 * Checks how a cell's code, level, power, output number and cover decide what it shows and stores.
 * Each test makes a cell in a fresh fixture, sets a property or calls a change method, and reads
 * the result from the sprite widget or the cell. No test steps the host itself, so a change has to
 * take effect through the setter or call and not through an animation. The sprite's scene object
 * carries size and offset, while the widget carries name, depth, colour and alpha.
 */
using System.Numerics;
using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubeKindTests
{
    [Theory]
    [InlineData(1, "Cube1")]
    [InlineData(10, "CubeMushroom3")]
    [InlineData(673, "CubeFoam_2_2")]
    [InlineData(701, "CubeFoam_6_6")]
    [InlineData(730, "CubeCandyPot_3_2")]
    [InlineData(845, "blackHoleClose_5")]
    [InlineData(855, "blackHole_6")]
    [InlineData(901, "caseJewel_4")]
    [InlineData(930, "caseFull_6")]
    [InlineData(936, "CubeFire1")]
    [InlineData(762, "CubeEggy-3")]
    [InlineData(788, "CubeHat_universal")]
    [InlineData(707, "CubeFoam_Fix_6")]
    [InlineData(708, "CubeFoam_Fix2_1")]
    public void A_code_draws_its_sprite(int type, string sprite)
    {
        var cube = new CellFixture().MakeCell(type);
        Assert.Equal(sprite, CellFixture.Sprite(cube).SpriteName);
        // The main sprite sits at 15 for these kinds, between the cloud chain's bottom at 14 and
        // the spider's bar at 17; a shift here would upset that order.
        Assert.Equal(15, CellFixture.Sprite(cube).Depth);
    }

    /// <summary>
    /// Only the widget goes. The Background object has to stay, since it is looked up here without
    /// a null check, and the code is still reported although nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(716)]
    [InlineData(980)]
    [InlineData(875)]
    [InlineData(0)]
    public void A_code_without_a_sprite_loses_its_sprite_widget_but_keeps_its_code(int type)
    {
        var cube = new CellFixture().MakeCell(type);
        Assert.Null(cube.Owner.Find("Background")!.GetComponent<Platform.Widgets.SpriteWidget>());
        Assert.Equal(type, cube.GetCubeType());
    }

    /// <summary>
    /// The cell's origin is the centre of its own tile, so a picture over two by two tiles is moved
    /// by half a tile each way. Tiles 80 wide would give an offset of 40 and a size of 160.
    /// </summary>
    [Theory]
    [InlineData(765)]
    [InlineData(769)]
    [InlineData(773)]
    public void A_two_by_two_blocker_is_drawn_over_its_block_and_stays_there_across_redraws(int type)
    {
        var f = new CellFixture();
        var cube = f.MakeCell(type);
        var expected = new Vector3(f.Engine.tileWidth / 2f, f.Engine.tileHeight / 2f, 0f);
        // Two redraws show that the offset is assigned and not added; an added one would move the
        // picture half a tile further each time.
        cube.SetCubeType(type, false);
        cube.SetCubeType(type, false);
        var drawn = CellFixture.Sprite(cube).Owner;
        Assert.Equal(expected.X, drawn.LocalPosition.X);
        Assert.Equal(expected.Y, drawn.LocalPosition.Y);
        Assert.Equal(new Vector3(2f * f.Engine.tileWidth, 2f * f.Engine.tileHeight, 1f), drawn.LocalScale);
    }

    /// <summary>
    /// Code 702 takes its variant from the cell's random index. Turning the cell into a jewel and
    /// back must keep that index, or the foam would change its look at a redraw.
    /// </summary>
    [Fact]
    public void The_fixed_foam_keeps_its_variant_across_redraws()
    {
        var cube = new CellFixture().MakeCell(702);
        string first = CellFixture.Sprite(cube).SpriteName!;
        Assert.Equal("CubeFoam_Fix_" + cube.GetCubeRandomIndex(), first);
        cube.SetCubeType(1, false);
        cube.SetCubeType(702, false);
        Assert.Equal(first, CellFixture.Sprite(cube).SpriteName);
    }

    [Fact]
    public void A_two_light_at_an_unknown_level_keeps_its_picture()
    {
        var cube = new CellFixture().MakeCell(947);
        cube.CubeLightLevel = 1;
        Assert.Equal("CubeLight1", CellFixture.Sprite(cube).SpriteName);
        // Level 7 has no picture, so the last one stays. The following change to level 2 shows
        // that the setter still reacts after an unknown value.
        cube.CubeLightLevel = 7;
        Assert.Equal("CubeLight1", CellFixture.Sprite(cube).SpriteName);
        cube.CubeLightLevel = 2;
        Assert.Equal("CubeLightOn", CellFixture.Sprite(cube).SpriteName);
    }

    [Theory]
    [InlineData(GameCube.POWER_DESTROY_ROW, "CubePowerRow")]
    [InlineData(GameCube.POWER_BOMB5, "CubePowerBomb5")]
    [InlineData(GameCube.POWER_DESTROY_ALL, "CubePowerSuper")]
    [InlineData(GameCube.POWER_DESTROY_CROSS, "Cube2")]   // no power sprite: drawn by its code
    public void A_power_cell_draws_its_power_and_keeps_its_scale(int power, string sprite)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        var spriteObj = CellFixture.Sprite(cube).Owner;
        // A size of 5 by 6 matches no computed one, so any rescaling by the power change would
        // show.
        spriteObj.LocalScale = new Vector3(5f, 6f, 1f);
        cube.ChangeToPowerCube(power);
        Assert.Equal(sprite, CellFixture.Sprite(cube).SpriteName);
        // The cross has no power sprite and is drawn by its code, which may size the sprite anew,
        // so its scale is left out.
        if (power != GameCube.POWER_DESTROY_CROSS)
            Assert.Equal(new Vector3(5f, 6f, 1f), spriteObj.LocalScale);
    }

    [Fact]
    public void A_jewel_is_scaled_to_the_cube_sprite_size_and_a_two_by_two_base_to_two_tiles()
    {
        var fx = new CellFixture();
        var jewel = fx.MakeCell(4);
        Assert.Equal(new Vector3(fx.Engine.GetCubeSpriteWidth(), fx.Engine.GetCubeSpriteHeight(), 1f),
            CellFixture.Sprite(jewel).Owner.LocalScale);

        var bear = fx.MakeCell(773);
        var sprite = CellFixture.Sprite(bear).Owner;
        Assert.Equal(new Vector3(2f * fx.Engine.tileWidth, 2f * fx.Engine.tileHeight, 1f), sprite.LocalScale);
        Assert.Equal(new Vector3(fx.Engine.tileWidth / 2f, fx.Engine.tileHeight / 2f, 0f), sprite.LocalPosition);

        // The base's picture already covers this tile, so the part keeps a sprite but is fully
        // transparent.
        var part = fx.MakeCell(775);
        Assert.Equal(0f, CellFixture.Sprite(part).Alpha);
    }

    /// <summary>
    /// The written number passes through two rules: at most 9, so 12 becomes 9, and always 1 for
    /// kinds on the single-output list, so a mushroom given 5 stores 1. The swell depends on the
    /// stored number, which is why that mushroom does not swell. The cells have no sprite, so the
    /// setter must work without one.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 9, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(9, 5, 1, false)]     // mushroom
    [InlineData(680, 5, 1, false)]   // foam
    [InlineData(759, 5, 1, false)]   // windmill
    [InlineData(716, 5, 5, true)]    // candy is not in the single-output list
    public void Output_number_is_capped_forced_to_one_for_blockers_and_swells_from_two(int type, int written, int stored, bool swells)
    {
        var cube = new CellFixture().MakeCell(type, withSprite: false);
        cube.OutputNum = written;
        Assert.Equal(stored, cube.OutputNum);
        Assert.Equal(swells ? GameCube.SNIFF_TYPE_OUTPUT_INCREASE : GameCube.SNIFF_TYPE_NONE, cube.SniffType);
    }

    /// <summary>
    /// The chain hides the number and does not erase it: the getter gives 0 while chained, and the
    /// written 4 is back once the chain is off.
    /// </summary>
    [Fact]
    public void A_chained_jewel_yields_nothing_until_its_chain_comes_off()
    {
        var cube = new CellFixture().MakeCell(2, withSprite: false);
        cube.OutputNum = 4;
        cube.EnableChain2();
        Assert.Equal(0, cube.OutputNum);
        cube.DisableChain();
        Assert.Equal(4, cube.OutputNum);
    }

    [Fact]
    public void Covering_tints_the_main_sprite_and_uncovering_makes_it_white()
    {
        var cube = new CellFixture().MakeCell(2);
        // The odd starting colour shows that covering overwrites the tint, alpha included, and
        // that uncovering sets plain white and does not restore what was there before.
        CellFixture.Sprite(cube).Color = new Platform.Scene.Color(0.5f, 0.2f, 0.1f, 0.7f);
        cube.Covered = true;
        Assert.Equal(new Platform.Scene.Color(0.3f, 0.3f, 0.3f, 1f), CellFixture.Sprite(cube).Color);
        cube.Covered = false;
        Assert.Equal(Platform.Scene.Color.White, CellFixture.Sprite(cube).Color);
    }
}
