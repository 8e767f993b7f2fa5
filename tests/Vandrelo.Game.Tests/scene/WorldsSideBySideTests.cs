using System.Numerics;
using Vandrelo.Game.Art;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Scene;

/// <summary>
/// The autoplayer's lookahead runs worlds side by side on several threads: the single managers, the
/// current stage and the sprite sizes of one world are never those of another.
/// </summary>
public class WorldsSideBySideTests
{
    private sealed record Seen(int Rows, int TargetScore, int FullScore, bool OwnBar, bool OwnHammer, Vector3 TileScale);

    [Fact]
    public async Task Two_worlds_in_parallel_keep_their_own_bar_hammer_current_stage_and_sprite_sizes()
    {
        const int first = 2, second = 245;
        var aloneFirst = Play(first, paints: true, null);
        var aloneSecond = Play(second, paints: false, null);
        Assert.NotEqual((aloneFirst.Rows, aloneFirst.TargetScore, aloneFirst.FullScore), (aloneSecond.Rows, aloneSecond.TargetScore, aloneSecond.FullScore));

        using var turns = new Barrier(2);
        var both = await Task.WhenAll(
            Task.Run(() => Play(first, paints: true, turns)),
            Task.Run(() => Play(second, paints: false, turns)));
        var (a, b) = (both[0], both[1]);

        Assert.Equal(aloneFirst, a);
        Assert.Equal(aloneSecond, b);
        Assert.True(a.OwnBar && a.OwnHammer && b.OwnBar && b.OwnHammer);
        // Only the first world was told the sizes of the pictures it paints.
        Assert.Equal(new Vector3(80, 80, 1), a.TileScale);
        Assert.Equal(new Vector3(3, 3, 1), b.TileScale);
    }

    /// <summary>Builds a world, starts the stage and a hammer marker, and reads them back after the other
    /// world has done the same (the barrier makes the two take turns at each step).</summary>
    private static Seen Play(int stage, bool paints, Barrier? turns)
    {
        var game = new StageFlowFixture();
        if (paints)
            new SpritePainter().TellSizes(game.Host.World.SpriteSizes);
        game.Start(stage);
        var hammer = new SceneObject("Hammer").AddComponent<ChuiScript>();
        var tile = new SceneObject("Tile").AddComponent<SpriteWidget>();
        tile.SpriteName = "CubeBg4";
        tile.Owner.LocalScale = new Vector3(3, 3, 1);
        game.Host.Step(30);
        turns?.SignalAndWait();
        game.Host.Step(30);
        turns?.SignalAndWait();
        tile.MakePixelPerfect();

        var data = StageData.GetInstance();
        data.GetStageTargetScore(out int target, out int full);
        return new Seen(data.GetStageRow(), target, full,
            GameBottomBannerView._instance?.Owner.World == game.Host.World,
            ChuiScript._instance == hammer,
            tile.Owner.LocalScale);
    }
}
