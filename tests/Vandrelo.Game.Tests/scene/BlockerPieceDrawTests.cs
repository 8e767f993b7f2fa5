/*
 * Checks blocker pieces from two sides: the pictures their templates name, and what reaches the
 * draw list in play. The first test copies each template under a holder and asks the painter about
 * every sprite found in the copy. The second grows a pumpkin on a settled board and counts its
 * beans in mid-flight.
 */
using Vandrelo.Game.Art;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>The blockers' pieces come from the scene's templates and are drawn with painted pictures.</summary>
public class BlockerPieceDrawTests
{
    [Fact]
    public void Every_blocker_piece_template_is_set_and_every_picture_it_names_is_painted()
    {
        var game = new StageFlowFixture();
        var e = game.Engine;
        var templates = new[]
        {
            e.ballBulletTemplate, e.eggyBulletTemplate, e.pumpkinBulletTemplate, e.piggyBulletTemplate, e.honeyBulletTemplate,
            e.fireBulletTemplate, e.mudBulletTemplate, e.spreadIcePieceTemplate, e.fireBurstTemplate, e.snowMonsterTemplate,
            e.sailBoatPieceTemplate, e.carriagePieceTemplate, e.dartsBulletTemplate, e.crossBowBulletTemplate, e.axPieceTemplate,
            e.spiderBulletTemplate, e.magicPowerPieceTemplate, e.whiteJewelsTemplate,
        };
        var painter = new SpritePainter();
        var holder = new SceneObject("Holder");
        foreach (var template in templates)
        {
            Assert.NotNull(template);
            var obj = template!.Instantiate(holder);
            var sprites = new List<SpriteWidget>();
            // Collects the sprites at any depth, a parent's before its children's.
            void Walk(SceneObject o)
            {
                if (o.GetComponent<SpriteWidget>() is { } s)
                    sprites.Add(s);
                for (int i = 0; i < o.ChildCount; i++)
                    Walk(o.GetChild(i));
            }
            Walk(obj);
            // Assert.All passes on an empty list, so a template without any sprite would slip
            // through if this were dropped.
            Assert.NotEmpty(sprites);
            Assert.All(sprites, s => Assert.True(painter.Knows(s.SpriteName ?? ""), $"{template.Name}: {s.SpriteName}"));
        }
        // The walk sees only the picture a sprite has when its template is copied, so these names
        // are asked for directly.
        foreach (var name in new[] { "CubeSpider1", "CubeSpider2", "CubeSpider3", "CubeSpider4", "cubeEgg1", "cubeEgg2", "cubeEgg3", "CubeMud3" })
            Assert.True(painter.Knows(name), name);
    }

    [Fact]
    public void A_pumpkins_beans_are_drawn_over_the_board_while_they_fly()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        game.Engine.GrowPumpkingRandom(4, 4);
        // The count holds only for a moment when all four beans are in the air, so this number of
        // frames is tied to their flight time.
        game.Host.Step(20);
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        int beans = 0;
        // Fully transparent sprites don't count, as a bean may be listed without being seen.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Sprite && list[i].Name == "PumpkinBullet" && list[i].Tint.A > 0f)
                beans++;
        Assert.Equal(4, beans);
    }
}
