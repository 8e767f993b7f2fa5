/*
 * Leaves a settled board alone until the idle hint shows, then judges the dot by its draw command:
 * opacity, size, distance from the hinted cell and clipping. The board is reached either straight
 * away or through the first play's tutorial banners, which must be gone before the idle time is
 * counted.
 */
using System.Numerics;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.SceneSetup;

public class IdleHintDrawTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_four_seconds_without_a_move_the_hint_dot_is_drawn_over_the_board_at_its_own_size(bool trained)
    {
        var game = new StageFlowFixture();
        if (trained)
            game.StartAndSettle(1);
        else
        {
            // A first play: the tutorial's banner is tapped away, its closing banner goes by itself.
            Vandrelo.Game.UI.Views.GameView.GetInstance()!.StartStage(1);
            game.Host.Step(game.Engine.row + 1);
            game.StepUntilStill();
            game.Host.StepSeconds(0.5);
            game.Host.Tap(game.Host.ScreenPointOf(game.Messages._stageTargetBanner!.Find("Bg")!.Position));
            game.Host.StepSeconds(4);
            Assert.Null(game.Messages._stageTargetBanner);
        }
        game.Host.StepSeconds(4.5);

        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        var dots = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Name == "HintDot").ToList();
        var dot = Assert.Single(dots);
        var hinted = game.Board.CubeObjectAt(game.Engine.hintX, game.Engine.hintY)!;
        // The transform maps the unit square onto the sprite, so (0.5, 0.5) lands on its centre.
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), dot.Transform);
        // Sizes in the board's own units (the design screen's), whatever the UI root's scale.
        var panel = game.Engine._gamePanel!.Owner;
        // The world length of one panel unit; taking the difference of two points drops the
        // panel's own position.
        float unit = (panel.TransformPoint(Vector3.UnitX) - panel.TransformPoint(Vector3.Zero)).Length();
        // M11 and M12 hold the unit square's x edge, whose length is the sprite's width in world
        // units even if it is turned. A width of 0.1 with a unit of 0.002 gives 50.
        float size = new Vector2(dot.Transform.M11, dot.Transform.M12).Length() / unit;
        var cell = new Vector2(hinted.Position.X, hinted.Position.Y);
        Assert.True(dot.Tint.A > 0.5f, "the dot is transparent");
        Assert.InRange(size, 10f, 60f);
        // The dot moves about near the hint, so it may be up to 2.5 tiles from the hinted cell.
        Assert.True(Vector2.Distance(centre, cell) / unit < 2.5f * game.Engine.tileWidth, $"dot at {centre}, cell at {cell}");
        if (dot.Clipped)
            Assert.True(centre.X >= dot.Clip.X && centre.X <= dot.Clip.Z && centre.Y >= dot.Clip.Y && centre.Y <= dot.Clip.W, "the dot is clipped away");
    }
}
