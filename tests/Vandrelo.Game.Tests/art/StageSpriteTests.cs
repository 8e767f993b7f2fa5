using Vandrelo.Game.Art;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.art;

/// <summary>Map stages played headless: every sprite their boards draw is one the painter knows.</summary>
public class StageSpriteTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(31)]
    [InlineData(121)]
    [InlineData(151)]
    [InlineData(200)]
    public void A_played_stage_draws_only_painted_sprites(int stage)
    {
        var f = new StageFlowFixture();
        var painter = new SpritePainter();
        var drawn = new HashSet<string>();
        var list = new DrawList();
        void Collect()
        {
            f.Host.World.BuildDrawList(list);
            for (int i = 0; i < list.Count; i++)
                if (list[i].Kind == DrawKind.Sprite)
                    drawn.Add(list[i].Name);
        }

        // The review request (every fourth stage after 10) would stand over the board and take the swipes.
        f.Host.World.Prefs.SetInt(Vandrelo.Game.Services.Records.UserRewardManager.REVIEW_REWARD_RECORD, 1);
        f.StartAndSettle(stage);
        Collect();
        // Left alone, the board shows its hint dot.
        f.Host.StepSeconds(GameEngine.HINT_GAP_SEC + 0.5);
        Collect();
        for (int move = 0; move < 3 && f.FindRunningSwap() is { } swap; move++)
        {
            f.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
            for (int frame = 0; frame < 90; frame += 3)
            {
                f.Host.Step(3);
                Collect();
            }
            f.StepUntilStill();
        }

        Assert.Contains("HintDot", drawn);
        Assert.Contains("CubeBg4", drawn);
        Assert.Equal(Array.Empty<string>(), drawn.Where(n => !painter.Knows(n)).ToArray());
    }
}
