using System.Numerics;

namespace Vandrelo.Game.Tests.UI;

public class TitlePressFeedbackTests
{
    /// <summary>How many of the title's faces of this picture are drawn darkened this frame (a grey button of a
    /// screen parked off the title, such as the stage panel's life button at full lives, does not count).</summary>
    private static int Darkened(ScreensFixture game, string sprite)
    {
        var title = game.Host.World.Find("SplashView")!;
        return game.Drawn().Commands.Count(c => c.Name == sprite && c.Source != null && ScreensFixture.IsIn(c.Source.Owner, title)
            && Math.Abs(c.Tint.R - 0.7f) < 1e-3f && Math.Abs(c.Tint.G - 0.7f) < 1e-3f);
    }

    [Theory]
    [InlineData("PlayButton", "ButtonGreen")]
    [InlineData("AboutButton", "ButtonBlue")]
    public void A_title_button_darkens_while_pressed_and_is_itself_again_after_a_release_elsewhere(string button, string face)
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        Assert.Equal(0, Darkened(game, face));
        var at = game.Host.ScreenPointOf(game.Host.World.Find("SplashView/" + button)!.Position);

        game.Host.Press(at);
        game.Host.Step();
        Assert.Equal(1, Darkened(game, face));

        game.Host.Release(at + new Vector2(0f, 400f));
        game.Host.Step();
        Assert.Equal(0, Darkened(game, face));
        Assert.True(game.Host.World.Find("SplashView")!.ActiveInHierarchy);
    }
}
