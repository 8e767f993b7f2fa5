/*
 * Puts a different overlay or cell kind on each of twelve jewel cells, renders the frame to a
 * bitmap and saves it for viewing. The checks after that sample the honey cell's pixels and look
 * up the case's count sprite. The order matters at the start: the painter tells its sprite sizes
 * before the stage is started.
 */
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>A played board given one of each overlay and cell kind, drawn to "screens/overlays.png".</summary>
public class OverlayScreenshotTests
{
    [Fact]
    public void Every_overlay_and_cell_kind_is_drawn_on_the_board()
    {
        var game = new StageFlowFixture();
        // The painter tells the world its sprites' sizes, as the host has it do: pixel-perfect sprites take them.
        var painter = new SpritePainter();
        painter.TellSizes(game.Host.World.SpriteSizes);
        game.StartAndSettle(1);
        var e = game.Engine;
        // The first twelve jewels by x, then y. At needs all twelve, as a board with fewer would
        // make its index fail.
        var cells = new List<(int X, int Y)>();
        for (int x = 0; x < e.row && cells.Count < 12; x++)
            for (int y = 0; y < e.colum && cells.Count < 12; y++)
                if (game.IsJewel(x, y))
                    cells.Add((x, y));
        GameCube At(int i) => game.Board.CubeAt(cells[i].X, cells[i].Y)!;
        At(0).EnableChain3();
        At(1).EnableChainHoney();
        At(2).EnableChainCloud2();
        At(3).EnableChainLock();
        At(4).EnableChainSpider(1);
        At(5).EnableChainSpiderNet();
        At(6).EnableMusk2();
        At(7).EnableMuskSpreadIce();
        At(8).TrappedType = GameCube.TRAPPED_TYPE_1;
        At(8).TargetTrappedCredit = 4;
        At(8).Trapped = true;
        At(9).EnableBlackHole(3);
        At(10).EnableCase(891, 4, 2);
        At(11).SetBombCounter(7);
        game.Host.Step(60);

        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(painter);
        using var bitmap = renderer.Render(list, SKColors.Black);
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        // Written before the checks below, so the picture is there to look at even when one of
        // them fails. A later run overwrites it.
        File.WriteAllBytes(Path.Combine(folder, "overlays.png"), SkiaRenderer.EncodePng(bitmap));

        // The honey coat tints its cell amber.
        var honey = game.Host.ScreenPointOf(e._gamePanel!.Owner.TransformPoint(e.GetCubePosition(cells[1].X, cells[1].Y)));
        int amber = 0;
        // Eleven steps each way make 121 samples, of which at least 21 must be amber.
        for (int dx = -20; dx <= 20; dx += 4)
            for (int dy = -20; dy <= 20; dy += 4)
            {
                // Screen points count y from the bottom and bitmap rows from the top, hence the
                // flip: y 300 in a bitmap 1136 high is row 836.
                var p = bitmap.GetPixel((int)honey.X + dx, bitmap.Height - (int)honey.Y + dy);
                if (p.Red > 180 && p.Green > 100 && p.Blue < 90)
                    amber++;
            }
        Assert.True(amber > 20, $"only {amber} amber samples on the honey cell");
        // The case's count picture is sized to its sprite.
        Assert.Contains("+4", Drawn.Sprites(game.Host));
        Assert.Equal(40f, At(10).Owner.Find("caseNum(Clone)")!.LocalScale.X);
    }
}
