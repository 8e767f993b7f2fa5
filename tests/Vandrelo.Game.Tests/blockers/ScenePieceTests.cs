/*
 * Plays a real stage through the full fixture to show that coin pieces and the hammer work from
 * the set-up scene, without templates added by the test. Moves are found on the live board with
 * the fixture's swap search, so nothing depends on a fixed layout. Both tests act through swipes
 * or taps and then step time until the pieces have done their work.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The pieces of a real stage come from the templates the scene set-up gives the board.</summary>
public class ScenePieceTests
{
    private static List<CoinsBulletScript> CoinPieces(StageFlowFixture game) => game.Pieces<CoinsBulletScript>();

    [Fact]
    public void Colour_3_jewels_cleared_in_play_pay_one_coin_for_each_piece_that_lands()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        int before = game.User.Corns;
        // A piece stays in flight over several frames, so the set keeps it from being counted
        // twice.
        var seen = new HashSet<CoinsBulletScript>();
        // A move need not clear a jewel that pays coins, so up to six are tried until a piece
        // appears.
        for (int move = 0; move < 6 && seen.Count == 0; move++)
        {
            var (x, y, dx, dy) = game.FindRunningSwap()!.Value;
            game.Swipe(x, y, dx, dy);
            game.StepUntil(() => game.Board.IsStill, "the board was not still", () =>
            {
                game.Host.Step();
                seen.UnionWith(CoinPieces(game));
            }, maxFrames: 401, minFrames: 1);
        }
        Assert.NotEmpty(seen);
        // The last pieces may still be flying when the board is still; coins are compared only
        // after they have landed.
        game.Host.StepSeconds(2);
        Assert.Empty(CoinPieces(game));
        Assert.Equal(before + seen.Count, game.User.Corns);
    }

    [Fact]
    public void A_hammer_armed_on_the_booster_bar_hits_the_tapped_jewel_in_play()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var bar = GameBottomBannerView._instance!;
        var (x, y, _, _) = game.FindRunningSwap()!.Value;
        var target = game.Board.CubeAt(x, y)!;

        bar._chuiPressed = true;
        game.Host.Tap(game.ScreenOf(x, y));
        Assert.False(bar._chuiPressed);
        // The tap uses up the armed state at once, but the hammer piece, a child of the tapped
        // jewel, strikes a moment later.
        Assert.NotNull(target.Owner.GetComponentInChildren<ChuiPropBulletScript>());
        Assert.False(target.IsDestroying());
        game.Host.StepSeconds(0.4);
        Assert.True(!target.IsAlive() || target.IsDestroying());
    }
}
