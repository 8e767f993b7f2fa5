/*
 * Plays a real stage until it settles, triggers effects or texts on its engine, and checks what
 * the player would see. Blocker effects are found as named children of the game panel, while jewel
 * sparkles and floating texts are looked up in what a frame draws. Every test builds its own game
 * through Played and advances it by stepping the host, so waits are counted in frames and no state
 * is carried over in the fixture.
 */
using System.Numerics;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The blockers' effects and the floating texts, on a played stage of the real scene.</summary>
public class BoardEffectTests
{
    private static StageFlowFixture Played()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        return game;
    }

    /// <summary>
    /// Tells effects from the board's cubes by structure: a live child of the panel with no
    /// GameCube on it but with a child named "s". Objects already being destroyed are left out, so
    /// an effect on its way out does not count.
    /// </summary>
    private static List<string> Effects(StageFlowFixture game)
    {
        var panel = game.Engine._gamePanel!.Owner;
        return Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild)
            .Where(c => !c.IsDestroying && c.GetComponent<Vandrelo.Game.Cells.GameCube>() == null && c.Find("s") != null)
            .Select(c => c.Name).ToList();
    }

    private static List<(DrawKind Kind, string Name)> Drawn(StageFlowFixture game) => TestSupport.Drawn.All(game.Host);

    /// <summary>
    /// The rows cover ordinary values and the edges. Pan values 1 and 5 give pieces 6 and 2, each
    /// pair adding up to 7, yet 0 gives piece 1. A bottle value of 7 gives piece 6, and a null name
    /// means that the value must create nothing.
    /// </summary>
    [Theory]
    [InlineData("pan", 1, "PanDrop6")]
    [InlineData("pan", 5, "PanDrop2")]
    [InlineData("pan", 0, "PanDrop1")]
    [InlineData("bottle", 7, "DriftingBottleDowngrade6")]
    [InlineData("bottle", 3, "DriftingBottleDowngrade3")]
    [InlineData("foam", 0, "FoamDestroy")]
    [InlineData("foam", 7, null)]
    [InlineData("piggy", 0, null)]
    [InlineData("piggy", 2, "PiggyDowngrade2")]
    [InlineData("candy", 7, "CandyPotBreak")]
    public void Each_effect_picks_its_piece_by_its_value(string kind, int value, string? expected)
    {
        var game = Played();
        // Taken before the call so that effects left on the panel by the stage start are not
        // credited to it.
        var before = Effects(game);
        var at = game.Engine._gamePanel!.Owner.Position + new Vector3(100f, 100f, 0f);
        switch (kind)
        {
            case "pan": game.Engine.PlayPanDropEffect(at, value); break;
            case "bottle": game.Engine.PlayDriftingBottleDowngradeEffect(at, value); break;
            case "foam": game.Engine.PlayFoamDestroyEffect(at, value); break;
            case "piggy": game.Engine.PlayPiggyDowngradeEffect(at, value); break;
            default: game.Engine.PlayCandyPotBreakEffect(at, value); break;
        }
        // No frame is stepped first, so the effect has to exist as soon as the call returns.
        // Except compares names as a set: repeated names collapse into one, and a name already
        // present before the call drops out.
        var made = Effects(game).Except(before).ToList();
        if (expected == null)
            Assert.Empty(made);
        else
            Assert.Equal(new[] { expected + "(Clone)" }, made);
    }

    [Fact]
    public void A_half_tile_effect_sits_half_a_tile_right_and_above_and_a_tenth_nearer()
    {
        var game = Played();
        var panel = game.Engine._gamePanel!.Owner;
        var at = panel.Position + new Vector3(100f, 100f, 0f);
        game.Engine.PlayBorderDowngradeEffect(at);
        // The flower effect is the unshifted reference; subtracting its local position from the
        // border's leaves only the half-tile offset, as the shared depth change cancels out.
        game.Engine.PlayFlowerDowngradeEffect(at);
        var shifted = panel.Find("BorderDowngrade(Clone)")!;
        var plain = panel.Find("FlowerDowngrade(Clone)")!;
        Assert.Equal(at - new Vector3(0f, 0f, 0.1f), plain.Position, new Tolerance());
        Assert.Equal(new Vector3(game.Engine.tileWidth / 2f, game.Engine.tileHeight / 2f, 0f), shifted.LocalPosition - plain.LocalPosition, new Tolerance());
        game.Host.Step(40);
        Assert.False(shifted.IsAlive());
    }

    [Fact]
    public void A_cleared_jewel_sparkles_one_tile_wide_over_its_own_cell()
    {
        var game = Played();
        var (x, y, dx, dy) = game.FindRunningSwap()!.Value;
        game.Swipe(x, y, dx, dy);
        var list = new DrawList();
        DrawCommand? burst = null;
        // The custom step refills the list on every frame and keeps the last visible burst in it,
        // skipping fully transparent ones. The jewel measured below is read from that same list,
        // so both sizes belong to one frame.
        game.StepUntil(() => burst != null, "the burst was not drawn", () =>
        {
            game.Host.Step();
            game.Host.World.BuildDrawList(list);
            for (int i = 0; i < list.Count; i++)
                if (list[i].Name.StartsWith("EffectJewelBurst") && list[i].Tint.A > 0f)
                    burst = list[i];
        }, 120);
        Assert.NotNull(burst);
        // The cube may sit on the drawn object itself or on its parent, so both are tried.
        var jewel = Enumerable.Range(0, list.Count).Select(i => list[i])
            .First(c => c.Source?.Owner is { } o && (o.GetComponent<Vandrelo.Game.Cells.GameCube>() ?? o.Parent?.GetComponent<Vandrelo.Game.Cells.GameCube>()) != null);

        // Both are drawn from a unit square: the transform's first row is the drawn width.
        float burstWidth = new Vector2(burst.Value.Transform.M11, burst.Value.Transform.M12).Length();
        float jewelWidth = new Vector2(jewel.Transform.M11, jewel.Transform.M12).Length();
        Assert.InRange(burstWidth / jewelWidth, 0.8f, 1.6f);

        // The draw list is in world units; the sparkle sits on the cell it came from.
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), burst.Value.Transform);
        // The swap's cleared cells are not tracked, so the burst is measured against every cell
        // centre and the closest one counts. With a jewel 80 units wide, it must lie less than 40
        // away.
        float nearest = Enumerable.Range(0, game.Engine.row)
            .SelectMany(r => Enumerable.Range(0, game.Engine.colum).Select(c => TestSupport.BoardWorld.CellCentre(game.Engine, r, c)))
            .Min(cell => Vector2.Distance(centre, new Vector2(cell.X, cell.Y)));
        Assert.True(nearest < jewelWidth / 2f, $"the sparkle's centre is {nearest} from the nearest cell centre");
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors within the tolerance must share a hash code, and a constant one guarantees that,
        /// leaving the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(2, "ComboTextGood")]
    [InlineData(4, "ComboTextExcellent")]
    [InlineData(9, "ComboTextUnblievable")]
    public void A_combo_word_floats_in_on_its_banner_and_leaves(int combo, string word)
    {
        var game = Played();
        game.Engine.matchCombo = combo;
        game.Engine.ShowComboText();
        // Showing the word uses up the count at once, before any frame runs.
        Assert.Equal(0, game.Engine.matchCombo);
        game.Host.Step(20);
        var drawn = Drawn(game);
        Assert.Contains((DrawKind.Sprite, word), drawn);
        Assert.Contains((DrawKind.Sprite, "ComboTextBg"), drawn);
        // The word and banner must be gone by 200 frames after the call, counting the 20 already
        // stepped.
        game.Host.Step(180);
        drawn = Drawn(game);
        Assert.DoesNotContain((DrawKind.Sprite, word), drawn);
        Assert.DoesNotContain((DrawKind.Sprite, "ComboTextBg"), drawn);
    }

    [Fact]
    public void A_combo_of_one_shows_nothing_and_keeps_its_count()
    {
        var game = Played();
        game.Engine.matchCombo = 1;
        game.Engine.ShowComboText();
        game.Host.Step(20);
        // One is below the smallest combo that earns a word, so the count must survive for the
        // next match to build on.
        Assert.Equal(1, game.Engine.matchCombo);
        Assert.DoesNotContain(Drawn(game), d => d.Name == "ComboTextBg");
    }

    [Fact]
    public void A_game_text_floats_in_over_the_board_and_leaves()
    {
        var game = Played();
        game.Engine.ShowGameText("+2 Moves");
        // Both texts are started before any step, so the second must not replace the first.
        game.Engine.ShowGameTextAt(200f, 300f, "Hello");
        game.Host.Step(20);
        var drawn = Drawn(game);
        Assert.Contains((DrawKind.Text, "+2 Moves"), drawn);
        Assert.Contains((DrawKind.Text, "Hello"), drawn);
        Assert.Contains((DrawKind.Sprite, "ComboTextBg"), drawn);
        game.Host.Step(240);
        drawn = Drawn(game);
        Assert.DoesNotContain((DrawKind.Text, "+2 Moves"), drawn);
        Assert.DoesNotContain((DrawKind.Text, "Hello"), drawn);
    }

    [Fact]
    public void No_text_shows_once_the_stage_is_no_longer_played()
    {
        var game = Played();
        game.Engine._gamePlaying = false;
        game.Engine.ShowGameText("+2 Moves");
        // Combos of 2 and 4 show a word during play, so a count of 3 left untouched here comes
        // from the cleared playing flag.
        game.Engine.matchCombo = 3;
        game.Engine.ShowComboText();
        game.Host.Step(20);
        Assert.Equal(3, game.Engine.matchCombo);
        Assert.DoesNotContain(Drawn(game), d => d.Name is "+2 Moves" or "ComboTextBg");
    }
}
