/*
 * Creates pieces straight from the engine's templates, gives each its target or data by hand and
 * steps the scene until the piece removes itself. Most tests check the exact frame of its end
 * along with its effect: a struck cube, a changed cube type, coins, time given back or an effect
 * left in the scene. Several repeat the flight with the target removed, to show that the piece
 * still ends and releases any count it holds. Frame totals include the frames stepped before the
 * wait, which is why a number is added to the result of StepUntil.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.Tests.Powers;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The booster and older-design pieces that no flow sends, made from the templates the scene
/// gives the engine, as a creator would place them.</summary>
public class UnsentPieceTests
{
    private static BoardFixture Board() => PieceBoard.PlainBoard();

    /// <summary>
    /// A struck cube may still be playing its removal, so being destroyed counts as well as being
    /// gone.
    /// </summary>
    private static bool Hit(GameCube cube) => !cube.IsAlive() || cube.IsDestroying();

    [Fact]
    public void The_game_scene_gives_the_engine_every_template_with_its_piece_class()
    {
        var game = new StageFlowFixture();
        var e = game.Engine;
        var pieces = new (Template? Template, Type Class)[]
        {
            (e.splashTimeBulletTemplate, typeof(SplashTimeBulletScript)),
            (e.boost2BulletTemplate, typeof(Boost2BulletScript)),
            (e.propBulletTemplate, typeof(PropBulletScript)),
            (e.clockBuletTemplate, typeof(ClockBulet)),
            (e.cubeBuletTemplate, typeof(CubeBuletScript)),
            (e.buletTemplate, typeof(BuletScript)),
        };
        foreach (var (template, type) in pieces)
        {
            Assert.NotNull(template);
            var obj = template!.Instantiate();
            // The check accepts a subclass of the listed class too, as IsInstanceOfType does.
            Assert.True(obj.GetComponents<Component>().Any(type.IsInstanceOfType), type.Name);
            obj.Destroy();
        }
        var bulet = e.buletTemplate!.Instantiate();
        Assert.NotNull(bulet.Find("BuletSprite")?.GetComponent<SpriteWidget>());
        Assert.NotNull(e.cubeBuletTemplate!.Instantiate().GetComponent<ScoreBulet>());
        Assert.NotNull(e.propBulletTemplate!.Instantiate().GetComponent<RotateMyself>());
        // Colours 3 and 4 are left out: the attack test below expects no effect for them.
        foreach (int colour in new[] { 1, 2, 5, 6, 7 })
            Assert.NotNull(e.AttackEffectTemplate(colour));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_second_booster_piece_drops_swings_and_strikes_its_cube_after_one_point_one_seconds(bool targetRemoved)
    {
        var f = Board();
        var target = f.Cube(2, 4)!;
        var obj = f.Engine.boost2BulletTemplate!.Instantiate(f.GamePanel);
        obj.LocalPosition = target.Owner.LocalPosition;
        obj.GetComponent<Boost2BulletScript>()!.TargetCube = target;
        var music = MusicManager.GetInstance()!;
        // The list of played sounds may already hold earlier ones, so the test compares the count
        // before and after.
        int sounds = music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_POWER_GEN && p.Channel == 4);

        f.Host.Step();
        Assert.Contains("Boost2Bullet", f.Drawn());
        // The target goes after the piece has begun, so the piece has to finish its full course,
        // sound included, without a cube to strike.
        if (targetRemoved)
            target.Owner.Destroy();
        int frames = 1 + f.StepUntil(() => !obj.IsAlive(), "the piece did not go", 200);

        // Its first frame, then the drop, the swing back and the strike: 12 + 36 + 18 frames.
        Assert.Equal(67, frames);
        Assert.Equal(sounds + 1, music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_POWER_GEN && p.Channel == 4));
        if (!targetRemoved)
            Assert.True(Hit(target));
        // The strike is for one cube only; the four cubes around it must be untouched in both
        // cases.
        foreach (var (x, y) in new[] { (2, 3), (2, 5), (1, 4), (3, 4) })
            Assert.False(Hit(f.Cube(x, y)!), $"neighbour ({x}, {y})");
        Assert.DoesNotContain("Boost2Bullet", f.Drawn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_magic_booster_sends_a_bullet_onto_each_cube_of_its_colour_and_each_holds_the_props_count_until_its_hit(bool oneTargetRemoved)
    {
        var board = new PowerBoard(Boards.Blocks(4, 9));
        var f = board.Fx;
        // Cubes are sorted by colour before the booster runs, because hits change the board.
        var targets = f.Engine.allCubesYzo.Select(o => o.GetComponent<GameCube>()!).Where(c => c.GetCubeType() == 3).ToList();
        var others = f.Engine.allCubesYzo.Select(o => o.GetComponent<GameCube>()!).Where(c => c.GetCubeType() != 3).ToList();

        f.Engine.InvokeMagicBoosterAt(3, 0, 0, 3);
        f.Host.Step();
        var pieces = f.Pieces<Boost3BulletScript>();
        Assert.Equal(targets.Count, pieces.Count);
        Assert.Equal(targets.Count, f.Engine.FlyingPropsNum);
        Assert.Contains("Boost3Bullet", f.Drawn());
        // The piece aimed at the removed cube must still give back its share of the props count,
        // or the count would stay at one and not reach zero below.
        if (oneTargetRemoved)
            targets[0].Owner.Destroy();

        int frames = 1 + f.StepUntil(() => f.Pieces<Boost3BulletScript>().Count == 0, "the booster's pieces did not all go", 200);

        Assert.Equal(36, frames);
        Assert.Equal(0, f.Engine.FlyingPropsNum);
        Assert.All(targets, c => Assert.True(Hit(c)));
        Assert.All(others, c => Assert.False(Hit(c)));
    }

    /// <summary>
    /// The type decides both the picture and the action: 2 turns the cube into type 2, 6 into type
    /// 7, and 0 adds one to the cube's output number. Only type 6 flies without spinning.
    /// </summary>
    [Theory]
    [InlineData(2, "propBullet2")]
    [InlineData(6, "Fruit7")]
    [InlineData(0, "cubeProps4")]
    public void A_prop_piece_shows_its_kind_homes_every_second_frame_and_acts_on_its_thirty_first(int type, string sprite)
    {
        var f = Board();
        var target = f.Cube(3, 7)!;
        int output = target.OutputNum;
        var obj = f.Engine.propBulletTemplate!.Instantiate(f.GamePanel);
        // It starts at cell (0, 0) and the target is at (3, 7), so it has to travel before it
        // acts.
        obj.LocalPosition = f.Engine.GetCubePosition(0, 0);
        var piece = obj.GetComponent<PropBulletScript>()!;
        piece.SetBulletType(type);
        piece.SetTargetCube(target);

        f.Host.Step();
        Assert.Contains(sprite, f.Drawn());
        Assert.Equal(type == 6 ? 0 : 360, obj.GetComponent<RotateMyself>()!.speed);
        int frames = 1 + f.StepUntil(() => !obj.IsAlive(), "the piece did not go", 100);

        Assert.Equal(31, frames);
        switch (type)
        {
            case 2: Assert.Equal(2, target.GetCubeType()); break;
            case 6: Assert.Equal(7, target.GetCubeType()); break;
            default: Assert.Equal(output + 1, target.OutputNum); break;
        }
    }

    [Fact]
    public void A_prop_piece_whose_cube_is_gone_ends_without_acting()
    {
        var f = Board();
        var target = f.Cube(3, 7)!;
        var obj = f.Engine.propBulletTemplate!.Instantiate(f.GamePanel);
        var piece = obj.GetComponent<PropBulletScript>()!;
        piece.SetBulletType(3);
        piece.SetTargetCube(target);
        f.Host.Step(4);
        target.Owner.Destroy();
        // The piece looks for its cube only on some frames, so a few may pass before it ends,
        // still far short of its thirty-first.
        Assert.InRange(f.StepUntil(() => !obj.IsAlive(), "the piece did not go", 100), 1, 3);
        // Had it acted, a cube of type 3 would be on the board.
        Assert.DoesNotContain(f.Engine.allCubesYzo, o => o.IsAlive() && o.GetComponent<GameCube>()!.GetCubeType() == 3);
    }

    [Fact]
    public void The_older_clock_piece_rises_then_homes_and_gives_back_one_second_on_its_sixtieth_frame()
    {
        var f = Board();
        var clock = f.Host.World.Clock;
        // Puts the start of the game twenty seconds back, so there is played time to give back
        // from.
        f.Engine._gameStartTime = clock.MonotonicMillis - 20_000;
        var obj = f.Engine.clockBuletTemplate!.Instantiate(f.GamePanel);
        obj.Position = new Vector3(0f, 0f, -1f);

        f.Host.Step(5);
        Assert.Contains("ClockBulet", f.Drawn());
        Assert.True(obj.Position.Y > 0f);
        int frames = 5 + f.StepUntil(() => !obj.IsAlive(), "the clock piece did not go", 100);

        Assert.Equal(60, frames);
        // Giving back a second means moving the start time later. Sixty frames add 1000 ms and the
        // piece takes 1000 off, so about 20,000 ms remain, within 17 ms or roughly one frame.
        long played = clock.MonotonicMillis - f.Engine._gameStartTime;
        Assert.InRange(played, 20_000 + frames * 1000 / 60 - 1000 - 17, 20_000 + frames * 1000 / 60 - 1000 + 17);
    }

    [Fact]
    public void The_older_score_piece_pays_its_score_in_coins_with_the_coin_sound_on_its_hundredth_frame()
    {
        var f = Board();
        var user = UserManager.GetInstance();
        var music = MusicManager.GetInstance()!;
        int coins = user.Corns;
        int sounds = music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_CORNS && p.Channel == 2);
        var obj = f.Engine.cubeBuletTemplate!.Instantiate(f.GamePanel);
        // The score is the number of coins paid: 7 here has to raise the user's coins by 7, with a
        // single coin sound.
        obj.GetComponent<ScoreBulet>()!.SetScore(7);

        f.Host.Step();
        Assert.Contains("CubeBulet", f.Drawn());
        int frames = 1 + f.StepUntil(() => !obj.IsAlive(), "the cube piece did not go", 200);

        Assert.Equal(100, frames);
        Assert.Equal(coins + 7, user.Corns);
        Assert.Equal(sounds + 1, music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_CORNS && p.Channel == 2));
    }

    /// <summary>
    /// Looks only at top-level objects, where the effects are placed, and matches the start of the
    /// name so that any ending after it is allowed.
    /// </summary>
    private static List<SceneObject> Roots(BoardFixture f, string name) =>
        Enumerable.Range(0, f.Host.World.RootCount).Select(f.Host.World.GetRoot).Where(o => o.IsAlive() && o.Name.StartsWith(name)).ToList();

    /// <summary>
    /// The offset is how far above the stopping point the effect appears, and it differs by colour.
    /// Nothing is shown for colours 3 and 4, or for any colour when magic effects are switched off.
    /// </summary>
    [Theory]
    [InlineData(1, "FireAttackEffect", -0.18f, true)]
    [InlineData(2, "WaterAttackEffect", 0f, true)]
    [InlineData(5, "StoneAttackEffect", 0.25f, true)]
    [InlineData(6, "BlackAttackEffect", 0f, true)]
    [InlineData(7, "LightAttackEffect", -0.24f, true)]
    [InlineData(1, "FireAttackEffect", 0f, false)]
    [InlineData(3, null, 0f, true)]
    [InlineData(4, null, 0f, true)]
    public void An_older_attack_piece_flies_shrinks_where_it_stops_and_then_shows_the_effect_of_its_colour(int type, string? effect, float offset, bool magicEffects)
    {
        var f = Board();
        SettingManager.GetInstance().SetMagicEffectEnable(magicEffects);
        var obj = f.Engine.buletTemplate!.Instantiate(f.GamePanel);
        var piece = obj.GetComponent<BuletScript>()!;
        piece.SetStartPosition(0f, 0f, 150f, 300f, 1);
        piece.SetAttackData(5, 0, type);

        f.Host.Step();
        Assert.Contains("BuletSprite", f.Drawn());
        // Read while the piece is still flying, as the base for the shrinking measured below.
        float size = obj.Find("BuletSprite")!.LocalScale.X;
        f.StepUntil(() => !piece._moving, "the piece did not stop", 30);
        // Stopping at (140, 280) leaves (10, 20) to the end at (150, 300), one fifteenth of the
        // whole way.
        var stop = obj.Position;
        // It stops as soon as the end is within one step, and stays there.
        Assert.Equal(new Vector2(140f, 280f), new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y), new ToleranceComparer(0.01f));
        f.Host.Step(20);
        Assert.True(obj.IsAlive());
        // Each frame after the stop multiplies the size by 0.9, so twenty frames leave about 12
        // percent of it; the next frame removes the piece.
        Assert.Equal(size * MathF.Pow(0.9f, 20), obj.Find("BuletSprite")!.LocalScale.X, 0.01f);
        f.Host.Step();
        Assert.False(obj.IsAlive());

        // All five effects are collected, so a wrong or an extra one fails the test too.
        var shown = Roots(f, "FireAttackEffect").Concat(Roots(f, "WaterAttackEffect")).Concat(Roots(f, "StoneAttackEffect"))
            .Concat(Roots(f, "BlackAttackEffect")).Concat(Roots(f, "LightAttackEffect")).ToList();
        if (effect == null || !magicEffects)
        {
            Assert.Empty(shown);
            return;
        }
        var burst = Assert.Single(shown);
        Assert.StartsWith(effect, burst.Name);
        Assert.Equal(new Vector3(stop.X, stop.Y + offset, -0.26f), burst.Position);
        f.Host.Step();
        Assert.Contains(effect, f.Drawn());
    }

    /// <summary>
    /// Lets Assert.Equal accept points that lie within a given distance of each other.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal must share a hash code, and nearly equal vectors can hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
