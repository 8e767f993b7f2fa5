/*
 * Checks the markers that carry a power from a cube above the view window to a jewel inside it.
 * CheckPowerFruitFlyAgain takes the power off the cube and sends a marker, which picks a target
 * during its flight and hands the power over on landing. However a marker ends,
 * flyingCubePowerCount must return to zero. The boards have 12 rows with the window at row 0, so a
 * power cube in row 10 lies just above it.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;

namespace Vandrelo.Game.Tests.Powers;

public class PowerMarkerTests
{
    [Theory]
    [InlineData(GameCube.POWER_DESTROY_ROW)]
    [InlineData(GameCube.POWER_BOMB5)]
    [InlineData(GameCube.POWER_DESTROY_THIS_TYPE)]
    public void A_power_cube_leaving_the_top_of_the_window_hands_its_power_to_a_jewel_inside_it(int kind)
    {
        var pb = new PowerBoard(Boards.Blocks(rows: 12));
        pb.Engine._currentWindowStartRow = 0;
        var leaving = pb.MakePower(10, 4, kind);

        pb.Engine.CheckPowerFruitFlyAgain(0);
        Assert.False(leaving.IsPowerCube());
        Assert.Equal(1, pb.Engine.flyingCubePowerCount);

        // 150 frames, or 2.5 s, cover the whole flight and the landing.
        pb.Fx.Host.Step(150);

        var powered = pb.Engine.allCubesYzo.Select(o => o.GetComponent<GameCube>()!).Where(c => c.IsPowerCube()).ToList();
        var landed = Assert.Single(powered);
        Assert.InRange(landed.GetCOX(), 0, 9);
        Assert.Equal(kind, landed.GetPowerType());
        // The flag must be set on the new cube too, so that its next hit fires the power.
        Assert.True(landed.PowerFruitsLiveOneStepFlag);
        Assert.Equal(0, pb.Engine.flyingCubePowerCount);
        Assert.False(pb.Engine.Stage3PowerFlag);
    }

    [Fact]
    public void A_marker_whose_jewel_is_gone_when_it_lands_leaves_the_count_of_markers_in_flight()
    {
        var pb = new PowerBoard(Boards.Blocks(rows: 12));
        pb.Engine._currentWindowStartRow = 0;
        pb.MakePower(10, 4, GameCube.POWER_BOMB);
        pb.Engine.CheckPowerFruitFlyAgain(0);
        // Late enough for the marker to have picked its jewel, yet before it lands; the 40 frames
        // after the jewel is removed complete the usual 150.
        pb.Fx.Host.Step(110);
        var marker = pb.Engine._powerPanel!.Find("CubePowerMarker(Clone)") ?? FirstMarker(pb);
        var target = marker.GetComponent<Vandrelo.Game.Blockers.CubePowerScript>()!.targetCubeObj;
        Assert.NotNull(target);

        target!.GetComponent<GameCube>()!.DestroyMeIm();
        pb.Fx.Host.Step(40);

        Assert.Equal(0, pb.Engine.flyingCubePowerCount);
        Assert.DoesNotContain(pb.Engine.allCubesYzo, o => o.GetComponent<GameCube>()?.IsPowerCube() == true);
    }

    [Fact]
    public void A_marker_that_finds_no_jewel_leaves_the_count_too()
    {
        // Colour 6 is never a marker's target.
        var layout = Enumerable.Range(0, 12).Select(_ => Enumerable.Repeat(6, 9).ToArray()).ToArray();
        var pb = new PowerBoard(layout);
        pb.Engine._currentWindowStartRow = 0;
        pb.MakePower(10, 4, GameCube.POWER_BOMB);
        pb.Engine.CheckPowerFruitFlyAgain(0);
        pb.Fx.Host.Step(150);

        Assert.Equal(0, pb.Engine.flyingCubePowerCount);
        // The marker itself must be gone as well, not merely dropped from the count.
        Assert.Equal(0, pb.Engine._powerPanel!.ChildCount);
    }

    [Fact]
    public void A_marker_removed_with_the_board_leaves_the_count_too()
    {
        var pb = new PowerBoard(Boards.Blocks(rows: 12));
        pb.Engine._currentWindowStartRow = 0;
        pb.MakePower(10, 4, GameCube.POWER_DESTROY_COLUM);
        pb.Engine.CheckPowerFruitFlyAgain(0);
        pb.Fx.Host.Step(30);

        // Destroyed from outside in mid-flight, so the count must drop without the marker ever
        // landing; one frame runs before it is read.
        FirstMarker(pb).Destroy();
        pb.Fx.Host.Step();

        Assert.Equal(0, pb.Engine.flyingCubePowerCount);
    }

    /// <summary>
    /// Finds the marker by its script, so it does not depend on the object's name. It throws if no
    /// marker is in the panel.
    /// </summary>
    private static Platform.Scene.SceneObject FirstMarker(PowerBoard pb) =>
        Enumerable.Range(0, pb.Engine._powerPanel!.ChildCount).Select(pb.Engine._powerPanel.GetChild)
            .First(o => o.GetComponent<Vandrelo.Game.Blockers.CubePowerScript>() != null);
}
