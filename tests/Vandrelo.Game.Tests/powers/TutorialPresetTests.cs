/*
 * Searches seeded boards of stage 7 for a swap that matches one of two preset power cubes, makes
 * it and watches both powers go off. SwapThroughPresets tries the swaps on the board's codes
 * alone, with RunThrough as the judge, so the real board stays untouched until Swipe. The test
 * then samples the flying pieces frame by frame, as they are gone again by the end.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Powers;

public class TutorialPresetTests
{
    private static (int X, int Y, int Dx, int Dy)? SwapThroughPresets(StageFlowFixture fx)
    {
        var e = fx.Engine;
        for (int x = 0; x < e.row; x++)
            for (int y = 0; y < e.colum; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0) })
                {
                    // Looking only towards higher x and y meets each neighbouring pair once.
                    int nx = x + dx, ny = y + dy;
                    if (nx >= e.row || ny >= e.colum || !fx.IsJewel(x, y) || !fx.IsJewel(nx, ny))
                        continue;
                    // The codes are fetched anew for each candidate, since the swap made in them
                    // is never undone.
                    var t = fx.Board.Codes();
                    (t[x, y], t[nx, ny]) = (t[nx, ny], t[x, y]);
                    if (RunThrough(t, 2, 3) || RunThrough(t, 2, 4))
                        return (x, y, dx, dy);
                }
        return null;
    }

    private static bool RunThrough(int[,] t, int x, int y)
    {
        int c = t[x, y], rows = t.GetLength(0), cols = t.GetLength(1);
        int Count(int sx, int sy)
        {
            int n = 0;
            for (int i = x + sx, j = y + sy; i >= 0 && i < rows && j >= 0 && j < cols && t[i, j] == c; i += sx, j += sy)
                n++;
            return n;
        }
        // The two directions are summed apart: two equal cells on one side give 1 + 2 + 0 = 3, a
        // match, but one beside and one above give 2 and 2, no match.
        return 1 + Count(-1, 0) + Count(1, 0) >= 3 || 1 + Count(0, -1) + Count(0, 1) >= 3;
    }

    [Fact]
    public void Stage_seven_s_tutorial_preset_row_and_bomb_powers_fire_when_matched()
    {
        // The board's colours are drawn at random: take the first seed whose board offers a swap
        // that runs through one of the two preset cells.
        StageFlowFixture? fx = null;
        (int X, int Y, int Dx, int Dy)? swap = null;
        for (long seed = 1; seed < 40 && swap == null; seed++)
        {
            fx = new StageFlowFixture(seed);
            GameView.GetInstance()!.StartStage(7);
            fx.Host.Step(fx.Engine.row + 1);
            fx.StepUntilStill();
            swap = SwapThroughPresets(fx);
        }
        Assert.NotNull(swap);

        // Both cubes are held from before the swipe, because their cells may hold other cubes
        // afterwards.
        var row = fx!.Board.CubeAt(2, 3)!;
        var bomb = fx.Board.CubeAt(2, 4)!;
        Assert.Equal(GameCube.POWER_DESTROY_ROW, row.GetPowerType());
        Assert.Equal(GameCube.POWER_BOMB, bomb.GetPowerType());

        var (x, y, dx, dy) = swap!.Value;
        int powerWindows = 0, pieces = 0;
        fx.Swipe(x, y, dx, dy);
        for (int f = 0; f < 600; f++)
        {
            powerWindows = Math.Max(powerWindows, fx.Engine._powerFlyNum);
            var panel = fx.Engine._gamePanel!.Owner;
            pieces = Math.Max(pieces, Enumerable.Range(0, panel.ChildCount).Count(i => panel.GetChild(i).Name == "powerTag"));
            fx.Host.Step();
        }

        // The swap need only match one of the presets, yet both must be gone in the end.
        Assert.False(row.Owner.IsAlive());
        Assert.False(bomb.Owner.IsAlive());
        Assert.True(pieces >= 2, "the row power sent its two line pieces");
        Assert.True(powerWindows >= 1);
        Assert.Equal(0, fx.Engine._powerFlyNum);
    }
}
