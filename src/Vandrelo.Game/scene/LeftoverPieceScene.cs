/*
 * Fills the engine's template fields for flying pieces and attack effects, each pairing a name
 * with a builder that dresses an object with sprites and scripts. SetUp is the single entry point
 * and keeps no state of its own; it only writes to the engine it is given. Most templates go
 * through Piece or AttackEffect, which hang a fixed-size sprite on a child object, while two put
 * the sprite on the object itself through OwnSprite.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The templates of the splash-time piece, the booster pieces that no booster sends and the
/// older-design pieces with their attack effects, as the scene editor would assign them to the engine.</summary>
public static class LeftoverPieceScene
{
    /// <summary>
    /// Tied to the blocker pieces' size, so a change there resizes the child sprites here too.
    /// </summary>
    public const float PIECE_SIZE = BlockerPieceScene.PIECE_SIZE;

    public static void SetUp(GameEngine engine)
    {
        engine.splashTimeBulletTemplate = Piece<SplashTimeBulletScript>("SplashTimeBullet", "s", "SplashTimeBullet");
        // These two make their own sprite pixel-perfect, so it sits on the piece itself.
        engine.boost2BulletTemplate = new Template("Boost2Bullet", o =>
        {
            OwnSprite(o, "Boost2Bullet");
            o.AddComponent<Boost2BulletScript>();
        });
        engine.propBulletTemplate = new Template("PropBullet", o =>
        {
            // The sprite name differs from the template name here, so neither can be derived from
            // the other.
            OwnSprite(o, "cubeProps4");
            o.AddComponent<RotateMyself>().speed = 360;
            o.AddComponent<PropBulletScript>();
        });
        engine.clockBuletTemplate = Piece<ClockBulet>("ClockBulet", "s", "ClockBulet");
        engine.cubeBuletTemplate = new Template("CubeBulet", o =>
        {
            AddSprite(o, "s", "CubeBulet");
            var label = new SceneObject("ScoreLabel", o).AddComponent<LabelWidget>();
            label.FontSize = 24;
            // One above the sprite's depth of 50, so the score is drawn over the cube.
            label.Depth = 51;
            o.AddComponent<ScoreBulet>();
            o.AddComponent<CubeBuletScript>();
        });
        engine.buletTemplate = Piece<BuletScript>("Bulet", "BuletSprite", "BuletSprite");
        engine.fireAttackEffectTemplate = AttackEffect("FireAttackEffect");
        engine.waterAttackEffectTemplate = AttackEffect("WaterAttackEffect");
        engine.stoneAttackEffectTemplate = AttackEffect("StoneAttackEffect");
        engine.blackAttackEffectTemplate = AttackEffect("BlackAttackEffect");
        engine.lightAttackEffectTemplate = AttackEffect("LightAttackEffect");
    }

    /// <summary>
    /// Sets no size, unlike AddSprite, because the scripts added after it size the sprite
    /// themselves.
    /// </summary>
    private static void OwnSprite(SceneObject o, string sprite)
    {
        var s = o.AddComponent<SpriteWidget>();
        s.SpriteName = sprite;
        s.Pivot = WidgetPivot.Center;
        s.Depth = 50;
    }

    private static void AddSprite(SceneObject o, string child, string sprite)
    {
        var s = new SceneObject(child, o).AddComponent<SpriteWidget>();
        s.SpriteName = sprite;
        s.Size = new Vector2(PIECE_SIZE, PIECE_SIZE);
        s.Depth = 50;
    }

    /// <summary>
    /// The script is added before the child sprite exists, the reverse of the CubeBulet builder's
    /// order.
    /// </summary>
    private static Template Piece<T>(string name, string child, string sprite) where T : Component, new() =>
        new(name, o =>
        {
            o.AddComponent<T>();
            AddSprite(o, child, sprite);
        });

    /// <summary>
    /// The one argument serves as both template name and sprite name, so renaming an effect also
    /// changes its picture.
    /// </summary>
    private static Template AttackEffect(string sprite) =>
        new(sprite, o =>
        {
            AddSprite(o, "s", sprite);
            o.AddComponent<EffectLife>().seconds = 0.6f;
        });
}
