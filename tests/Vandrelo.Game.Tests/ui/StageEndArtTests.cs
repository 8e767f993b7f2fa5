/*
 * Checks art that is made in code: the victory burst, the pieces that fly to the goal icons, and
 * the golden goal's icon. The first two tests build the scene headless through BuildScene,
 * instantiate templates held by the engine and read the widgets of the copies. The third needs no
 * scene and compares pixels painted by SpritePainter.
 */
using System.Numerics;
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

/// <summary>What the scene's templates put on screen at a stage's end and on the way to the goal icons.</summary>
public class StageEndArtTests
{
    /// <summary>
    /// Returns the engine after one frame has run; the host is handed out for tests that must step
    /// further.
    /// </summary>
    private static GameEngine BuildScene(out HeadlessHost host)
    {
        host = new HeadlessHost(1, new MemoryPreferenceStore());
        var engine = GameScene.Build();
        host.Step();
        return engine;
    }

    [Fact]
    public void The_victory_burst_shows_its_painted_background_and_four_wings_fading_in_and_the_last_two_mirrored()
    {
        var engine = BuildScene(out var host);
        var painter = new SpritePainter();
        var burst = engine.victoryAnimTemplate!.Instantiate(engine._powerPanel);
        Assert.NotNull(burst.GetComponent<VictoryAnimObj>());
        var parts = new[] { "bg", "wing1", "wing2", "wing3", "wing4" }
            .Select(n => burst.Find(n)?.GetComponent<SpriteWidget>() ?? throw new Xunit.Sdk.XunitException("no " + n)).ToList();
        foreach (var part in parts)
        {
            Assert.True(painter.Knows(part.SpriteName ?? ""), part.SpriteName);
            Assert.True(part.Size.X > 0 && part.Size.Y > 0, part.Owner.Name + " has no size");
            // Read before any further frame runs, so a part that starts visible fails here; the 40
            // frames below must then bring it to at least half opacity.
            Assert.Equal(0f, part.Alpha);
        }
        host.Step(40);
        Assert.All(parts, p => Assert.InRange(p.Alpha, 0.5f, 1f));
        // Turned half round the vertical axis, a wing's tip lands on the other side of the burst.
        float Tip(SceneObject wing) => wing.TransformPoint(new Vector3(1f, 0f, 0f)).X - wing.Position.X;
        // Index 0 is the background, so index n is wing n. An unturned wing puts its local point
        // (1, 0, 0) to the right of its centre, and a half turn puts it to the left, which gives a
        // negative result.
        Assert.True(Tip(parts[1].Owner) > 0 && Tip(parts[3].Owner) < 0);
        Assert.True(Tip(parts[2].Owner) > 0 && Tip(parts[4].Owner) < 0);
    }

    [Fact]
    public void A_piece_flying_to_a_goal_icon_is_as_big_as_the_icon()
    {
        var engine = BuildScene(out _);
        foreach (var template in new[] { engine.gatherCandyBulletTemplate, engine.gatherSpriteBulletTemplate, engine.gatherGeneralBulletTemplate })
        {
            var piece = template!.Instantiate();
            var sprite = piece.Find("s")!.GetComponent<SpriteWidget>()!;
            Assert.Equal(new Vector2(GameScene.GATHER_PIECE_SIZE, GameScene.GATHER_PIECE_SIZE), sprite.Size);
        }
    }

    [Fact]
    public void The_golden_goal_icon_is_a_gilded_tile_like_the_board_shows()
    {
        string icon = GameTopBannerView.GetGatherSprite(StageData.BACKGROUND_GOLDEN);
        var painter = new SpritePainter();
        using var goal = SKBitmap.FromImage(painter.Get(icon));
        using var gilded = SKBitmap.FromImage(painter.Get("CubeBg4"));
        var centre = goal.GetPixel(goal.Width / 2, goal.Height / 2);
        // The centre pixels are compared, so the icon and the tile may differ in size.
        Assert.Equal(gilded.GetPixel(gilded.Width / 2, gilded.Height / 2), centre);
        // Equality alone would also pass if both pictures were painted in the same wrong colour.
        Assert.True(centre.Red > centre.Blue + 60, $"the golden goal's icon is not golden: {centre}");
    }
}
