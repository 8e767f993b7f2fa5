/*
 * Fills the engine's template slots for board effects and for the two floating texts. SetUp runs
 * once over an engine and only stores recipes: a template's lambda describes the object to build,
 * with its widgets and its script. Most slots get a one-shot picture from Effect, which fades and
 * ends by itself, while the victory sprite and the game text carry scripts that run their own
 * slide, stay and fade.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The engine's board effects and floating texts, as the scene editor would assign them.</summary>
internal static class BoardEffectScene
{
    /// <summary>
    /// The side of a tile in local units; it must agree with the constant of the same name in
    /// CellTemplates for cell and board effects to match in size.
    /// </summary>
    private const float Tile = 80f;
    public const float GAME_TEXT_FONT_SIZE = 44f;

    public static void SetUp(GameEngine engine)
    {
        var crumbs = Effect("BorderDowngrade", "EffectSand");
        engine.borderDowngradeTemplate = crumbs;
        engine.mudDowngradeTemplate = Effect("MudDowngrade", "CubePaoPaoGather");
        engine.DestroySandEffectTemplate = Effect("SandDowngrade", "EffectSand");
        engine.candyPotBreakTemplate = Effect("CandyPotBreak", "EffectStar");
        // Numbering starts at 1 in the names and at 0 in the array: covers[0] is built from
        // "EffectJewelBurst1" and goes to slot 1. ToArray builds the six templates once, where a
        // lazy query would make new ones at every read.
        var covers = Enumerable.Range(1, 6).Select(c => Effect("CandyPotCoverBreak" + c, "EffectJewelBurst" + c)).ToArray();
        (engine.candyPotCoverBreakTemplate1, engine.candyPotCoverBreakTemplate2, engine.candyPotCoverBreakTemplate3,
            engine.candyPotCoverBreakTemplate4, engine.candyPotCoverBreakTemplate5, engine.candyPotCoverBreakTemplate6) =
            (covers[0], covers[1], covers[2], covers[3], covers[4], covers[5]);
        engine.flowerDowngradeTemplate = Effect("FlowerDowngrade", "EffectStar");
        engine.spreadIceBreakTemplate = Effect("SpreadIceBreak", "EffectIceStorm");
        engine.downgradeFoamTemplate = Effect("FoamDowngrade", "EffectBubble");
        engine.destroyFoamEffectNormalTemplate = Effect("FoamDestroy", "EffectBubble");
        // Same pairing as the pot covers: foams[n - 1] goes to slot n, so a reordering on one side
        // of the tuple assignment would show the wrong burst without any error.
        var foams = Enumerable.Range(1, 6).Select(c => Effect("FoamDestroy" + c, "EffectJewelBurst" + c)).ToArray();
        (engine.destroyFoamEffect1Template, engine.destroyFoamEffect2Template, engine.destroyFoamEffect3Template,
            engine.destroyFoamEffect4Template, engine.destroyFoamEffect5Template, engine.destroyFoamEffect6Template) =
            (foams[0], foams[1], foams[2], foams[3], foams[4], foams[5]);
        engine.destroyFoamFixTemplate = Effect("FoamFixDestroy", "EffectBubble");
        engine.mushroomDowngradeTemplate = Effect("MushroomDowngrade", "EffectStar");
        engine.bowlingBallDropTemplate = Effect("BowlingBallDrop", "EffectStar");
        engine.bowlingBreakTemplate = Effect("BowlingBreak", "EffectBomb");
        engine.twoLightBreakTemplate = Effect("TwoLightBreak", "EffectStar");
        var bottles = Enumerable.Range(1, 6).Select(c => Effect("DriftingBottleDowngrade" + c, "EffectJewelBurst" + c)).ToArray();
        (engine.driftingBottleDowngradeTemplate1, engine.driftingBottleDowngradeTemplate2, engine.driftingBottleDowngradeTemplate3,
            engine.driftingBottleDowngradeTemplate4, engine.driftingBottleDowngradeTemplate5, engine.driftingBottleDowngradeTemplate6) =
            (bottles[0], bottles[1], bottles[2], bottles[3], bottles[4], bottles[5]);
        engine.driftingBottleBreakTemplate = Effect("DriftingBottleBreak", "EffectBomb");
        // The six pan slots differ only in template name; they share the one picture "EffectStar".
        var pans = Enumerable.Range(1, 6).Select(i => Effect("PanDrop" + i, "EffectStar")).ToArray();
        (engine.panDropEffectTemplate_1, engine.panDropEffectTemplate_2, engine.panDropEffectTemplate_3,
            engine.panDropEffectTemplate_4, engine.panDropEffectTemplate_5, engine.panDropEffectTemplate_6) =
            (pans[0], pans[1], pans[2], pans[3], pans[4], pans[5]);
        engine.panBreakEffectTemplate = Effect("PanBreak", "EffectBomb");
        engine.bearDropEffectTemplate = Effect("BearDrop", "EffectIceStorm");
        engine.enemyDowngradeTemplate = Effect("EnemyDowngrade", "EffectFire");
        engine.snowDowngradeTemplate = Effect("SnowDowngrade", "EffectSnow");
        engine.piggyDowngradeTemplate1 = Effect("PiggyDowngrade1", "EffectStar");
        engine.piggyDowngradeTemplate2 = Effect("PiggyDowngrade2", "EffectSuperLight");

        engine.victorySpriteTemplate = new Template("VictorySprite", o =>
        {
            // The widget is left without a picture because SpriteUpInDownOut1 finds it with
            // GetComponent at set-up and writes its own SpriteName and Depth into it. The spawner
            // therefore sets those on the script, before its first frame.
            o.AddComponent<SpriteWidget>();
            o.AddComponent<SpriteUpInDownOut1>();
        });
        engine.gameTextTemplate = new Template("GameText", o =>
        {
            var label = o.AddComponent<LabelWidget>();
            // The font size alone decides how large the text rests, since LabelUpInDownOut resets
            // the object's scale to one. Text and depth come from the script too, so only size and
            // shadow are fixed here.
            label.FontSize = GAME_TEXT_FONT_SIZE;
            label.Shadow = true;
            o.AddComponent<LabelUpInDownOut>();
        });
    }

    /// <summary>A one-shot effect a tile in size that fades out; the engine places it at scale one.</summary>
    private static Template Effect(string name, string sprite) => new(name, o =>
    {
        // The tile size sits on the child, so placing the root at scale one does not shrink the
        // picture.
        var picture = new SceneObject("s", o) { LocalScale = new Vector3(Tile, Tile, 1f) };
        var widget = picture.AddComponent<SpriteWidget>();
        widget.SpriteName = sprite;
        widget.Depth = 60;
        o.AddComponent<FadingEffect>().seconds = CellTemplates.EFFECT_SECONDS;
    });
}
