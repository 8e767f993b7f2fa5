using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The templates of the blockers' flying pieces, as the scene editor would assign them to the engine.</summary>
public static class BlockerPieceScene
{
    /// <summary>A piece's sprite size in design units.</summary>
    public const float PIECE_SIZE = 60f;

    public static void SetUp(GameEngine engine)
    {
        engine.ballBulletTemplate = Piece<BallBulletScript>("BallBullet", "BallBullet");
        engine.eggyBulletTemplate = Piece<EggyBulletScript>("EggyBullet", "EggyBullet");
        engine.pumpkinBulletTemplate = Piece<PumpkinBulletScript>("PumpkinBullet", "PumpkinBullet");
        engine.piggyBulletTemplate = Piece<PiggyBulletScript>("PiggyBullet", "PiggyBullet");
        engine.honeyBulletTemplate = Piece<HoneyBulletScript>("HoneyBullet", "HoneyBullet");
        engine.fireBulletTemplate = Piece<FireBulletScript>("FireBullet", "FireBullet");
        // The mud piece is its own picture: its wobble scales it to a cell.
        engine.mudBulletTemplate = new Template("MudBullet", o =>
        {
            o.AddComponent<MudBulletScript>();
            var sprite = o.AddComponent<SpriteWidget>();
            sprite.SpriteName = "MudBullet";
            sprite.Depth = 50;
        });
        engine.spreadIcePieceTemplate = Piece<SpreadIceBulletScript>("SpreadIceBullet", "SpreadIceBullet", size: 1f);
        engine.fireBurstTemplate = new Template("FireBurst", o =>
        {
            var sprite = new SceneObject("s", o).AddComponent<SpriteWidget>();
            sprite.SpriteName = "FireBurst";
            sprite.Size = new Vector2(PIECE_SIZE * 1.4f, PIECE_SIZE * 1.4f);
            sprite.Depth = 60;
            o.AddComponent<EffectLife>().seconds = 0.5f;
        });
        engine.sailBoatPieceTemplate = Figure<SailBoatPowerPiece>("SailBoatPiece", "SailBoatBullet");
        engine.carriagePieceTemplate = Figure<CarriagePowerPiece>("CarriagePiece", "CarriageBullet", "CarriageBullet");
        engine.dartsBulletTemplate = Figure<DartsPowerBullet>("DartsBullet", "DartsBullet");
        engine.crossBowBulletTemplate = Figure<CrossBowBulletScript>("CrossBowBullet", "CrossBowBullet");
        engine.axPieceTemplate = Figure<AxBulletScript>("AxPiece", "AxBullet");
        engine.spiderBulletTemplate = Figure<SpiderBulletScript>("SpiderBullet", "CubeSpider1");
        // The sun's beam stretches its own object, so its sprite is one unit in size.
        engine.magicPowerPieceTemplate = new Template("SunBeam", o =>
        {
            var sprite = o.AddComponent<SpriteWidget>();
            sprite.SpriteName = "SunBullet";
            sprite.Size = Vector2.One;
            sprite.Depth = 60;
            o.AddComponent<KingBoosterPowerPieceScript>();
        });
        engine.whiteJewelsTemplate = Piece<WhiteJewelsFlyingScript>("WhiteJewelsBullet", "WhiteJewelBullet", size: 1f);
        engine.snowMonsterTemplate = new Template("SnowMonster", o =>
        {
            o.AddComponent<SnowMonsterBulletScript>();
            var figure = new SceneObject("CubePowerPiece", o) { LocalScale = new Vector3(1.6f, 1.6f, 1f) };
            var sprite = figure.AddComponent<SpriteWidget>();
            sprite.SpriteName = "SnowMonster";
            sprite.Size = new Vector2(PIECE_SIZE, PIECE_SIZE);
        });
        LeftoverPieceScene.SetUp(engine);
    }

    /// <summary>A piece whose picture is the child "CubePowerPiece" (and a second one behind it, "CubePowerPiece2").</summary>
    private static Template Figure<T>(string name, string sprite, string? second = null) where T : Component, new() =>
        new(name, o =>
        {
            o.AddComponent<T>();
            if (second != null)
            {
                var back = new SceneObject("CubePowerPiece2", o).AddComponent<SpriteWidget>();
                back.SpriteName = second;
                back.Size = new Vector2(PIECE_SIZE * 1.2f, PIECE_SIZE * 1.2f);
                back.Alpha = 0.5f;
            }
            var s = new SceneObject("CubePowerPiece", o).AddComponent<SpriteWidget>();
            s.SpriteName = sprite;
            s.Size = new Vector2(PIECE_SIZE, PIECE_SIZE);
        });

    /// <summary>A piece: its script and a named child sprite "s"; a piece scaled to a cell has a sprite of one unit.</summary>
    private static Template Piece<T>(string name, string sprite, float size = PIECE_SIZE) where T : Component, new() =>
        new(name, o =>
        {
            o.AddComponent<T>();
            var s = new SceneObject("s", o).AddComponent<SpriteWidget>();
            s.SpriteName = sprite;
            s.Size = new Vector2(size, size);
            s.Depth = 50;
        });
}
