using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The tutorial stages played to the end by the greedy player, who taps the banners away.</summary>
public class AutoplayTutorialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_player_taps_away_a_first_plays_tutorial_banners_and_still_wins(int stage)
    {
        var player = new StagePlayer(AutoplayTests.Seeds[stage].Board);
        var result = player.Run(stage, AutoplayTests.Seeds[stage].Board);

        Assert.True(result.Won, result.ToJson());
        // Tapped away, the banners still lead through the tutorial to its end.
        Assert.Equal(1, player.Host.World.Prefs.GetInt(Vandrelo.Game.UI.Popups.MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 0));
    }
}
