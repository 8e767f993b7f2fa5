/*
 * Builds the shared set of templates from which cubes make their overlays, number labels, pieces
 * and break effects. The field initialisers create the set when the object is constructed, mostly
 * through the helpers CountLabel, Effect and SizedEffect, and Apply then stores the same
 * references in a cube's slots. Cubes given the same instance share its templates, so a change to
 * one recipe reaches them all. Several recipes leave picture, text or fill unset for the code that
 * spawns them.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The templates a cell makes its overlays, counts, pieces and effects from, made once per scene
/// and handed to every cube.</summary>
internal sealed class CellTemplates
{
    /// <summary>Overlay sprites draw over the jewel (15) and under a musk (20).</summary>
    public const int OVERLAY_DEPTH = 18;
    /// <summary>
    /// BoardEffectScene uses this duration too, so a change here also alters the board's effects.
    /// </summary>
    public const float EFFECT_SECONDS = 0.5f;
    private const float Tile = 80f;

    /// <summary>
    /// Only the depth is fixed; no sprite name is given here, so the user of the template has to
    /// supply one.
    /// </summary>
    private readonly Template _fruitChain = new("FruitChain", o =>
    {
        var sprite = o.AddComponent<SpriteWidget>();
        sprite.Depth = OVERLAY_DEPTH;
    });

    /// <summary>
    /// The filled kind with a horizontal direction lets the sprite be drawn partly, along its
    /// width; _trapped does the same along its height.
    /// </summary>
    private readonly Template _sliderSprite = new("SliderSprite", o =>
    {
        var sprite = o.AddComponent<SpriteWidget>();
        sprite.Kind = SpriteKind.Filled;
        sprite.FillDirection = FillDirection.Horizontal;
    });

    private readonly Template _bombCounterLabel = CountLabel("bombCounterLabel", 1.3f);
    private readonly Template _blackHoleNum = CountLabel("blackHoleNum", 1.2f);
    private readonly Template _trappedLabel = CountLabel("TrappedLabel", 1.1f);
    /// <summary>
    /// Depth 72 puts the number in front of the effects, which draw at 60.
    /// </summary>
    private readonly Template _caseNum = new("caseNum", o => o.AddComponent<SpriteWidget>().Depth = 72);
    private readonly Template _trapped = new("Trapped", o =>
    {
        var sprite = o.AddComponent<SpriteWidget>();
        sprite.Kind = SpriteKind.Filled;
        sprite.FillDirection = FillDirection.Vertical;
    });

    private readonly Template _chainDestroy = Effect("chainDestroy", "EffectChainBreak");
    private readonly Template _cloudDestroy = Effect("cloudDestroy", "EffectCloudPuff");
    private readonly Template _muskDestroy = Effect("muskDestroy", "EffectMuskBreak");
    private readonly Template _spiderDestroy = Effect("spiderDestroy", "EffectSpiderGone");
    private readonly Template _spiderNetDestroy = Effect("spiderNetDestroy", "EffectNetBreak");
    private readonly Template _rockDestroy = Effect("rockDestroy", "EffectLockBurst");
    /// <summary>
    /// A lasting effect gets no FadingEffect, so whoever spawns it must also remove it.
    /// </summary>
    private readonly Template _mineParticle = Effect("mineParticle", "EffectMineSpark", lasting: true);
    private readonly Template _iceStorm = Effect("iceStorm", "EffectIceStorm");
    /// <summary>
    /// Unlike its neighbours this one has its picture on the root, so it has no tile size of its
    /// own and the spawner must scale it.
    /// </summary>
    private readonly Template _sand = SizedEffect("DestroyEffectSand", "EffectSand");
    private readonly Template _pumpkinFire = Effect("pumpkinFire", "EffectFire", lasting: true, size: 24f);
    /// <summary>
    /// The three fires share a picture and differ in size alone: 60, 48 and 36 units, or 0.75, 0.6
    /// and 0.45 of a tile.
    /// </summary>
    private readonly Template _fire1 = Effect("fire1", "EffectFire", lasting: true, size: 60f);
    private readonly Template _fire2 = Effect("fire2", "EffectFire", lasting: true, size: 48f);
    private readonly Template _fire3 = Effect("fire3", "EffectFire", lasting: true, size: 36f);
    private readonly Template _spreadIceSourceBubble = Effect("spreadIceSourceBubble", "EffectBubble", lasting: true);
    private readonly Template _snowMonster = Effect("snowMonsterEffect", "EffectSnow", lasting: true);
    private readonly Template _soap = Effect("soapPaoEffect", "EffectBubble");
    private readonly Template _stars = Effect("starsEffect", "EffectStar");
    private readonly Template _skull = Effect("skullDeath", "EffectSkull");
    private readonly Template _superLight = Effect("superPowerLight", "EffectSuperLight");
    /// <summary>
    /// 240 units is three tiles of 80, so the blast picture covers a 3 by 3 block when centred on a
    /// cell.
    /// </summary>
    private readonly Template _bomb = Effect("bombEffect", "EffectBomb", size: 240f);
    private readonly Template _mushroomDowngrade = Effect("mushroomDowngrade", "EffectStar");
    /// <summary>
    /// Index and number differ by one: _jewelBursts[0] shows "EffectJewelBurst1" and Apply hands it
    /// to DestroyEffectCube1.
    /// </summary>
    private readonly Template[] _jewelBursts = Enumerable.Range(1, 6).Select(c => Effect("DestroyEffectCube" + c, "EffectJewelBurst" + c)).ToArray();
    private readonly Template _cubeLine = new("CubeLine", o =>
    {
        var sprite = o.AddComponent<SpriteWidget>();
        sprite.SpriteName = "CubeLine";
        // One below the jewel's depth of 15, so the line is drawn behind it.
        sprite.Depth = 14;
        o.AddComponent<UI.Widgets.CubeLineAnimScript>();
    });
    private readonly Template _eggPiece = new("EggBullet", o =>
    {
        o.AddComponent<EggBulletScript>();
        // The root stays at scale one for the script to move, while the child carries the tile
        // size. Depth 50 keeps the piece above overlays at 18 and below effects at 60.
        new SceneObject("s", o) { LocalScale = new Vector3(Tile, Tile, 1f) }.AddComponent<SpriteWidget>().Depth = 50;
    });

    /// <summary>
    /// Only assigns references, so it is cheap to call per cube and calling it again on the same
    /// cube changes nothing. It has to run before the cube spawns anything from these slots. A new
    /// template needs both a field above and a line here.
    /// </summary>
    public void Apply(GameCube cube)
    {
        cube.FruitChainTemplate = _fruitChain;
        cube.SliderSpriteTemplate = _sliderSprite;
        cube.bombCounterLabelTemplate = _bombCounterLabel;
        cube.blackHoleNumTemplate = _blackHoleNum;
        cube.caseNumTemplate = _caseNum;
        cube.TrappedTemplate = _trapped;
        cube.TrappedLabelTemplate = _trappedLabel;
        cube.chainDestroyTemplate = _chainDestroy;
        cube.cloudDestroyTemplate = _cloudDestroy;
        cube.muskDestroyTemplate = _muskDestroy;
        cube.spiderDestroyTemplate = _spiderDestroy;
        cube.spiderNetDestroyTemplate = _spiderNetDestroy;
        // Two slots of the cube take the same rock template, so editing _rockDestroy changes both.
        cube.DestroyRockEffectTemplate = _rockDestroy;
        cube.rockDestroyEffectTemplate = _rockDestroy;
        cube.mineParticleTemplate = _mineParticle;
        cube.iceStormTemplate = _iceStorm;
        cube.DestroyEffectSand = _sand;
        cube.pumpkinFireTemplate = _pumpkinFire;
        cube.fireTemplate = _fire1;
        cube.fireTemplate2 = _fire2;
        cube.fireTemplate3 = _fire3;
        cube.spreadIceSourceParticleTemplate = _spreadIceSourceBubble;
        cube.snoMonsterEffectTemplate = _snowMonster;
        cube.soapPaoEffectTemplate = _soap;
        // The star template also serves two slots, this one and the bomb power's burst.
        cube.eggGrowStarTemplate = _stars;
        cube.bombPowerStarBurstTemplate = _stars;
        cube.skullDeathTemplate = _skull;
        cube.superPowerLightTemplate = _superLight;
        cube.bombEffectTemplate = _bomb;
        cube.mushroomDowngradeTemplate = _mushroomDowngrade;
        cube.DestroyEffectCube1 = _jewelBursts[0];
        cube.DestroyEffectCube2 = _jewelBursts[1];
        cube.DestroyEffectCube3 = _jewelBursts[2];
        cube.DestroyEffectCube4 = _jewelBursts[3];
        cube.DestroyEffectCube5 = _jewelBursts[4];
        cube.DestroyEffectCube6 = _jewelBursts[5];
        cube.cubeLineTemplate = _cubeLine;
        cube.EggBulletTemplate = _eggPiece;
    }

    private static Template CountLabel(string name, float fontSize) => new(name, o =>
    {
        var label = o.AddComponent<LabelWidget>();
        label.FontSize = fontSize;
        label.Shadow = true;
        // The offset is tiny because the font sizes are: 0.06 against 1.1 to 1.3 is about a
        // twentieth of the letter size, to the right and down.
        label.ShadowOffset = new Vector2(0.06f, -0.06f);
    });

    /// <summary>A one-shot effect: the picture of what broke grows a little and fades out, then the object
    /// removes itself. The object's own scale stays (1, 1, 1); the picture sits on the child "s".</summary>
    private static Template Effect(string name, string sprite, bool lasting = false, float size = Tile) => new(name, o =>
    {
        var picture = new SceneObject("s", o) { LocalScale = new Vector3(size, size, 1f) };
        var widget = picture.AddComponent<SpriteWidget>();
        widget.SpriteName = sprite;
        widget.Depth = 60;
        // Leaving before the fade is added is the whole difference between a lasting effect and a
        // one-shot one.
        if (lasting)
            return;
        o.AddComponent<FadingEffect>().seconds = EFFECT_SECONDS;
    });

    /// <summary>A one-shot effect whose maker gives it its size: the picture is on the object itself.</summary>
    private static Template SizedEffect(string name, string sprite) => new(name, o =>
    {
        var widget = o.AddComponent<SpriteWidget>();
        widget.SpriteName = sprite;
        widget.Depth = 60;
        // The fade sits on the root here as in Effect, so when it ends the whole object goes, not
        // just the picture.
        o.AddComponent<FadingEffect>().seconds = EFFECT_SECONDS;
    });
}
