/*
 * Routes a hit on a board cell to a handler picked by the cell's numeric kind code, and wears
 * blockers down step by step. DispatchKind chooses the row; the handler tests the kind again,
 * usually asks CheckChainDestroy, then either advances the blocker or removes the cell and sends
 * its spawn. Progress lives in the kind code for some kinds and in a level field for others, which
 * are redrawn with an unchanged code. TypeStep reports a new code to the engine and SpriteStep
 * does not. Where Owner is destroyed directly, the engine is told first and the position is copied
 * beforehand if a spawn needs it.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>The hit handlers of the blocker kinds, and the dispatch of the three hit entries to them.</summary>
public partial class GameCube
{
    /// <summary>Sends a hit to the handler of the cell's kind; true when a kind row took it (or ignores it).</summary>
    private bool DispatchKind(HitEntry entry, bool normalMatchFlag)
    {
        int t = _typeYzo;
        // Rows in this first switch answer all hit entries, a match included. They also run before
        // the musk test, so musk does not shield these kinds.
        switch (t)
        {
            case >= 24 and <= 26: DestroyMeEnemy(); return true;
            case >= 747 and <= 749: DestroyMePiggy(); return true;
            case >= 760 and <= 762: DestroyMeEggy(); return true;
            // A windmill needs the colour of the hit, which this dispatch does not carry. The hit
            // is taken without effect here; DestroyMeWindmill does the lighting.
            case 759 or 790: return true;
            case 750 or 751: DestroyMeUFO(); return true;
            case 947: DestroyMeTwoLight(); return true;
            // A direction of -1 lets the handler roll one of four directions.
            case 949: DestroyMeSailBoat(-1); return true;
            case 950: DestroyMeDarts(); return true;
            case 27: DestroyMeBug(); return true;
            case 65: DestoryMePig(true); return true;
            case 745: DestroyMeBall(); return true;
            case >= 8 and <= 12: DestroyMeMushroom(); return true;
            case >= 96 and <= 98: DestroyMeCloudWall(); return true;
            case (>= 666 and <= 701) or (>= 780 and <= 785): DestroyMeFoam(); return true;
            // All twelve codes are taken, but the handler acts on 702 and 703 alone; a hit on 704
            // to 713 changes nothing.
            case >= 702 and <= 713: DestroyMeFoamFix(); return true;
        }
        // A match stops here, so the kinds below are untouched by it and the caller is told that
        // no row took the hit.
        if (entry == HitEntry.Match)
            return false;
        // Pumpkins, honey pots and candy boxes come before the musk test, so a hit reaches them
        // even while the cell is musked.
        switch (t)
        {
            case >= 60 and <= 63: DestroyMePumpkin(); return true;
            case >= 87 and <= 89: DestroyMeHoneyPot(); return true;
            case >= 717 and <= 720: DestroyMeCandyBox(); return true;
        }
        // Musk takes the hit in place of the kinds listed below. Moving this under the next switch
        // would let a flower, for example, be hit through its cover.
        if (IsMusked())
        {
            DestroyMeMusk();
            return true;
        }
        switch (t)
        {
            case >= 36 and <= 38: DestroyMeFlower(); return true;
            case 714: DestroyMeWasher(); return true;
            case 715: DestroyMeSoap(); return true;
            case >= 721 and <= 744: DestroyMeCandyPot(); return true;
            case 746: DestroyMeBallSpot(); return true;
            case (>= 753 and <= 758) or 788: DestroyMeHat(); return true;
            case 764: DestroyMeEggyPot(); return true;
            case >= 765 and <= 768: DestroyMeBowling(normalMatchFlag); return true;
            case >= 769 and <= 772: DestroyMePan(false); return true;
            case >= 773 and <= 776: DestroyMeBear(normalMatchFlag); return true;
            case >= 934 and <= 937: DestroyMeFire(); return true;
            case 951 or 952: DestroyMeCrossBow(); return true;
            case 953: DestroyMeCarriage(-1); return true;
            // This kind has no handler method; the hit just sets its level to 0.
            case 954: SpreadIceSourceLevel = 0; return true;
            case >= 956 and <= 958: DestroyMeIceHeart(); return true;
            case 959: DestroyMeAx(-1); return true;
            case 960: DestroyMeDriftingBottle(-1); return true;
            case >= 963 and <= 965: DestroyMeSnowMonster(); return true;
            case >= 32 and <= 35: DestroyMeEgg(); return true;
        }
        return false;
    }

    /// <summary>Type step: the new kind's sprite, and the engine's grid takes the code with a run test.</summary>
    private void TypeStep(int k)
    {
        // The code is stored and drawn before the engine is called, so an engine that reads this
        // cell through the passed reference already finds k.
        ChangeCubeType(k);
        Engine.NotifyCubeTypeChanged(_xCoYzo, _yCoYzo, k, this);
    }

    /// <summary>Sprite step: only the cell's picture changes; the engine's grid keeps the earlier code.</summary>
    private void SpriteStep(int k) => SetCubeType(k, false);

    /// <summary>
    /// The engine is told while Owner still exists, since Owner is one of the arguments; destroying
    /// it first would hand over a dead object.
    /// </summary>
    private void ReportedAndDestroyed()
    {
        Engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        Owner.Destroy();
    }

    /// <summary>
    /// The same order as ReportedAndDestroyed, but through the engine's mushroom notice. Mushrooms,
    /// cloud walls and both foam families leave this way.
    /// </summary>
    private void WallRemoval()
    {
        Engine.NotifyMushroomDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo);
        Owner.Destroy();
    }

    /// <summary>
    /// Does nothing when no refresh callback has been set on the board display.
    /// </summary>
    private static void GoalRefresh() => BoardHud.GetInstance().UpdateTargetObj?.Invoke();

    /// <summary>
    /// A negative direction becomes a random 1 to 4, both ends included; zero or more passes
    /// through unchanged.
    /// </summary>
    private int RandomDirection(int direction) => direction < 0 ? Rand().Inclusive(1, 4) : direction;

    /// <summary>
    /// Read afresh from Owner at each use, so a handler that destroys Owner copies it to a local
    /// first.
    /// </summary>
    private Vector3 Pos => Owner.Position;

    public void DestroyMeEnemy()
    {
        // The kind test stands first, so CheckChainDestroy runs only for a matching cell. When it
        // returns true, the handler ends and the blocker keeps its level; the same guard opens
        // many handlers below.
        if (!IsEnemyCube() || CheckChainDestroy())
            return;
        Engine.PlayEnemyDowngradeEffect(Pos);
        // Enemies count down: 26 goes to 25, then 24, and a hit at the lowest level removes the
        // cell. Reaching 24 through TypeStep also makes the two flames, because ChangeCubeType
        // looks for that code.
        if (_typeYzo > StageData.BACKGROUND_FRUIT_ENEMY_1)
        {
            TypeStep(_typeYzo - 1);
            return;
        }
        DestroyMeNoDelay();
        Engine.GrowFireRandom(_lastCOXYzo, _lastCOYYzo, 2);
        GoalRefresh();
    }

    public void DestroyMePiggy()
    {
        if (!IsPiggyCube() || CheckChainDestroy())
            return;
        if (_typeYzo > StageData.BACKGROUND_PIGGY_1)
        {
            // Taken before TypeStep lowers the code. A hit on PIGGY_3 gives effect index 1 and a
            // hit on the level below it gives 2; read afterwards, both would give 2.
            int index = _typeYzo == StageData.BACKGROUND_PIGGY_3 ? 1 : 2;
            TypeStep(_typeYzo - 1);
            Engine.PlayPiggyDowngradeEffect(Pos, index);
            SniffSelectJump();
            return;
        }
        DestroyMeNoDelay();
        Engine.BirthAPiggyBulletRandom(_xCoYzo, _yCoYzo, Pos);
    }

    public void DestroyMeEggy()
    {
        if (!IsEggyCube() || CheckChainDestroy())
            return;
        // Eggies count up, unlike enemies and piggies: 760 goes to 761, then 762, and the next hit
        // removes the cell and sends a bullet.
        if (_typeYzo < StageData.BACKGROUND_EGGY_3)
        {
            TypeStep(_typeYzo + 1);
            Engine.PlayEggyDowngradeEffect(Pos);
            return;
        }
        DestroyMeNoDelay();
        Engine.BirthAEggyBulletRandom(_xCoYzo, _yCoYzo, Pos);
    }

    public void DestroyMeUFO()
    {
        // The _destroying test keeps a further hit on a UFO that is already going from sending
        // another bullet.
        if (!IsUFOCube() || CheckChainDestroy() || _destroying)
            return;
        if (_typeYzo == StageData.BACKGROUND_UFO_1)
        {
            TypeStep(StageData.BACKGROUND_UFO_2);
            haveDestroyedByPower = true;
            _liveLives = 0;
            return;
        }
        DestroyMeNoDelay();
        Engine.BirthAUFOBulletRandom(_xCoYzo, _yCoYzo, Pos);
    }

    public void DestroyMeIceHeart()
    {
        if (!IsIceHeartCube() || CheckChainDestroy() || _destroying)
            return;
        Engine.PlayFlowerDowngradeEffect(Pos);
        if (_typeYzo > StageData.BACKGROUND_ICE_HEART_1)
        {
            TypeStep(_typeYzo - 1);
            haveDestroyedByPower = true;
            _liveLives = 0;
        }
        else
        {
            DestroyMeNoDelay();
            Engine.BirthAIceHeartBulletRandom(_xCoYzo, _yCoYzo, Pos);
        }
        // Set for both outcomes, a lost level or a removal, but not for a hit turned away by the
        // guard.
        Engine.IceHeartDestroyed = true;
    }

    public void DestroyMeBall()
    {
        if (_typeYzo != StageData.BACKGROUND_BALL || CheckChainDestroy())
            return;
        DestroyMeNoDelay();
        Engine.BirthBallBulletRandom(_xCoYzo, _yCoYzo, Pos, 1, StageData.BACKGROUND_BALL);
    }

    public void DestroyMeSailBoat(int direction)
    {
        if (!IsSailBoatCube() || CheckChainDestroy())
            return;
        // Resolved once before the removal, so the bullet gets a real direction even when the
        // caller passed -1.
        direction = RandomDirection(direction);
        DestroyMeNoDelay();
        Engine.BirthSailBoatBulletRandom(_lastCOXYzo, _lastCOYYzo, direction);
    }

    public void DestroyMeAx(int direction)
    {
        if (!IsAXCube() || CheckChainDestroy())
            return;
        direction = RandomDirection(direction);
        DestroyMeNoDelay();
        Engine.BirthAxBulletRandom(_lastCOXYzo, _lastCOYYzo, direction);
    }

    public void DestroyMeDarts()
    {
        if (!IsDartsCube() || CheckChainDestroy())
            return;
        // The bullet and the power call come before the removal here, the reverse of the sail boat
        // and the ax.
        Engine.BirthDartsBulletRandom(_lastCOXYzo, _lastCOYYzo, 1);
        Engine.StartPowerLastForSeconds(0.05f);
        DestroyMeNoDelay();
    }

    public void DestroyMeCarriage(int direction)
    {
        if (!IsCarriageCube() || CheckChainDestroy() || haveDestroyed)
            return;
        // The flag lets the carriage send its bullet once; later hits stop at the guard. The cell
        // itself is not removed in this method.
        haveDestroyed = true;
        Engine.BirthCarriageBulletRandom(_xCoYzo, _yCoYzo, RandomDirection(direction));
    }

    public void DestroyMeTwoLight()
    {
        if (!IsTwoLightCube() || CheckChainDestroy())
            return;
        // The code stays the same and the level alone changes, so the redraw must follow the
        // assignment: CubeSpriteName turns level 1 into CubeLight1 and level 2 into CubeLightOn.
        if (_cubeLightLevel == 1)
        {
            _cubeLightLevel = 2;
            SetCubeType(_typeYzo, false);
            return;
        }
        // An unlit light, level 0, is not changed by a hit.
        if (_cubeLightLevel != 2)
            return;
        var engine = Engine;
        var pos = Pos;
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        // When the stage gathers two-lights, a bullet is sent and the break effect takes an extra
        // argument; otherwise the effect plays alone.
        if (StageManager.GetInstance().IsGatherTwoLight())
        {
            engine.BirthTwoLightBullet(_xCoYzo, _yCoYzo, pos, 1);
            engine.PlayTwoLightBreakEffect(pos, 1);
        }
        else
        {
            engine.PlayTwoLightBreakEffect(pos);
        }
        Owner.Destroy();
    }

    public void DestroyMeBug()
    {
        if (!IsBugCube() || CheckChainDestroy())
            return;
        MakeLastingEffect(rockDestroyEffectTemplate);
        PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
        NotifyDestroyed(false);
    }

    /// <summary>
    /// Passing false removes the pig without sending its gather bullet; the dispatch passes true.
    /// </summary>
    public void DestoryMePig(bool gatherFlag)
    {
        if (!IsPigCube() || CheckChainDestroy())
            return;
        // Raised before DestroyMeNoDelay so that anything run by that call already sees it.
        pigDestroyFlag = true;
        DestroyMeNoDelay();
        if (gatherFlag)
            Engine.BirthPigBulletRandom(_xCoYzo, _yCoYzo, Pos, 1, StageData.BACKGROUND_PIG);
    }

    /// <summary>Each hit steps the mushroom down a level (its picture only); the last level leaves like a wall.</summary>
    public void DestroyMeMushroom()
    {
        if (!IsMushroomCube() || CheckChainDestroy())
            return;
        Engine.PlayMushroomDowngradeEffect1(Pos);
        PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
        if (_typeYzo > StageData.BACKGROUND_MUSHROOM_1)
        {
            // A level-5 mushroom, code 12, goes 11, 10, 9, 8 and leaves on the fifth hit. The
            // engine is not told of the steps in between.
            SpriteStep(_typeYzo - 1);
            return;
        }
        WallRemoval();
        GoalRefresh();
    }

    public void DestroyMeCloudWall()
    {
        if (!IsCloudWallCube() || CheckChainDestroy())
            return;
        MakeLastingEffect(cloudDestroyTemplate);
        PlaySE(MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
        // Code 98 takes three hits: to 97, to 96, then removal.
        if (_typeYzo > StageData.BACKGROUND_CLOUD_WALL_1)
            SpriteStep(_typeYzo - 1);
        else
            WallRemoval();
    }

    public void DestroyMeFoam()
    {
        if (!IsFoamCube() || CheckChainDestroy())
            return;
        PlaySE(MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
        bool plain = _typeYzo >= 780;
        // Coloured foam is packed six levels to a colour from 666. Code 679 is 13 past the start,
        // so colour 13 / 6 + 1 = 3 and level 13 % 6 + 1 = 2.
        int colour = plain ? 0 : (_typeYzo - 666) / 6 + 1;
        // Plain foam has colour 0 and starts at 780, so 782 is level 3.
        int level = plain ? _typeYzo - 779 : (_typeYzo - 666) % 6 + 1;
        if (level > 1)
        {
            // Taking one from the code cannot slip into the neighbouring colour, because level 1
            // never gets here.
            SpriteStep(_typeYzo - 1);
            if (!plain)
                Engine.PlayFoamDestroyEffect(Pos, colour);
            return;
        }
        var pos = Pos;
        WallRemoval();
        if (StageManager.GetInstance().IsGatherFoam())
            Engine.BirthAFoamBulletRandom(_xCoYzo, _yCoYzo, pos, colour);
        else
            Engine.PlayFoamDestroyEffect(pos, colour);
    }

    public void DestroyMeFoamFix()
    {
        if (!IsFoamCubeFix() || CheckChainDestroy())
            return;
        // Fixed foam lasts two hits from 703: the first shows 702, the second removes it.
        if (_typeYzo == 703)
        {
            SpriteStep(702);
            Engine.PlayFoamFixDowngradeEffect(Pos);
            return;
        }
        if (_typeYzo != 702)
            return;
        var pos = Pos;
        WallRemoval();
        if (StageManager.GetInstance().IsGatherFoamFix())
            Engine.BirthAFoamFixBulletRandom(_xCoYzo, _yCoYzo, pos);
        else
            Engine.PlayFoamFixDestroyEffect(pos);
    }

    /// <summary>A cycling kind: each hit steps it up; the end of the cycle sends its spawn and starts again.</summary>
    private bool CycleStep(int first, int last)
    {
        // From 60 with a last code of 63, three hits give 61, 62 and 63 and return false; the
        // fourth goes back to 60 and returns true. Callers read the result as the moment to spawn.
        if (_typeYzo < last)
        {
            TypeStep(_typeYzo + 1);
            return false;
        }
        TypeStep(first);
        return true;
    }

    /// <summary>
    /// A pumpkin is not removed by hits: it grows something at the end of its cycle and shows the
    /// snow effect on the other steps.
    /// </summary>
    public void DestroyMePumpkin()
    {
        if (!IsPumpkinCube() || CheckChainDestroy())
            return;
        bool end = CycleStep(60, 63);
        if (end)
            Engine.GrowPumpkingRandom(_xCoYzo, _yCoYzo);
        else
            Engine.PlaySnowEffect(Pos);
        PlaySE(MusicManager.SE_CLIP_SAND, 100, 3);
    }

    public void DestroyMeHoneyPot()
    {
        if (!IsHoneyPotCube() || CheckChainDestroy())
            return;
        bool end = CycleStep(87, 89);
        SniffSelectJump();
        if (end)
            Engine.GrowHoneyRandom(_xCoYzo, _yCoYzo);
    }

    public void DestroyMeCandyBox()
    {
        if (!IsCandyBoxCube() || CheckChainDestroy())
            return;
        // The box sends candy on the fourth hit counted from 717, in a random colour from 1 to 6,
        // and stays on the board.
        bool end = CycleStep(717, 720);
        SniffSelectJump();
        if (end)
            Engine.BirthCandyRandom(_xCoYzo, _yCoYzo, Pos, 3, Rand().Inclusive(1, 6));
    }

    public void DestroyMeCandyPot()
    {
        if (!IsCandyPotCube() || CheckChainDestroy())
            return;
        // Candy pots hold four levels per colour from 721. Code 730 is 9 past the start: colour 9
        // / 4 + 1 = 3, level 9 % 4 + 1 = 2.
        int colour = (_typeYzo - 721) / 4 + 1;
        int level = (_typeYzo - 721) % 4 + 1;
        if (level < 4)
        {
            TypeStep(_typeYzo + 1);
            SniffSelectJump();
            return;
        }
        var engine = Engine;
        var pos = Pos;
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        engine.BirthCandyRandom(_xCoYzo, _yCoYzo, pos, 3, colour);
        engine.PlayCandyPotBreakEffect(pos, colour);
        Owner.Destroy();
    }

    public void DestroyMeDriftingBottle(int cType)
    {
        if (!IsDriftingBottleCube() || CheckChainDestroy())
            return;
        switch (_driftingBottleLevel)
        {
            case 1:
                int count = StageManager.GetInstance().CubeTypeCount;
                // Egg codes 32 to 35 count as colour 4. With five colours in the stage, 33 fills
                // the bottle with 4, while -1 or 7 falls outside 1 to 5 and draws a random colour.
                // Math.Max keeps the draw valid if the count is 0.
                int colour = cType is >= 32 and <= 35 ? 4 : cType;
                if (colour <= 0 || colour > count)
                    colour = Rand().Inclusive(1, Math.Max(1, count));
                _driftingBottleType = colour;
                _driftingBottleLevel = 2;
                // The sprite name is built from both the level and the colour, so both must be
                // stored before this redraw.
                SetCubeType(_typeYzo, false);
                Engine.PlayDriftingBottleDowngradeEffect(Pos, colour);
                PlaySE(MusicManager.SE_CLIP_BUBBLE, 100, 4);
                break;
            case 2:
                _driftingBottleLevel = 3;
                SetCubeType(_typeYzo, false);
                Engine.PlayDriftingBottleDowngradeEffect(Pos, _driftingBottleType);
                PlaySE(MusicManager.SE_CLIP_BUBBLE, 100, 4);
                break;
            case 3:
                var pos = Pos;
                DestroyMeNoDelay();
                Engine.BirthDriftingBottleBulletRandom(_xCoYzo, _yCoYzo, pos, 1, StageData.BACKGROUND_DRIFTING_BOTTLE);
                Engine.PlayDriftingBottleBreakEffect(pos);
                PlaySE(MusicManager.SE_CLIP_ICE, 100, 4);
                break;
        }
    }

    public void DestroyMeFire()
    {
        if (!IsFireCube() || CheckChainDestroy())
            return;
        // Each step also rebuilds the flame through ChangeCubeType. The fire spreads on the hit
        // that takes 937 back to 934.
        if (CycleStep(934, 937))
            Engine.GrowFireAround(_xCoYzo, _yCoYzo);
    }

    public void DestroyMeHat()
    {
        if (!IsHatCube() || CheckChainDestroy())
            return;
        // Coloured hats give 1 for 753 up to 6 for 758; the normal hat lies outside that run and
        // gives 0. The hat stays, so each accepted hit sends another.
        int colour = _typeYzo == StageData.BACKGROUND_HAT_Normal ? 0 : _typeYzo - 752;
        Engine.BirthAHatRandom(_xCoYzo, _yCoYzo, Pos, colour);
        GoalRefresh();
    }

    public void DestroyMeFlower()
    {
        if (!IsFlowerCube() || CheckChainDestroy())
            return;
        if (_typeYzo < 38)
        {
            TypeStep(_typeYzo + 1);
            Engine.PlayFlowerDowngradeEffect(Pos);
            return;
        }
        // Reached at 38, the last stage; the gather bullet is made while the cell still exists.
        MakeGatherBullet("cubeFlower3", 38, zDrop: 0.01f);
        ReportedAndDestroyed();
    }

    public void DestroyMeCrossBow()
    {
        if (!IsCrossBowCube() || CheckChainDestroy())
            return;
        // Two hits make one shot: the first readies the bow as 952, the second returns it to 951
        // and fires.
        if (_typeYzo == 951)
        {
            TypeStep(952);
            StartFlowerRotate();
            return;
        }
        TypeStep(951);
        Engine.BirthCrossBowBulletRandom(_xCoYzo, _yCoYzo, 1);
    }

    public void DestroyMeSnowMonster()
    {
        if (!IsSnowMonsterCube() || CheckChainDestroy())
            return;
        // The attack comes when 965 wraps to 963, so on the third hit from a fresh 963; the snow
        // effect follows every accepted hit.
        if (CycleStep(963, 965))
            Engine.PlaySnowMonsterAttack();
        Engine.PlaySnowEffect(Pos);
    }

    public void DestroyMeSoap()
    {
        if (!IsSoapCube() || CheckChainDestroy())
            return;
        Engine.BirthMudAround(_xCoYzo, _yCoYzo);
    }

    public void DestroyMeWasher()
    {
        if (!IsWasherCube())
            return;
        _washerLevel++;
        // The level starts at 1, so the third hit makes it 4, resets it and throws mud. The kind
        // code never changes.
        if (_washerLevel <= 3)
            return;
        _washerLevel = 1;
        Engine.BirthMudRandom(_xCoYzo, _yCoYzo);
    }

    public void DestroyMeBallSpot()
    {
        if (!IsBallSpotCube())
            return;
        _ballSpotLevel++;
        // The third hit from level 1 reaches 4 and starts the release, which brings the level back
        // to 1.
        if (_ballSpotLevel > 3)
            StartRoutine(nameof(MakeBallCo));
    }

    public void DestroyMeEggyPot()
    {
        if (!IsEggyPotCube())
            return;
        _eggyPotLevel++;
        // One more step than the ball spot: the fourth hit from level 1 reaches 5.
        if (_eggyPotLevel > 4)
            StartRoutine(nameof(MakeEggyCo));
    }

    /// <summary>
    /// Started by name through StartRoutine, as is MakeEggyCo, and not called directly here.
    /// </summary>
    public System.Collections.IEnumerator MakeBallCo() => PotRelease(l => _ballSpotLevel = l, () => Engine.GrowOneBallRandom(_xCoYzo, _yCoYzo));

    public System.Collections.IEnumerator MakeEggyCo() => PotRelease(l => _eggyPotLevel = l, () => Engine.GrowOneEggyRandom(_xCoYzo, _yCoYzo));

    /// <summary>
    /// An iterator cannot take a ref parameter, so each pot passes a delegate that writes its own
    /// level field.
    /// </summary>
    private System.Collections.IEnumerator PotRelease(Action<int> setLevel, Action spawn)
    {
        Engine.StartPowerLastForSeconds(0.3f);
        // Three rounds 0.1 seconds apart fill the 0.3 seconds asked for above. The level becomes
        // 3, 2, 1 with one spawn at each, which leaves the pot ready to be filled again.
        for (int level = 3; level >= 1; level--)
        {
            yield return new Platform.Timing.WaitSeconds(0.1f);
            setLevel(level);
            spawn();
        }
    }

    public void DestroyMeMusk()
    {
        if (!IsMusked() || CheckChainDestroy())
            return;
        PlayMuskDestroyEffect();
        PlaySE(MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
        // Only the MUSK_1 layer uncovers the cell and tells the engine and the goal display; the
        // other layers are handed to the Enable method of a lower one.
        switch (muskType)
        {
            case MUSK_1:
                DisableMusk();
                Engine.NotifyCubeNMusked(_xCoYzo, _yCoYzo, this);
                GoalRefresh();
                break;
            case MUSK_2 or MUSK_D: EnableMusk1(); break;
            case MUSK_3: EnableMusk2(); break;
        }
    }

    public void DestroyMeWindmill(int cType)
    {
        if (!IsWindmillCube() || CheckChainDestroy())
            return;
        // Translates the hit's colour to a sector number, with egg codes 32 to 35 counting as
        // colour 4. Any other value gives 0 and lights nothing.
        int sector = cType switch
        {
            1 => 2,
            2 => 6,
            3 => 3,
            4 or (>= 32 and <= 35) => 5,
            5 => 4,
            6 => 1,
            _ => 0,
        };
        // A sector that is already lit neither lights again nor speeds up the wheel.
        if (sector > 0 && !SectorLit(sector))
        {
            LightSector(sector);
            _windmillRotateSpeed = WINDMILL_ROTATE_MAX_SPEED;
        }
        // Tested after the lighting, so the hit that lights the last sector also removes the
        // windmill. A five-sector windmill starts with sector 1 lit and needs just five colours.
        if (_windmillSec1Flag && _windmillSec2Flag && _windmillSec3Flag && _windmillSec4Flag && _windmillSec5Flag && _windmillSec6Flag)
        {
            var pos = Pos;
            Engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
            Engine.BirthAWindmillRandom(_xCoYzo, _yCoYzo, pos, 6);
            Owner.Destroy();
            return;
        }
        GoalRefresh();
    }

    public const float WINDMILL_ROTATE_MAX_SPEED = 500f;

    /// <summary>
    /// Anything outside 1 to 5 reads as sector 6, so callers must rule out 0 first, as
    /// DestroyMeWindmill does.
    /// </summary>
    private bool SectorLit(int sector) => sector switch
    {
        1 => _windmillSec1Flag,
        2 => _windmillSec2Flag,
        3 => _windmillSec3Flag,
        4 => _windmillSec4Flag,
        5 => _windmillSec5Flag,
        _ => _windmillSec6Flag,
    };

    private void LightSector(int sector)
    {
        // Flag and picture change together: the flag counts towards completion and stops
        // UpdateWindmillSecs from hiding the sector again. Sector 5 is drawn by two sprites, and
        // both are shown.
        switch (sector)
        {
            case 1: _windmillSec1Flag = true; Show(_windmillSec1); break;
            case 2: _windmillSec2Flag = true; Show(_windmillSec2); break;
            case 3: _windmillSec3Flag = true; Show(_windmillSec3); break;
            case 4: _windmillSec4Flag = true; Show(_windmillSec4); break;
            case 5: _windmillSec5Flag = true; Show(_windmillSec5_1); Show(_windmillSec5_2); break;
            default: _windmillSec6Flag = true; Show(_windmillSec6); break;
        }
    }

    private static void Show(SpriteWidget? sprite)
    {
        // A child sprite can be missing if it could not be made; the sector's flag still counts.
        if (sprite != null)
            sprite.Alpha = 1f;
    }
}
