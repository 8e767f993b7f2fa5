/*
 * Sends goal pieces flying to the head-up display when something the stage collects is finished.
 * The Birth methods check that the stage has the matching goal and then pass a goal code and a
 * picture to BirthGatherCandy, which makes the pieces. GatherWithTypeSprite and GatherWithType use
 * templates of their own and check for gather mode instead. All three ways look up the target
 * through GatherIconFor, so the goal code has to be the one the stage table uses.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Gather spawning: the pieces that carry a finished blocker or a cleared jewel of a collected colour
/// from the board to its goal slot in the head-up display.
/// </summary>
public partial class GameEngine
{
    /// <summary>
    /// The Birth methods share this template through BirthGatherCandy, and without it they send no
    /// pieces. A copy is expected to carry GatherCandyBulletScript and a child named "s" that holds
    /// the sprite.
    /// </summary>
    public Template? gatherCandyBulletTemplate;
    public Template? gatherSpriteBulletTemplate;
    public Template? gatherGeneralBulletTemplate;
    public Template? windmillDestroyEffectTemplate;
    public Template? ufoDestroyEffectTemplate;

    /// <summary>The goal icon of the first slot whose gather type (as the stage table has it) is <paramref name="code"/>.</summary>
    public static SceneObject? GatherIconFor(int code)
    {
        var stage = StageManager.GetInstance();
        // Slots are numbered from 1 to 4, and the lowest one wins if two hold the same code. The
        // result is also null when the slot matches but the display has not supplied GoalIcon.
        for (int i = 1; i <= 4; i++)
            if (stage.GetGatherType(i) == code)
                return BoardHud.GetInstance().GoalIcon?.Invoke(i);
        return null;
    }

    /// <summary>Jump-and-home pieces of <paramref name="code"/> from <paramref name="cubePos"/>, one per count.</summary>
    private void BirthGatherCandy(int xCo, Vector3 cubePos, int count, string name, int code, string spriteName, bool sizedToPicture = false)
    {
        for (int i = 0; i < count; i++)
        {
            // The copy hangs under the parent of the game panel's owner, unlike the pieces of
            // GatherWithType, which hang under the owner itself. If no copy can be made the whole
            // loop stops, since the next round would fail the same way.
            var obj = gatherCandyBulletTemplate?.Instantiate(_gamePanel?.Owner.Parent);
            if (obj == null)
                return;
            obj.Name = name;
            // The world position has to be set before the local shift of -10 in z; in the other
            // order it would overwrite the shift.
            obj.Position = cubePos;
            obj.LocalPosition -= new Vector3(0f, 0f, 10f);
            obj.LocalScale = Vector3.One;
            var piece = obj.GetComponent<GatherCandyBulletScript>();
            if (piece != null)
            {
                // The piece gets the icon object, not a copy of its position, so it can follow an
                // icon that moves. This is null when no slot collects the code.
                piece.targetTransform = GatherIconFor(code);
                piece.cubeType = code;
                // Each piece stands for one unit, so a count of 3 makes three pieces with an
                // Output of 1, not one piece worth 3.
                piece.Output = 1;
                // Above 4 the flag is true and below 4 it is false, without a draw. At exactly 4 a
                // draw of 1 or 2 decides, and 1 gives true, so only that value uses up a random
                // number.
                piece.LeftFlag = xCo > 4 || xCo == 4 && World.Current.Random.Inclusive(1, 2) == 1;
            }
            var sprite = obj.Find("s")?.GetComponent<SpriteWidget>();
            if (sprite != null)
            {
                sprite.SpriteName = spriteName;
                // The picture's name must be set first, because the size is taken from the picture
                // the sprite shows at that moment. Other pieces keep the size the template gives
                // them.
                if (sizedToPicture)
                    sprite.MakePixelPerfect();
                sprite.Depth = 200;
            }
        }
    }

    /// <summary>
    /// cType picks only the picture, so 3 shows CandyBullet3, while the goal code is the same for
    /// every candy. A count of 0 or less sends nothing.
    /// </summary>
    public void BirthCandyRandom(int xCo, int yCo, Vector3 cubePos, int count, int cType)
    {
        if (count > 0 && StageManager.GetInstance().IsGatherCandy())
            BirthGatherCandy(xCo, cubePos, count, "GatherCandyBullet", StageData.BACKGROUND_CANDY, "CandyBullet" + cType);
    }

    public void BirthTwoLightBullet(int xCo, int yCo, Vector3 cubePos, int count)
    {
        if (count > 0 && StageManager.GetInstance().IsGatherTwoLight())
            BirthGatherCandy(xCo, cubePos, count, "GatherTwoLightBullet", StageData.BACKGROUND_TWO_LIGHT_ON, "CubeLightOn");
    }

    /// <summary>
    /// Hats of all types count for one goal code, and the type only changes the picture: 2 gives
    /// CubeHat_2Gather, and 0 gives the universal hat.
    /// </summary>
    public void BirthAHatRandom(int xCo, int yCo, Vector3 cubePos, int cType)
    {
        if (StageManager.GetInstance().IsGatherHat())
            BirthGatherCandy(xCo, cubePos, 1, "GatherHatBullet", StageData.BACKGROUND_HAT,
                cType != 0 ? "CubeHat_" + cType + "Gather" : "CubeHat_universal_Gather");
    }

    public void BirthABowlingRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherBowling())
            BirthGatherCandy(xCo, cubePos, 1, "GatherBowlingBullet", StageData.BACKGROUND_BOWLING, "CubeBowling-Gather");
    }

    public void BirthAPanRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherPan())
            BirthGatherCandy(xCo, cubePos, 1, "CubePanGather", StageData.BACKGROUND_PAN, "CubePanGather");
    }

    public void BirthABearRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherBear())
            BirthGatherCandy(xCo, cubePos, 1, "CubePanGather", StageData.BACKGROUND_BEAR, "CubeBearGather");
    }

    /// <summary>
    /// When windmills are not a goal there is nowhere to fly to, so the destroy effect plays on the
    /// spot instead of a piece being sent. The UFO method works the same way.
    /// </summary>
    public void BirthAWindmillRandom(int xCo, int yCo, Vector3 cubePos, int cType)
    {
        if (StageManager.GetInstance().IsGatherWindmill())
            BirthGatherCandy(xCo, cubePos, 1, "GatherWindmillBullet", StageData.BACKGROUND_WINDMILL, "CubeWindmill-full");
        else
            PlayWindmillDestroyEffect(cubePos);
    }

    public void BirthAPiggyBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherPiggy())
            BirthGatherCandy(xCo, cubePos, 1, "GatherPiggyBullet", StageData.BACKGROUND_PIGGY_1, "CubePiggyGather");
    }

    /// <summary>
    /// Takes the world position as three numbers and builds the vector itself; x is passed on as
    /// the cell index that decides LeftFlag.
    /// </summary>
    public void BirthASpreadIceBulletRandom(int x, int y, float worldX, float worldY, float worldZ)
    {
        if (StageManager.GetInstance().IsGatherSpreadIce())
            BirthGatherCandy(x, new Vector3(worldX, worldY, worldZ), 1, "GatherSpreadIceBullet", StageData.BACKGROUND_SPREAD_ICE, "CubeSpreadIce");
    }

    /// <summary>
    /// Coloured and plain foam share the goal code BACKGROUND_FOAMBLOCK_1_1. A cubeType of 3 shows
    /// CubeFoam_3_1 and 0 shows CubeFoam_normal_1. Fixed foam has its own goal check and code in
    /// BirthAFoamFixBulletRandom.
    /// </summary>
    public void BirthAFoamBulletRandom(int xCo, int yCo, Vector3 cubePos, int cubeType)
    {
        if (StageManager.GetInstance().IsGatherFoam())
            BirthGatherCandy(xCo, cubePos, 1, "GatherFoamBullet", StageData.BACKGROUND_FOAMBLOCK_1_1,
                cubeType != 0 ? "CubeFoam_" + cubeType + "_1" : "CubeFoam_normal_1");
    }

    public void BirthAFoamFixBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherFoamFix())
            BirthGatherCandy(xCo, cubePos, 1, "GatherFoamFixBullet", StageData.BACKGROUND_FOAMBLOCK_FIX_1, "CubeFoam_Fix_1");
    }

    public void BirthASuperBlockBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherSuperBlock())
            BirthGatherCandy(xCo, cubePos, 1, "GatherSuperBlockBullet", StageData.BACKGROUND_TARGET_5_POWER, "CubePowerSuper");
    }

    public void BirthABomb5BulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherBomb5())
            BirthGatherCandy(xCo, cubePos, 1, "GatherBomb5Bullet", StageData.BACKGROUND_TARGET_BOMB5, "CubePowerBomb5");
    }

    public void BirthAUFOBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherUFO())
            BirthGatherCandy(xCo, cubePos, 1, "GatherUFOBullet", StageData.BACKGROUND_UFO_2, "CubeUFOGather");
        else
            PlayUFODestroyEffect(cubePos);
    }

    public void BirthAIceHeartBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherIceHeart())
            BirthGatherCandy(xCo, cubePos, 1, "CubeIceHeartGather", StageData.BACKGROUND_ICE_HEART_1, "CubeIceHeartGather");
    }

    /// <summary>
    /// This is the one caller that asks for the sprite to be resized to its picture.
    /// </summary>
    public void BirthAEggyBulletRandom(int xCo, int yCo, Vector3 cubePos)
    {
        if (StageManager.GetInstance().IsGatherEggy())
            BirthGatherCandy(xCo, cubePos, 1, "GatherEggyBullet", StageData.BACKGROUND_EGGY_4, "CubeEggy-4", sizedToPicture: true);
    }

    public void BirthBallBulletRandom(int xCo, int yCo, Vector3 cubePos, int count, int cType)
    {
        if (count > 0 && StageManager.GetInstance().IsGatherBall())
            BirthGatherCandy(xCo, cubePos, count, "GatherBallBullet", StageData.BACKGROUND_BALL, "CubeBallGather");
    }

    public void BirthDriftingBottleBulletRandom(int xCo, int yCo, Vector3 cubePos, int count, int cType)
    {
        if (count > 0 && StageManager.GetInstance().IsGatherDriftingBottle())
            BirthGatherCandy(xCo, cubePos, count, "GatherDriftingBottleBullet", StageData.BACKGROUND_DRIFTING_BOTTLE, "CubeDriftingBottleGather");
    }

    public void BirthPigBulletRandom(int xCo, int yCo, Vector3 cubePos, int count, int cType)
    {
        if (count > 0 && StageManager.GetInstance().IsGatherPig())
            BirthGatherCandy(xCo, cubePos, count, "GatherPigBullet", StageData.BACKGROUND_PIG, "CubePigGather");
    }

    /// <summary>A cleared cube whose type a goal slot collects sends its goal piece (never the hit UFO code).</summary>
    public void BirthANormalCubeBulletRandom(int xCo, int yCo, Vector3 cubePos, int cType)
    {
        // Here the cube's type is itself the goal code and also part of the picture's name, so
        // type 3 sends Cube3Gather. The hit UFO is left out because BirthAUFOBulletRandom sends
        // that code with its own picture.
        if (cType != StageData.BACKGROUND_UFO_2 && StageManager.GetInstance().IsCubeTypeInGather(cType))
            BirthGatherCandy(xCo, cubePos, 1, "GatherCubeBullet", cType, "Cube" + cType + "Gather");
    }

    /// <summary>The falling-then-homing piece of a mud layer's last level.</summary>
    public void GatherWithTypeSprite(Vector3 cubePos, int gType)
    {
        if (StageManager.GetInstance().StageMode != StageManager.STAGE_MODE_GATHER)
            return;
        // The count goes up before the copy is made, so a failed copy has to take it back below.
        // Otherwise HaveGatherBulletSpriteFlying would stay true with nothing in the air.
        FlyingGatherBulletSpriteNum += 1;
        var obj = gatherSpriteBulletTemplate?.Instantiate(_gamePanel?.Owner.Parent);
        if (obj == null)
        {
            FlyingGatherBulletSpriteNum -= 1;
            return;
        }
        obj.Name = "SplashBullet";
        obj.Position = cubePos;
        obj.LocalPosition -= new Vector3(0f, 0f, 10f);
        obj.LocalScale = Vector3.One;
        var piece = obj.GetComponent<GatherGeneralSpriteBulletScript>();
        if (piece != null)
        {
            // There is no check here that gType is a goal of the stage, so the target is null when
            // no slot collects it.
            piece.targetTransform = GatherIconFor(gType);
            piece.cubeType = gType;
        }
        var sprite = obj.Find("s")?.GetComponent<SpriteWidget>();
        if (sprite != null)
        {
            // Only mud changes the picture; any other code keeps the one the template came with.
            if (gType == StageData.BACKGROUND_MUD_1)
                sprite.SpriteName = "CubePaoPaoGather";
            sprite.Depth = 200;
        }
    }

    /// <summary>The straight piece of a rescued trapped fruit; it flies to where the icon is now.</summary>
    public void GatherWithType(Vector3 cubePos, int gType)
    {
        var stage = StageManager.GetInstance();
        if (stage.StageMode != StageManager.STAGE_MODE_GATHER)
            return;
        // The five-power code needs its own goal as well as gather mode. Other codes pass with
        // gather mode alone.
        if (gType == StageData.BACKGROUND_TARGET_5_POWER && !stage.IsGather5Power())
            return;
        var obj = gatherGeneralBulletTemplate?.Instantiate(_gamePanel?.Owner);
        if (obj != null)
        {
            obj.Name = "SplashBullet";
            obj.Position = cubePos;
            obj.LocalPosition -= new Vector3(0f, 0f, 10f);
            obj.LocalScale = Vector3.One;
            var piece = obj.GetComponent<GatherGeneralBulletScript>();
            if (piece != null)
            {
                var icon = GatherIconFor(gType);
                // The position is copied as a value, so the piece does not follow an icon that
                // moves later. With no matching icon, TargetPos keeps the value the template gave
                // it.
                if (icon != null)
                    piece.TargetPos = icon.Position;
                piece.GatherType = gType;
            }
        }
        // The sound follows the two checks at the top and not the copy, so it plays even when no
        // piece could be made.
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_VICTORY_SPLASH_BULLET, 100, 3);
    }

    public void PlayWindmillDestroyEffect(Vector3 worldPos) => PlayEffectAt(windmillDestroyEffectTemplate, worldPos);

    public void PlayUFODestroyEffect(Vector3 worldPos) => PlayEffectAt(ufoDestroyEffectTemplate, worldPos);

    /// <summary>
    /// Shared by the windmill and UFO effects. A template that is not set means no effect and no
    /// error, so callers need no check of their own.
    /// </summary>
    private void PlayEffectAt(Template? template, Vector3 worldPos)
    {
        var effect = template?.Instantiate(_gamePanel?.Owner);
        if (effect == null)
            return;
        effect.LocalScale = Vector3.One;
        // The effect is placed in world space, 0.1 lower in z than the given point, so it does not
        // share a plane with what stands there.
        effect.Position = worldPos - new Vector3(0f, 0f, 0.1f);
    }
}
